namespace Gemfall.Game.Content;

/// <summary>
/// The running game's world, loaded from the level files when the game is configured and kept in
/// the host's shared state, so that the saved game, the game manager and the level select all see
/// the same list of levels.
/// </summary>
public sealed class GameWorld
{
    /// <summary>The loaded world, or none before the level files are read (bare test hosts).</summary>
    public World? World { get; set; }

    /// <summary>The world of the running host, or none.</summary>
    public static World? Current => HostContext.Current.State<GameWorld>().World;
}
