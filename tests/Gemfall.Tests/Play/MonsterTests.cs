using System.Numerics;
using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Game.Content;
using Gemfall.Game.Content.Scenes;

namespace Gemfall.Tests.Play;

/// <summary>Monsters released by breaking tiles in the real game scene: faces, rewards, their clock, and the diamond's flight.</summary>
public sealed class MonsterTests
{
    private const int Saved = 500;

    // Top row first. The bottom three cells are ice; swapping the bottom row's G and the B beside it
    // lines up three blues on the ice. 'R' is a blue row bomb.
    private static readonly string[] Rows =
    [
        "GPUYG",
        "PUYGP",
        "UYGBU",
        "YGPUY",
        "BBGBP",
    ];

    private static readonly (int X, int Y)[] Ice = [(0, 0), (1, 0), (2, 0)];

    private static GameSceneRig Open(string[] rows, int width = 1080, int height = 1920) =>
        GameSceneRig.Open(() => [IceLevel(rows)], level: 0, width: width, height: height, saved: d => d.diamonds = Saved);

    private static Level IceLevel(string[] rows)
    {
        var templates = HostContext.Current.Templates;
        var level = GameSceneRig.Level("Ice", rows[0].Length, rows.Length, [100000, 200000, 300000], moves: 30);
        foreach (var (x, y) in Ice) level.startingTiles.Add(new StartingObject { prefab = templates.Get(BoardTemplates.BreakableTile1), x = x, y = y });
        for (var row = 0; row < rows.Length; row++)
            for (var x = 0; x < rows[row].Length; x++)
                level.startingGamePieces.Add(new StartingObject { prefab = templates.Get(PieceName(rows[row][x])), x = x, y = rows.Length - 1 - row });
        return level;
    }

    private static string PieceName(char letter) => letter switch
    {
        'B' => BoardTemplates.BluePiece,
        'G' => BoardTemplates.GreenPiece,
        'P' => BoardTemplates.PinkPiece,
        'U' => BoardTemplates.PurplePiece,
        'Y' => BoardTemplates.YellowPiece,
        'R' => BoardTemplates.BombName(BombType.Row, MatchValue.Blue),
        _ => throw new ArgumentOutOfRangeException(nameof(letter), letter, "not a piece letter"),
    };

    private static MonsterBreakableTile[] Monsters() => Component.FindObjectsOfType<MonsterBreakableTile>();

    private static GameObject[] FlyingDiamonds() =>
        [.. Component.FindObjectsOfType<RectXFormMover>().Select(m => m.GameObject).Where(g => g.Name == MonsterTemplates.AddDiamonds + "(Clone)")];

    /// <summary>Starts the level, makes the swap onto the ice and runs until the monsters appear; returns the frame they appeared in.</summary>
    private static long BreakTheIce(GameSceneRig rig)
    {
        rig.Begin();
        rig.Host.DragBetweenWorld(new Vector3(3f, 0f, 0f), new Vector3(2f, 0f, 0f));
        Assert.True(rig.Host.RunUntil(() => Monsters().Length > 0, 300), "no monster appeared");
        return rig.Host.Frame;
    }

    private int BonusPlays(GameSceneRig rig, long frame)
    {
        var bonus = SoundManager.Instance!.bonusClips.Select(c => c!.Name).ToHashSet();
        return rig.Host.Context.Audio.Plays.Count(p => bonus.Contains(p.ClipName) && p.Frame == frame);
    }

