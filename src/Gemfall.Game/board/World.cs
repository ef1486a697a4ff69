namespace Gemfall.Game;

/// <summary>The game's levels in order; a level's index in <see cref="levels"/> identifies it everywhere.</summary>
public sealed class World
{
    public List<Level> levels = [];
}
