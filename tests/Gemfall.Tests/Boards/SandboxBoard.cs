using System.Numerics;
using Gemfall.Engine;
using Gemfall.Game;
using Gemfall.Game.Content;
using Gemfall.Game.Content.Scenes;

namespace Gemfall.Tests.Boards;

/// <summary>The "BoardSandbox" scene of the whole game on a seeded headless host, with one level's board.</summary>
internal sealed class SandboxBoard
{
    private SandboxBoard(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public Board Board => GameObject.Find(GameManager.BoardName)!.GetComponent<Board>()!;

    public BoardSandbox Driver => Component.FindObjectOfType<BoardSandbox>()!;

    /// <summary>Loads the scene for this level and runs its first frame; the board is set up in that frame's update.</summary>
    public static SandboxBoard Load(int? level, int seed = 1, double timeStep = HeadlessHost.DefaultTimeStep)
    {
        return new SandboxBoard(GameHosts.Sandbox(level, new HostOptions { Seed = seed }, timeStep));
    }

    /// <summary>Runs until no swap or cascade is under way and every piece is at rest; false when that never came.</summary>
    public bool Settle(int maxFrames = 4000) => Host.RunUntil(() => BoardMoves.IsSettled(Board), maxFrames);

    public void Drag((int X, int Y) from, (int X, int Y) to) =>
        Host.DragBetweenWorld(new Vector3(from.X, from.Y, 0f), new Vector3(to.X, to.Y, 0f));
}
