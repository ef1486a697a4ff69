using Raylib_cs;

namespace Gemfall.Desktop;

/// <summary>What one audio source plays through: a sound alias for one-shots, a music stream for loops.</summary>
internal sealed class AudioChannel
{
    public long ClipId;
    public bool HasSound;
    public Sound Sound;
    public bool HasMusic;
    public Music Music;
    public float Volume = -1f;
    public float Pitch = -1f;
}
