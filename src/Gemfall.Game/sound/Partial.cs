namespace Gemfall.Game.Content.Sound;

/// <summary>
/// One component of a tone: a frequency ratio to the note, a level, and how fast it dies away on
/// its own (seconds to fall by about 40 dB; 0 keeps it for the whole note). Bells and chimes get
/// their colour from upper partials that fade sooner than the fundamental.
/// </summary>
internal readonly record struct Partial(double Ratio, float Level, double Fade = 0);
