using Gemfall.Engine;

namespace Gemfall.Tests.Boards;

/// <summary>Stands in for an effect template, so a test can see which effects were spawned and where.</summary>
internal sealed class EffectProbe : Component
{
    public string kind = "";

    public (int X, int Y) Cell => ((int)Position.X, (int)Position.Y);
}
