namespace Gemfall.Game.Content.Sound;

/// <summary>The basic shapes a tone is made of; each is built from pure sines, so none of them aliases.</summary>
internal enum Waveform
{
    Sine,

    /// <summary>Odd harmonics falling with the square of their number: soft and hollow.</summary>
    Triangle,

    /// <summary>Odd harmonics falling with their number, up to the ninth: a rounded square.</summary>
    SoftSquare,
}
