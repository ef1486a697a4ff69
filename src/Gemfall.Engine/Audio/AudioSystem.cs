namespace Gemfall.Engine;

/// <summary>The host's audio: its output (if any) and a record of every play and stop request.</summary>
public sealed class AudioSystem
{
    public const int RecordCapacity = 10_000;

    private readonly HostContext context;
    private readonly Queue<AudioEvent> record = new();
    private readonly List<AudioSource> playing = new();

    internal AudioSystem(HostContext context) => this.context = context;

    public IAudioBackend? Backend { get; set; }

    /// <summary>Every play and stop request, most recent last (up to <see cref="RecordCapacity"/>).</summary>
    public IReadOnlyCollection<AudioEvent> Record => record;

    public IEnumerable<AudioEvent> Plays => record.Where(e => e.Kind == AudioEventKind.Play);

    public void ClearRecord() => record.Clear();

    internal IReadOnlyList<AudioSource> Playing => playing;

    internal void OnPlay(AudioSource source)
    {
        Note(AudioEventKind.Play, source);
        if (!playing.Contains(source)) playing.Add(source);
        Backend?.Play(source);
    }

    internal void OnStop(AudioSource source)
    {
        Note(AudioEventKind.Stop, source);
        playing.Remove(source);
        Backend?.Stop(source);
    }

    /// <summary>Drops finished sources and passes changes of the playing ones to the output.</summary>
    public void Refresh()
    {
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            var s = playing[i];
            if (s.IsRemoved || !s.IsPlaying)
            {
                playing.RemoveAt(i);
                Backend?.Stop(s);
            }
            else Backend?.Refresh(s);
        }
    }

    private void Note(AudioEventKind kind, AudioSource s)
    {
        record.Enqueue(new AudioEvent(kind, s.Clip?.Name ?? "", s.GameObject.Name, s.Volume, s.Pitch, s.Loop, context.Time.FrameCount));
        if (record.Count > RecordCapacity) record.Dequeue();
    }
}
