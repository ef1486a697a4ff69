using System.Numerics;
using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Game.Content.Scenes;
using Gemfall.Simulation;

namespace Gemfall.Tests.Replays;

/// <summary>
/// One recorded attempt at a shipped level on a seeded headless host with a data folder of its
/// own (or at a level put on trial from the editor): Start pressed, then a legal swap (picked by the rig's own seeded numbers, after a few idle
/// frames of its choosing) each time the board is at rest, until the level ends and its replay is kept.
/// </summary>
internal sealed class AttemptRig : IDisposable
{
    private readonly Random choices;

    public AttemptRig(int level, int seed = 7, int diamonds = 500, EditorLevel? trial = null)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "gemfall-replay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        choices = new Random(seed);
        Host = new HeadlessHost(new HostOptions { Seed = seed, DataPath = DataDir, ScreenWidth = 1080, ScreenHeight = 1920 });
        Session.Recording = true;
        Session.GameVersion = "test";
        Host.Context.State<LaunchOptions>().Level = level;
        GemfallGame.Setup.Configure(Host.Context);
        Host.Context.MakeCurrent();
        if (trial is not null) Host.Context.State<Gemfall.Game.Editor.LevelTrial>().Start(trial, Host.Context.Templates);
        Host.Context.Scenes.Load(GameSceneLayout.SceneName);
        Host.Step();
        Data.diamonds = diamonds;
        var window = UIManager.Instance!.messageWindow!.GameObject.GetComponent<RectXFormMover>()!;
        if (!Host.RunUntil(() => window.isInOnScreen && !window.isMoving, 300)) throw new InvalidOperationException("The goal window never came to rest.");
        Host.Click("Canvas/GoalWindow/StartButton");
    }

    public HeadlessHost Host { get; }

    /// <summary>Frames of changing length while playing, as a window's are.</summary>
    public bool UnevenFrames { get; init; }
    public string DataDir { get; }
    public ReplaySession Session => Host.Context.State<ReplaySession>();
    public GameManager Manager => GameManager.Instance!;
    public Board Board => Manager.board!;
    public GameDataController Data => GameDataController.Instance!;

    /// <summary>Whether the board would take a swap now.</summary>
    public bool AtRest => Board.m_playerInputEnabled && !Board.isRefilling && !Board.isUserSwitch && Manager.AcceptsSwaps && AllLanded();

    // Set up (some piece on the board) and nothing falling.
    private bool AllLanded()
    {
        var any = false;
        foreach (var piece in Board.m_allGamePieces)
        {
            if (!EngineObject.Present(piece)) continue;
            if (piece.isMoving) return false;
            any = true;
        }
        return any;
    }

    /// <summary>
    /// Plays until the level ends and its replay is kept; <paramref name="turn"/> is asked first at
    /// each rest (with the turn's number) and may do something else in place of a swap.
    /// </summary>
    public Replay PlayToEnd(Func<AttemptRig, int, bool>? turn = null, int maxFrames = 60 * 60 * 20)
    {
        var turns = 0;
        for (var frame = 0; frame < maxFrames && Session.LastReplay is null; frame++)
        {
            // A window's frames come unevenly: from a 125th to a 60th of a second, now and then a stall.
            if (UnevenFrames) Host.TimeStep = choices.Next(50) == 0 ? 0.1 : 0.008 + choices.NextDouble() * 0.008;
            if (AtRest && !Manager.isGameOver && choices.Next(4) == 0)
            {
                if (turn?.Invoke(this, turns) != true) Swap();
                turns++;
            }
            Host.Step();
        }
        return Session.LastReplay ?? throw new InvalidOperationException("The level did not end.");
    }

    /// <summary>A legal swap through the board's press, drag and release.</summary>
    public void Swap()
    {
        var legal = SwapSearch.LegalSwaps(Board);
        if (legal.Count == 0) return;
        var swap = legal[choices.Next(legal.Count)].Swap;
        Board.ClickTile(Board.m_allTiles[swap.FromX, swap.FromY]!);
        Board.DragToTile(Board.m_allTiles[swap.ToX, swap.ToY]!);
        Board.ReleaseTile();
    }

    /// <summary>Drags a booster's button by the pointer and lets it go over a cell, as the player does.</summary>
    public void DropBooster(string name, int x, int y)
    {
        var from = Host.UiCentre("Canvas/BoosterBar/" + name);
        var to = Host.WorldToScreen(new Vector3(x, y, 0f));
        Host.PressAt(from);
        Host.Step();
        for (var i = 1; i <= 4; i++)
        {
            Host.MoveTo(Vector2.Lerp(from, to, i / 4f));
            Host.Step();
        }
        Host.ReleaseAt(to);
        Host.Step();
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
