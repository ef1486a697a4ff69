namespace Gemfall.Game;

/// <summary>What a saved member holds, which fixes how "GameData.dat" stores it.</summary>
public enum SavedKind
{
    Bool,
    Int,
    Text,
    BoolArray,
    IntArray,
}

/// <summary>
/// One member of the saved game: its stored name and kind, and how to reach it on the record
/// (<see cref="GameData"/>) and on the controller that mirrors the record for the run.
/// </summary>
// The typed accessors (a Func<GameData, T> and so on for the member's own T) let the file's writer
// and the controller's copies move values without boxing them.
public sealed class SavedMember(string name, SavedKind kind, bool sizedByWorld, Delegate read, Delegate write,
    Func<GameData, object?> readBoxed, Action<GameData, object?> writeBoxed, Func<GameDataController, object?> ownBoxed,
    Action<GameDataController, GameData> copyOut, Action<GameData, GameDataController> copyIn)
{
    public string Name { get; } = name;

    public SavedKind Kind { get; } = kind;

    /// <summary>One entry per level of the world: the controller fits a stored list to the world instead of taking it as it is.</summary>
    public bool SizedByWorld { get; } = sizedByWorld;

    /// <summary>Stored by reference (an array or a text), after the record's values; the others stand inline.</summary>
    public bool IsReference => Kind is SavedKind.Text or SavedKind.BoolArray or SavedKind.IntArray;

    public object? Get(GameData record) => readBoxed(record);

    /// <summary>The controller's value, as the run holds it now.</summary>
    public object? Get(GameDataController controller) => ownBoxed(controller);

    public void Set(GameData record, object? value) => writeBoxed(record, value);

    /// <summary>The value of a <see cref="SavedKind.Bool"/> member.</summary>
    public bool GetBool(GameData record) => ((Func<GameData, bool>)read)(record);

    /// <summary>The value of a <see cref="SavedKind.Int"/> member.</summary>
    public int GetInt(GameData record) => ((Func<GameData, int>)read)(record);

    public void SetBool(GameData record, bool value) => ((Action<GameData, bool>)write)(record, value);

    public void SetInt(GameData record, int value) => ((Action<GameData, int>)write)(record, value);

    /// <summary>The controller's value into the record, before a save.</summary>
    public void CopyOut(GameDataController controller, GameData record) => copyOut(controller, record);

    /// <summary>The record's value into the controller, after a load.</summary>
    public void CopyIn(GameData record, GameDataController controller) => copyIn(record, controller);

    internal static SavedMember Of<T>(string name, SavedKind kind, Func<GameData, T> read, Action<GameData, T> write,
        Func<GameDataController, T> own, Action<GameDataController, T> take, bool sizedByWorld = false) =>
        new(name, kind, sizedByWorld, read, write, r => read(r), (r, v) => write(r, (T)v!), c => own(c),
            (c, r) => write(r, own(c)), (r, c) => take(c, read(r)));
}

/// <summary>
/// The saved game's twelve members in stored order, once: the file's writer and reader and the
/// controller's copies in and out all walk this table.
/// </summary>
public static class GameDataMembers
{
    public static IReadOnlyList<SavedMember> All { get; } =
    [
        SavedMember.Of(nameof(GameData.isGameStartedFirstTime), SavedKind.Bool, r => r.isGameStartedFirstTime, (r, v) => r.isGameStartedFirstTime = v,
            c => c.isGameStartedFirstTime, (c, v) => c.isGameStartedFirstTime = v),
        SavedMember.Of(nameof(GameData.levels), SavedKind.BoolArray, r => r.levels, (r, v) => r.levels = v, c => c.levels, (c, v) => c.levels = v, sizedByWorld: true),
        SavedMember.Of(nameof(GameData.scoreStars), SavedKind.IntArray, r => r.scoreStars, (r, v) => r.scoreStars = v, c => c.scoreStars, (c, v) => c.scoreStars = v, sizedByWorld: true),
        SavedMember.Of(nameof(GameData.isMusicOn), SavedKind.Bool, r => r.isMusicOn, (r, v) => r.isMusicOn = v, c => c.isMusicOn, (c, v) => c.isMusicOn = v),
        SavedMember.Of(nameof(GameData.isSoundOn), SavedKind.Bool, r => r.isSoundOn, (r, v) => r.isSoundOn = v, c => c.isSoundOn, (c, v) => c.isSoundOn = v),
        SavedMember.Of(nameof(GameData.diamonds), SavedKind.Int, r => r.diamonds, (r, v) => r.diamonds = v, c => c.diamonds, (c, v) => c.diamonds = v),
        SavedMember.Of(nameof(GameData.isGameRated), SavedKind.Bool, r => r.isGameRated, (r, v) => r.isGameRated = v, c => c.isGameRated, (c, v) => c.isGameRated = v),
        SavedMember.Of(nameof(GameData.isLikeFacebook), SavedKind.Bool, r => r.isLikeFacebook, (r, v) => r.isLikeFacebook = v, c => c.isLikeFacebook, (c, v) => c.isLikeFacebook = v),
        SavedMember.Of(nameof(GameData.isSubscribeYoutube), SavedKind.Bool, r => r.isSubscribeYoutube, (r, v) => r.isSubscribeYoutube = v,
            c => c.isSubscribeYoutube, (c, v) => c.isSubscribeYoutube = v),
        SavedMember.Of(nameof(GameData.userName), SavedKind.Text, r => r.userName, (r, v) => r.userName = v, c => c.userName, (c, v) => c.userName = v),
        SavedMember.Of(nameof(GameData.userScore), SavedKind.Int, r => r.userScore, (r, v) => r.userScore = v, c => c.userScore, (c, v) => c.userScore = v),
        SavedMember.Of(nameof(GameData.avatarIndex), SavedKind.Int, r => r.avatarIndex, (r, v) => r.avatarIndex = v, c => c.avatarIndex, (c, v) => c.avatarIndex = v),
    ];
}
