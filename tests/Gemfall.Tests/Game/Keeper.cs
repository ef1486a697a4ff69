using Gemfall.Game;

namespace Gemfall.Tests.Game;

/// <summary>A single-instance component whose own creation work leaves a trace in the log.</summary>
internal sealed class Keeper : Singleton<Keeper>
{
    public string label = "constructed";

    protected override void Awake()
    {
        base.Awake();
        Context.Log.Info($"Keeper creation work on '{label}', doomed: {GameObject.IsMarkedForRemoval}");
    }
}
