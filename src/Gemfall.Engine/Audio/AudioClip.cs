namespace Gemfall.Engine;

/// <summary>A sound: mono 16-bit PCM samples at a sample rate.</summary>
public sealed class AudioClip
{
    private static long nextId;

    public AudioClip(string name, short[] samples, int sampleRate = 44100)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>Unique across the process, so hosts can cache their sounds by it.</summary>
    public long Id { get; }

    public string Name { get; }

    public short[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>A clip of silence of the given length (a stand-in until real sounds exist).</summary>
    public static AudioClip Silent(string name, float seconds, int sampleRate = 8000) =>
        new(name, new short[Math.Max(1, (int)(seconds * sampleRate))], sampleRate);

    public override string ToString() => Name;
}
