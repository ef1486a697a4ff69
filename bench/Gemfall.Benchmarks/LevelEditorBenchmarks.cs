using BenchmarkDotNet.Attributes;
using Gemfall.Game.Editor;
using Gemfall.Simulation;

namespace Gemfall.Benchmarks;

/// <summary>
/// The level editor's Test button on one level: the greedy bot's 100 games on every core as the
/// level stands, then 100 more with its goals out of reach to suggest goals, as the editor runs it
/// (a 7 × 7 level of 20 moves with an obstacle, ice and a collection goal), and the level check that
/// Save, Play and Test run first, on the editor's own thread.
/// </summary>
[MemoryDiagnoser]
public class LevelEditorBenchmarks
{
    private LevelTestRequest request = null!;

    [GlobalSetup]
    public void Setup()
    {
        var draft = LevelDraft.Empty with { Name = "Bench" };
        draft = DraftEdits.Paint(draft, EditorTool.Obstacle, Game.MatchValue.Blue, new Cell(3, 6));
        draft = DraftEdits.Paint(draft, EditorTool.Breakable2, Game.MatchValue.Blue, new Cell(3, 3));
        draft = DraftEdits.AddCollect(DraftEdits.WithMoves(draft, 20), Game.Content.BoardTemplates.GreenPiece, 10);
        var level = draft;
        request = new LevelTestRequest("bench.json", LevelDraftJson.Write(level), LevelEditorController.TestGames, LevelEditorController.TestSeed,
            LevelEditorController.SuggestedWinRate, level.Collect.Length, (scores, amounts) => LevelDraftJson.Write(DraftEdits.WithGoals(level, scores, amounts)));
    }

    [Benchmark]
    public int CheckBeforeSaving() => LevelFileAccess.Check(request.FileName, request.Json).Count;

    [Benchmark]
    public LevelTestReport BotTestOfOneLevel() => new BotLevelTester().Test(request, (_, _) => { }, CancellationToken.None);
}
