namespace Gemfall.Engine;

/// <summary>A host's sound output. Hosts without a sound device have none and stay silent.</summary>
public interface IAudioBackend
{
    void Play(AudioSource source);

    void Stop(AudioSource source);

    /// <summary>Called once a frame with every playing source, to follow volume and pitch changes.</summary>
    void Refresh(AudioSource source);
}
