using BenchmarkDotNet.Attributes;
using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Game.Content.Scenes;

namespace Gemfall.Benchmarks;

/// <summary>
/// What recording an attempt costs: one frame of the first level's game scene in steady play (the
/// board set up and at rest, the clock and the hint timer running), recorded and not, and keeping
/// a three-minute attempt's replay at the level's end.
/// </summary>
[MemoryDiagnoser]
public class ReplayBenchmarks
{
    private HeadlessHost recorded = null!;
    private HeadlessHost plain = null!;
    private Replay replay = null!;

    [GlobalSetup]
    public void Setup()
    {
        recorded = PlayingHost(recording: true);
        plain = PlayingHost(recording: false);
        var frames = 3 * 60 * 60;
        replay = new Replay
        {
            GameVersion = "bench",
            LevelHash = new string('0', 64),
            Inputs = [.. Enumerable.Range(0, 40).Select(i => new ReplayInput(i * 270, i * 4.5f, ReplayInputKind.Swap, 1, 2, 1, 3))],
            FrameSteps = [.. Enumerable.Range(0, frames).Select(i => 1.0 / 60 + (i % 7 - 3) * 1e-4)],
            Result = new AttemptResult(true, 4200, 2, 3, 0, string.Concat(Enumerable.Repeat("b0g0k0p0y0/", 7))),
        };
    }

    private static HeadlessHost PlayingHost(bool recording)
    {
        var host = new HeadlessHost(new HostOptions { Seed = 1 });
        host.Context.State<ReplaySession>().Recording = recording;
        host.Context.State<LaunchOptions>().Level = 0;
        GemfallGame.Setup.Configure(host.Context);
        host.Context.Scenes.Load(GameSceneLayout.SceneName);
        host.Step();
        host.RunFor(1);
        GameManager.Instance!.BeginGame();
        // Set up, filled and settled: the frames from here on are steady play.
        host.RunFor(8);
        var board = GameManager.Instance!.board!;
        if (board.m_allGamePieces.Length == 0 || board.m_allGamePieces[0, 0] is null || board.isRefilling)
            throw new InvalidOperationException("The level is not in steady play.");
        if (ReplayRecorder.Instance.IsRecording != recording) throw new InvalidOperationException("The attempt is not recorded as asked.");
        return host;
    }

    [Benchmark(Baseline = true)]
    public void FrameNotRecorded() => plain.Step();

    [Benchmark]
    public void FrameRecorded() => recorded.Step();

    [Benchmark]
    public byte[] WriteThreeMinuteReplay() => ReplayFormat.Write(replay);
}
