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

    // The run's copy of the saved game's members (GameDataMembers lists them in stored order).

    /// <summary>Per level of the world: open to play; a new game opens the first.</summary>
    public bool[]? levels;

    /// <summary>Per level of the world: the best star count reached, 0 to 3.</summary>
    public int[]? scoreStars;

    /// <summary>Stored false in every save the game writes; a file holding true is read as a new game.</summary>
    public bool isGameStartedFirstTime;

    public bool isMusicOn;
    public bool isSoundOn;

    /// <summary>Never below 0; saved at once after every change.</summary>
    public int diamonds;

    /// <summary>The shop's three free offers, each taken once.</summary>
    public bool isGameRated;
    public bool isLikeFacebook;
    public bool isSubscribeYoutube;

    public string? userName;

    /// <summary>The points of every win, accumulated for the profile and the leaderboard.</summary>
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

    /// <summary>
    /// Takes over the saved game, or starts a new one when there is none to take. A file that
    /// cannot be read now is kept as it is and not saved over for the rest of the run; a damaged one
    /// is moved aside before the new game replaces it. The player is told of either once a run.
    /// </summary>
    public void InitializeGameVariables()
    {
        var outcome = ReadSavedGame();
        if (outcome == SavedGameRead.Read && data is { isGameStartedFirstTime: false } stored)
        {
            foreach (var member in GameDataMembers.All)
                if (!member.SizedByWorld) member.CopyIn(stored, this);
            if (LevelCount is int count) TakeLevels(stored, count);
            return;
        }

        if (outcome == SavedGameRead.Unreadable) KeepFileForTheRun();
        else if (outcome == SavedGameRead.Damaged) MoveDamagedFileAside();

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
        if (!Status.KeepFile) Load();
    }

    /// <summary>Reads the file into <see cref="data"/>; on failure logs why and keeps what was there.</summary>
    public void Load() => ReadSavedGame();

    private enum SavedGameRead
    {
        Read,
        Missing,
        Unreadable,
        Damaged,
    }

    /// <summary>What this run knows about the file, shared by every controller of the run.</summary>
    private sealed class SavedGameStatus
    {
        /// <summary>The file could not be read and stays as it is: nothing is saved over it.</summary>
        public bool KeepFile;
        public bool KeepFileLogged;
        public bool PlayerToldOfFile;
        public bool PlayerToldOfSaveFailure;
    }

    private static SavedGameStatus Status => HostContext.Current.State<SavedGameStatus>();

    private static string FilePath => Application.PersistentFiles.PathOf(FileName);

    private SavedGameRead ReadSavedGame()
    {
        var read = Application.PersistentFiles.Read(FileName, MaxFileLength);
        switch (read.Outcome)
        {
            case ReadOutcome.Missing:
                // No saved game yet: a first start, nothing wrong.
                Log.Info(read.Problem!);
                return SavedGameRead.Missing;
            case ReadOutcome.Unreadable:
                Log.Warning($"The saved game cannot be read now: {read.Problem}");
                return SavedGameRead.Unreadable;
            case ReadOutcome.NotOurs:
                Log.Warning(read.Problem!);
                return SavedGameRead.Damaged;
        }

        GameData record;
        try
        {
            record = GameDataReader.Read(read.Bytes!);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder's words may quote the file's own names.
            Log.Warning(LogText.Escape(e.Message));
            return SavedGameRead.Damaged;
        }
        data = record;
        if (GameDataReader.FirstStartFlagByte(read.Bytes!) is byte flag and not 0 and not 1)
        {
            Log.Warning($"The saved game's first-start flag is the byte {flag}, which is neither 0 nor 1; it is read as true, as .NET reads it, and the file is taken as damaged");
            return SavedGameRead.Damaged;
        }
        return SavedGameRead.Read;
    }

    private void KeepFileForTheRun()
    {
        Status.KeepFile = true;
        TellPlayerOfFile(() => SaveMessages.Text(SaveMessages.Unreadable, FilePath));
    }

    private void MoveDamagedFileAside()
    {
        try
        {
            var copy = Application.PersistentFiles.KeepDamagedCopy(FileName, DateTime.UtcNow);
            Log.Warning($"The damaged saved game is kept as {copy}; a new game starts");
            var copyPath = Application.PersistentFiles.PathOf(copy);
            TellPlayerOfFile(() => SaveMessages.Text(SaveMessages.Damaged, copyPath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a copy kept, the file is not replaced.
            Log.Warning($"The damaged saved game could not be moved aside, so it is kept as it is: {e.Message}");
            KeepFileForTheRun();
        }
    }

    private static void TellPlayerOfFile(Func<string> message)
    {
        if (Status.PlayerToldOfFile) return;
        Status.PlayerToldOfFile = true;
        Toast.Show(message);
    }

    /// <summary>
    /// Copies the saved fields into <see cref="data"/> and replaces the file with it. A failure is
    /// logged, the player is told of the first one in the run, and the next save tries again.
    /// </summary>
    public void Save()
    {
        if (data is null) return;
        try
        {
            foreach (var member in GameDataMembers.All) member.CopyOut(this, data);
            if (Status.KeepFile)
            {
                if (Status.KeepFileLogged) return;
                Status.KeepFileLogged = true;
                Log.Warning($"Not saved: {FilePath} could not be read, and it is kept as it is for the rest of this run");
                return;
            }
            Application.PersistentFiles.WriteAllBytes(FileName, GameDataWriter.Write(data));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error(e.Message);
            if (Status.PlayerToldOfSaveFailure) return;
            Status.PlayerToldOfSaveFailure = true;
            var reason = Reason(e);
            Toast.Show(() => SaveMessages.Text(SaveMessages.Failed, reason));
        }
    }

    /// <summary>Why a save failed, in a few words: the system's message without the temporary file's path.</summary>
    private static string Reason(Exception e)
    {
        var message = e.Message;
        var path = message.IndexOf(" : '", StringComparison.Ordinal);
        if (path > 0) message = message[..path];
        message = message.Trim().TrimEnd('.');
        return message.Length <= 120 ? message : message[..117] + "...";
    }

    /// <summary>
    /// True when the file could not be read at the start of this run and is kept as it is: the
    /// game plays on a new state in memory and saves nothing over it.
    /// </summary>
    public bool IsFileKept => Status.KeepFile;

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
