using System.Globalization;

namespace Gemfall.Simulation;

/// <summary>
/// One share of a run's games, so that a run can be spread over machines and its parts joined
/// again: shard <see cref="Number"/> of <see cref="Count"/> plays the games whose place in the run
/// (level by level in the order asked, each level's games in order, from 0) leaves
/// <c>Number − 1</c> when divided by the count. The share depends only on the levels, the number
/// of games and the count, so the same shard plays the same games on any machine.
/// </summary>
public readonly record struct SimulationShard
{
    public SimulationShard(int number, int count)
    {
        if (count < 1 || number < 1 || number > count)
            throw new ArgumentOutOfRangeException(nameof(number), $"a shard is K/N with N at least 1 and K from 1 to N, not {number}/{count}");
        Number = number;
        Count = count;
    }

    /// <summary>The shard's number, from 1.</summary>
    public int Number { get; }

    /// <summary>How many shards the run is spread over.</summary>
    public int Count { get; }

    /// <summary>Whether this shard plays the game at this place in the run.</summary>
    public bool Plays(int place) => place % Count == Number - 1;

    /// <summary>"K/N", as the command line gives it.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Number}/{Count}");

    /// <summary>The shard "K/N" names, or none when the text is not that.</summary>
    public static SimulationShard? Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var parts = text.Split('/');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var count)
            || count < 1 || number < 1 || number > count)
            return null;
        return new SimulationShard(number, count);
    }
}
