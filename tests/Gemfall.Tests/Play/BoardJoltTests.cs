using System.Numerics;
using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Game.Content;
using Gemfall.Tests.Boards;

namespace Gemfall.Tests.Play;

/// <summary>A bomb going off shakes the drawn board and flashes; the board's own play never sees it.</summary>
public sealed class BoardJoltTests
{
    private static Level[] Levels() => [GameSceneRig.Level("Bombs", 7, 7, [900000, 950000, 990000], moves: 40)];

    /// <summary>Keeps where the camera stood while each frame was drawn.</summary>
    private sealed class CameraAtDraw : IFrameRenderer
    {
        public List<Vector3> Drawn { get; } = [];

        public void Draw(HostContext context) => Drawn.Add(Camera.Main!.Position);

        public RgbaImage Capture() => new(1, 1);

        public void Present()
        {
        }
    }

    private sealed record Turn(List<Vector3> Drawn, Vector3 Rest, List<float> FlashAlphas, long SettledFrame, string Rows);

    // A bomb of the kind on cell (3, 3), set off by the one-piece clear the hammer makes, played to rest.
    private static Turn Blast(BombType type, bool reduceMotion)
    {
        using var rig = GameSceneRig.Open(Levels, 0, seed: 5);
        rig.Host.Context.Settings.SetInt(ReduceMotion.Key, reduceMotion ? 1 : 0);
        rig.Begin();
        var board = rig.Board;
        var jolt = Component.FindObjectOfType<BoardJolt>()!;
        var template = type == BombType.Color
            ? rig.Host.Context.Templates.Get(BoardTemplates.ColorBomb)
            : rig.Host.Context.Templates.Get(BoardTemplates.BombName(type, MatchValue.Blue));
        board.ClearPieceAt(3, 3);
        board.ActivateBomb(board.MakeBomb(template, 3, 3));
        rig.Host.Step();
        var rest = Camera.Main!.Position;
        var renderer = new CameraAtDraw();
        var alphas = new List<float>();

        board.ClearAndRefillBoard(3, 3);
        for (var frame = 0; frame < 4000 && !(frame > 10 && BoardMoves.IsSettled(board)); frame++)
        {
            rig.Host.Context.RunFrame(rig.Host.TimeStep, renderer);
            // Between frames, where the game and the pointer read it, the camera stands still.
            Assert.Equal(rest, Camera.Main!.Position);
            alphas.Add(jolt.Flashes.Where(f => f!.GameObject.ActiveSelf).Select(f => f!.Color.A).DefaultIfEmpty(0f).Max());
        }
        Assert.True(BoardMoves.IsSettled(board));
        var rows = string.Join("/", Enumerable.Range(0, board.height).Select(y =>
            string.Concat(Enumerable.Range(0, board.width).Select(x => board.m_allGamePieces[x, y]?.matchValue.ToString()[0] ?? '.'))));
        return new Turn(renderer.Drawn, rest, alphas, rig.Host.Frame, rows);
    }

    [Theory]
    [InlineData(BombType.Row, BoardJolt.BombShake)]
    [InlineData(BombType.Adjacent, BoardJolt.BombShake)]
    [InlineData(BombType.Color, BoardJolt.ColorBombShake)]
    public void A_bomb_shakes_the_drawn_board_a_little_and_flashes_and_the_turn_plays_exactly_as_without(BombType type, float reach)
    {
        var shaken = Blast(type, reduceMotion: false);
        var still = Blast(type, reduceMotion: true);

        var offsets = shaken.Drawn.Select(p => Vector3.Distance(p, shaken.Rest)).ToList();
        Assert.InRange(offsets.Max(), reach * 0.3f, reach * MathF.Sqrt(2f) + 1e-4f);
        // Short: still again well before the turn has settled.
        var lastShaken = offsets.FindLastIndex(d => d > 0f);
        Assert.InRange(lastShaken * HeadlessHost.DefaultTimeStep, 0, 0.25 + BoardJolt.ShakeTime + 0.05);
        Assert.InRange(shaken.FlashAlphas.Max(), 0.5f, 1f);
        Assert.Equal(0f, shaken.FlashAlphas[^1]);

        // Reduce motion: no shake, no flash; and the board plays the same turn to the same frame either way.
        Assert.All(still.Drawn, p => Assert.Equal(still.Rest, p));
        Assert.All(still.FlashAlphas, a => Assert.Equal(0f, a));
        Assert.Equal((shaken.SettledFrame, shaken.Rows), (still.SettledFrame, still.Rows));
    }
}
