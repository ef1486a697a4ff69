namespace Gemfall.Engine;

/// <summary>
/// What a window host prepares before its first frame, so that no screen stalls on its first draw:
/// the sprites to paint (each once, side by side) and the game's way of making all its sounds.
/// Sprites not listed are still painted the first time they are drawn.
/// </summary>
public sealed record ContentWarmUp(IReadOnlyList<Sprite> Sprites, Action? Sounds = null);
