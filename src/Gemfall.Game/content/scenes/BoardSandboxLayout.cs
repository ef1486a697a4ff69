using System.Numerics;
using Gemfall.Engine;

namespace Gemfall.Game.Content.Scenes;

/// <summary>
/// Builds the "BoardSandbox" development scene: one level's board with everything it works with
/// (effects, sounds, the score) and nothing of the level around it. It is not one of the game's
/// screens; <c>gemfall --scene BoardSandbox --level N</c> opens it, with the level index from the
/// launch options.
/// </summary>
public static class BoardSandboxLayout
{
    public const string SceneName = "BoardSandbox";

    private static readonly Color Backdrop = Color.FromRgb(0x1E2A44);
    private static readonly Color Ink = Color.FromRgb(0xF2F2F7);
    private static readonly Color Caption = Color.FromRgb(0xF2C14E);

    public static void Build()
    {
        var context = HostContext.Current;
        var templates = context.Templates;

        // The saved game, as on every screen: the sound switches live there.
        new GameObject("GameDataController").AddComponent<GameDataController>();

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>(c => c.BackgroundColor = Backdrop);

        var effects = new GameObject("ParticleManager") { Tag = Board.ParticleManagerTag };
        effects.AddComponent<ParticleManager>(p =>
        {
            p.clearFXPrefab = templates.Get(BoardTemplates.ClearFX);
            p.breakFXPrefab = templates.Get(BoardTemplates.BreakFX);
            p.bombFXPrefab = templates.Get(BoardTemplates.BombFX);
        });

        var sound = new GameObject("SoundManager");
        sound.AddComponent<AudioSource>();
        Sound.GameSounds.Fill(sound.AddComponent<SoundManager>());

        var canvas = UiBuilder.Canvas().GameObject;
        var levelText = UiBuilder.Label(canvas, "LevelText", "", 64f, UiBuilder.TopCentre, UiBuilder.TopCentre, UiBuilder.TopCentre,
            new Vector2(1000f, 90f), new Vector2(0f, -40f), Caption);
        var scoreText = UiBuilder.Label(canvas, "ScoreText", "0", 96f, UiBuilder.TopCentre, UiBuilder.TopCentre, UiBuilder.TopCentre,
            new Vector2(1000f, 130f), new Vector2(0f, -140f), Ink);
        UiBuilder.Label(canvas, "HelpText", "Drag a piece onto a neighbour to swap. H shows a hint.", 40f,
            UiBuilder.BottomCentre, UiBuilder.BottomCentre, UiBuilder.BottomCentre, new Vector2(1000f, 120f), new Vector2(0f, 40f), Ink);

        new GameObject("ScoreManager").AddComponent<ScoreManager>(s => s.scoreText = scoreText);

        var boardObject = new GameObject(GameManager.BoardName);
        var board = boardObject.AddComponent<Board>(b =>
        {
            b.borderSize = 0.5f;
            b.tileNormalPrefab = templates.Get(BoardTemplates.NormalTile);
            b.tileObstaclePrefab = templates.Get(BoardTemplates.ObstacleTile);
            b.adjacentBombPrefab = [.. BoardTemplates.AdjacentBombs.Select(templates.Get)];
            b.columnBombPrefab = [.. BoardTemplates.ColumnBombs.Select(templates.Get)];
            b.rowBombPrefab = [.. BoardTemplates.RowBombs.Select(templates.Get)];
            b.colorBombPrefab = templates.Get(BoardTemplates.ColorBomb);
        });
        boardObject.AddComponent<BoardDeadlock>();
        boardObject.AddComponent<BoardShuffler>();
        boardObject.AddComponent<BoardHint>(h => h.hintFXPrefab = templates.Get(BoardTemplates.HintFX));

        // The board reports its swaps and clears to the game manager; this one is found by those
        // reports but switched off, so it never starts a level of its own around the board.
        new GameObject("GameManager").AddComponent<GameManager>(m => m.Enabled = false);

        new GameObject(SceneName).AddComponent<BoardSandbox>(s =>
        {
            s.board = board;
            s.world = GameWorld.Current;
            s.levelIndex = context.State<LaunchOptions>().Level ?? -1;
            s.levelText = levelText;
        });
    }
}
