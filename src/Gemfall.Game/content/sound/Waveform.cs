namespace Gemfall.Game.Content.Sound;

/// <summary>The basic shapes a tone is made of.</summary>
internal enum Waveform
{
    Sine,
    Triangle,

    /// <summary>A square built from its first few odd harmonics, so it stays round and free of aliasing.</summary>
    SoftSquare,
}