    [Theory]
    [InlineData("BBGBP", false)]
    [InlineData("RBGBP", true)]
    public void Three_tiles_broken_by_one_match_release_three_monsters_that_pay_ten_diamonds_each_on_their_clock(string bottomRow, bool bombOnIce)
    {
        using var rig = Open([.. Rows[..^1], bottomRow]);
        var released = BreakTheIce(rig);
        var frames = (int)Math.Round(1.0 / rig.Host.TimeStep);
        rig.Host.Step();

        var monsters = Monsters();
        Assert.Equal(Ice.Select(c => new Vector3(c.X, c.Y, 0f)), monsters.Select(m => m.Position).Order(Comparer<Vector3>.Create((a, b) => a.X.CompareTo(b.X))));
        foreach (var monster in monsters)
        {
            var bomb = bombOnIce && monster.Position.X == 0f;
            Assert.Same(bomb ? BoardArt.BombMonsterFace : BoardArt.MonsterFace(MatchValue.Blue), monster.spriteRenderer!.Sprite);
        }

        // Two seconds after the break: the diamonds fly and the saved game holds the reward, the counter not yet.
        rig.Host.Step(2 * frames - 2);
        Assert.Empty(FlyingDiamonds());
        Assert.Equal(Saved, rig.Data.diamonds);
        rig.Host.Step();
        Assert.Equal(3, FlyingDiamonds().Length);
        Assert.Equal(Saved + 30, rig.Data.diamonds);
        Assert.Equal(Saved + 30, rig.SavedFile().diamonds);
        Assert.Equal(Saved.ToString(), rig.Ui.diamondText!.Text);

        // Three seconds: the diamonds have landed, three bonus sounds play and the counter shows the total.
        rig.Host.Step(frames - 1);
        Assert.Equal(Saved.ToString(), rig.Ui.diamondText.Text);
        Assert.Equal(0, rig.Host.Context.Audio.Plays.Count(p => SoundManager.Instance!.bonusClips.Any(c => c!.Name == p.ClipName)));
        rig.Host.Step();
        Assert.Equal(3, BonusPlays(rig, rig.Host.Frame));
        Assert.Equal((Saved + 30).ToString(), rig.Ui.diamondText.Text);
        rig.Host.Step();
        Assert.Empty(FlyingDiamonds());

        // Six seconds: the monsters leave.
        rig.Host.Step((int)(released + 6 * frames - 1 - rig.Host.Frame));
        Assert.Equal(3, Monsters().Length);
        rig.Host.Step(2);
        Assert.Empty(Monsters());
        Assert.Equal(Saved + 30, rig.SavedFile().diamonds);
    }

    [Fact]
    public void Leaving_the_game_before_the_reward_awards_nothing()
    {
        using var rig = Open(Rows);
        BreakTheIce(rig);
        rig.Host.RunFor(1.0);

        rig.Host.Context.Scenes.Load(SceneController.Instance!.MainMenuScene);
        rig.Host.RunFor(3.0);

        Assert.Empty(Monsters());
        Assert.Equal(Saved, GameDataController.Instance!.diamonds);
        Assert.Equal(Saved, rig.SavedFile().diamonds);
    }

    /// <summary>Window sizes: the reference portrait, the default window, and a portrait window turned landscape after the break.</summary>
    [Theory]
    [InlineData(1080, 1920, 1080, 1920)]
    [InlineData(540, 960, 540, 960)]
    [InlineData(1080, 1920, 1600, 900)]
    public void The_diamond_flies_on_screen_from_where_the_monster_shows_to_the_diamond_counter(int width, int height, int resizedWidth, int resizedHeight)
    {
        using var rig = Open(Rows, width, height);
        BreakTheIce(rig);
        rig.Host.Context.Screen.Resize(resizedWidth, resizedHeight);
        var camera = Camera.Main!;
        var counter = GameObject.Find(MonsterBreakableTile.DiamondsImageName)!.GetComponent<RectTransform>()!;

        Assert.True(rig.Host.RunUntil(() => FlyingDiamonds().Length > 0, 200));
        var leftMost = Monsters().OrderBy(m => m.Position.X).First();
        var start = Centre(FlyingDiamonds().Select(d => d.GetComponent<RectTransform>()!).OrderBy(r => r.ScreenRect.X).First());
        var body = camera.WorldToScreenPoint(leftMost.monster!.Position);
        Assert.Equal(body.X, start.X, 1f);
        Assert.Equal(body.Y, start.Y, 1f);
        // Where the monster's cell shows, within half a cell.
        var cell = camera.WorldToScreenPoint(new Vector3(0f, 0f, 0f));
        Assert.InRange(Vector2.Distance(start, new Vector2(cell.X, cell.Y)), 0f, camera.PixelsPerUnit / 2f);
        OnScreen(start, resizedWidth, resizedHeight);

        var diamond = FlyingDiamonds()[0].GetComponent<RectTransform>()!;
        var frames = (int)Math.Round(1.0 / rig.Host.TimeStep);
        rig.Host.Step(frames / 2);
        var goal = counter.ScreenRect.Center;
        Assert.True(Vector2.Distance(Centre(diamond), goal) > 20f, "the diamond was at the counter at once");
        // The last frame before the diamond is removed: it has arrived.
        rig.Host.Step(frames - 1 - frames / 2);
        Assert.True(EngineObject.Present(diamond.GameObject));
        var end = Centre(diamond);
        Assert.InRange(Vector2.Distance(end, goal), 0f, 1f);
        OnScreen(end, resizedWidth, resizedHeight);
    }

    private static Vector2 Centre(RectTransform rect) => rect.ScreenRect.Center;

    private static void OnScreen(Vector2 p, int width, int height)
    {
        Assert.InRange(p.X, 0f, width);
        Assert.InRange(p.Y, 0f, height);
    }
}
