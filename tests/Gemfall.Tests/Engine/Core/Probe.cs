/*
 * Writes one entry per lifecycle call, made of Tag and the call's name, with the frame count added
 * for Start and Update. Several probes can share one list to show order across objects. Journal
 * and Tag must be set before Awake, or early entries miss the shared list.
 */
using Gemfall.Engine;

namespace Gemfall.Tests.Engine.Core;

/// <summary>A component that writes its lifecycle calls into a shared journal.</summary>
internal sealed class Probe : Component
{
    public List<string> Journal { get; set; } = new();

    public string Tag { get; set; } = "p";

    protected override void Awake() => Journal.Add($"{Tag}.Awake");
    protected override void OnEnable() => Journal.Add($"{Tag}.OnEnable");
    protected override void Start() => Journal.Add($"{Tag}.Start@{Context.Time.FrameCount}");
    protected override void Update() => Journal.Add($"{Tag}.Update@{Context.Time.FrameCount}");
    protected override void OnDisable() => Journal.Add($"{Tag}.OnDisable");
    protected override void OnDestroy() => Journal.Add($"{Tag}.OnDestroy");
}
