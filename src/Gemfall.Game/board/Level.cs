namespace Gemfall.Game;

/// <summary>
/// One authored level, read-only while the game runs. Its <see cref="name"/> is what the player
/// sees ("Level 1"); the game identifies it by its position in the <see cref="World"/>.
/// </summary>
public sealed class Level
{
    /// <summary>The level's display name.</summary>
    public string name = "";

    /// <summary>Authored but unread: which levels are open lives in the saved game.</summary>
    public bool locked = true;

    /// <summary>Authored but unread.</summary>
    public int scoreStars;

    public int width;

    public int height;

    /// <summary>The pieces a random fill draws from, each equally likely.</summary>
    public List<Template> gamePiecePrefabs = [];

    /// <summary>Obstacles and breakable tiles, placed before the normal tiles.</summary>
    public List<StartingObject> startingTiles = [];

    /// <summary>Pieces placed before the random fill.</summary>
    public List<StartingObject> startingGamePieces = [];

    /// <summary>Authored but unread.</summary>
    public float chanceForCollectible;

    /// <summary>Templates of the level's collection goals, in the order the HUD shows them.</summary>
    public List<Template> collectionGoals = [];

    /// <summary>The scores for one, two and three stars.</summary>
    public List<int> scoreGoals = [1000, 2000, 3000];

    public int movesLeft = 30;

    public int timeLeft = 60;

    public LevelCounter levelCounter = LevelCounter.Moves;

    public override string ToString() => name;
}
