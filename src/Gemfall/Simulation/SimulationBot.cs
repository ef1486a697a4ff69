namespace Gemfall.Simulation;

/// <summary>How a simulated player picks its swaps.</summary>
public enum SimulationBot
{
    /// <summary>The legal swap with the best immediate outcome.</summary>
    Greedy,

    /// <summary>Any legal swap, uniformly.</summary>
    Random,
}
