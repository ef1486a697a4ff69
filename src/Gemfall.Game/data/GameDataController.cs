using Gemfall.Engine;
using Gemfall.Game.Content;

namespace Gemfall.Game;

/// <summary>
/// The player's progress and settings for the whole run, and their snapshot in "GameData.dat".
/// Other components read and write the fields directly and call <see cref="Save"/> after every
/// change that must survive. It keeps itself across scene loads.
/// </summary>
public sealed class GameDataController : Singleton<GameDataController>
{
    public const string FileName = "GameData.dat";

    /// <summary>A saved game is a few kilobytes; anything far larger is not one of ours.</summary>
    public const int MaxFileLength = 4 * 1024 * 1024;

    public const int NewGameDiamonds = 200;

    /// <summary>The game's levels; their number sizes <see cref="levels"/> and <see cref="scoreStars"/>.</summary>
    public World? world;

    /// <summary>The record last read from the file or made for a new game.</summary>
    public GameData? data;

    /// <summary>The level chosen to play; never saved.</summary>
    public int currentLevel;

    public bool[]? levels;
    public int[]? scoreStars;
    public bool isGameStartedFirstTime;
    public bool isMusicOn;
    public bool isSoundOn;
    public int diamonds;
    public bool isGameRated;
    public bool isLikeFacebook;
    public bool isSubscribeYoutube;
    public string? userName;
    public int userScore;
    public int avatarIndex;

    public GameDataController()
    {
        notDestroy = true;
        world = GameWorld.Current;
    }

    protected override void Awake()
    {
        base.Awake();
        // Also on a duplicate that is about to leave: it reads the file into its own fields.
        InitializeGameVariables();
    }

    /// <summary>Takes over the saved game, or starts a new one when there is none to take.</summary>
    public void InitializeGameVariables()
    {
        Load();
        if (data is { isGameStartedFirstTime: false } stored)
        {
            isGameStartedFirstTime = stored.isGameStartedFirstTime;
            if (LevelCount is int count) TakeLevels(stored, count);
            isMusicOn = stored.isMusicOn;
            isSoundOn = stored.isSoundOn;
            diamonds = stored.diamonds;
            isGameRated = stored.isGameRated;
            isLikeFacebook = stored.isLikeFacebook;
            isSubscribeYoutube = stored.isSubscribeYoutube;
            userName = stored.userName;
            userScore = stored.userScore;
            avatarIndex = stored.avatarIndex;
            return;
        }

        isGameStartedFirstTime = false;
        if (LevelCount is int levelCount)
        {
            levels = FirstLevelOpen(levelCount);
            scoreStars = new int[levelCount];
        }
        isGameRated = false;
        isLikeFacebook = false;
        isSubscribeYoutube = false;
        isMusicOn = true;
        isSoundOn = true;
        diamonds = NewGameDiamonds;
        userName = "";
        userScore = 0;
        avatarIndex = 0;
        data = new GameData();
        Save();
        Load();
    }

    /// <summary>Reads the file into <see cref="data"/>; on failure logs why and keeps what was there.</summary>
    public void Load()
    {
        try
        {
            data = GameDataReader.Read(Application.PersistentFiles.ReadAllBytes(FileName, MaxFileLength));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning(e.Message);
        }
    }

    /// <summary>Copies the saved fields into <see cref="data"/> and replaces the file with it.</summary>
    public void Save()
    {
        if (data is null) return;
        try
        {
            data.isGameStartedFirstTime = isGameStartedFirstTime;
            data.levels = levels;
            data.scoreStars = scoreStars;
            data.isMusicOn = isMusicOn;
            data.isSoundOn = isSoundOn;
            data.diamonds = diamonds;
            data.isGameRated = isGameRated;
            data.isLikeFacebook = isLikeFacebook;
            data.isSubscribeYoutube = isSubscribeYoutube;
            data.userName = userName;
            data.userScore = userScore;
            data.avatarIndex = avatarIndex;
            Application.PersistentFiles.WriteAllBytes(FileName, GameDataWriter.Write(data));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error(e.Message);
        }
    }

    private int? LevelCount => world is { levels.Count: > 0 } w ? w.levels.Count : null;

    private void TakeLevels(GameData stored, int count)
    {
        if (stored.levels is null)
        {
            levels = FirstLevelOpen(count);
            scoreStars = new int[count];
            return;
        }
        if (stored.levels.Length < count)
        {
            Log.Info("NEW SIZE!!!!!");
            var longer = new bool[count];
            var longerStars = new int[count];
            stored.levels.CopyTo(longer, 0);
            CopyStars(stored.scoreStars, longerStars, stored.levels.Length);
            longer[0] = true;
            levels = longer;
            scoreStars = longerStars;
            return;
        }
        levels = stored.levels;
        // A record whose star list is missing or shorter than its level list (never one the game
        // wrote) gets zeros for the missing entries rather than failing on a later lookup.
        if (stored.scoreStars is { } stars && stars.Length >= stored.levels.Length)
        {
            scoreStars = stars;
            return;
        }
        scoreStars = new int[stored.levels.Length];
        CopyStars(stored.scoreStars, scoreStars, stored.levels.Length);
    }

    private static void CopyStars(int[]? from, int[] to, int count)
    {
        if (from is null) return;
        Array.Copy(from, to, Math.Min(count, from.Length));
    }

    private static bool[] FirstLevelOpen(int count)
    {
        var open = new bool[count];
        open[0] = true;
        return open;
    }
}
