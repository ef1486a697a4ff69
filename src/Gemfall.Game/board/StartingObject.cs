namespace Gemfall.Game;

/// <summary>One authored object placed on the board when a level starts: a special tile or a piece.</summary>
public sealed class StartingObject
{
    /// <summary>The template to clone: a tile template among the starting tiles, a piece template among the starting pieces.</summary>
    public Template? prefab;

    public int x;

    public int y;

    /// <summary>Depth at which a starting tile is cloned; pieces ignore it.</summary>
    public int z;
}
