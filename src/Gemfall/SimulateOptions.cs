namespace Gemfall;

/// <summary>What the simulate command was asked to play.</summary>
public sealed record SimulateOptions
{
}
