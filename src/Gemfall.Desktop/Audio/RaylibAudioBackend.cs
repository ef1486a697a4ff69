/*
 * Turns audio sources into raylib playback. Play finds or makes the source's channel, starts an
 * alias or a music stream on it, then calls Refresh to send volume and pitch. Loaded sounds and
 * WAV bytes are cached by clip id and shared between channels until Dispose, while aliases and
 * streams belong to one channel and go through Release. Dispose has to run while the audio device
 * is still open, as the window host does.
 */
using System.Runtime.InteropServices;
using Gemfall.Engine;
using Raylib_cs;

namespace Gemfall.Desktop;

/// <summary>
/// Plays the game's clips on the sound device. Each clip becomes one raylib sound; each audio source
/// plays it through its own alias, so one clip can sound several times at once. Looping clips are
/// streamed as music from an in-memory WAV, which loops without a gap. Only used when the device is ready.
/// </summary>
internal sealed unsafe class RaylibAudioBackend(LogBook log) : IAudioBackend, IDisposable
{
    private readonly Dictionary<long, Sound> sounds = new();
    private readonly Dictionary<long, (IntPtr Data, int Length)> waves = new();
    private readonly Dictionary<AudioSource, AudioChannel> channels = new();
    /// <summary>
    /// Scratch list for ForgetRemovedSources, empty between calls.
    /// </summary>
    private readonly List<AudioSource> gone = new();

    public void Play(AudioSource source)
    {
        var clip = source.Clip;
        if (clip is null || clip.Samples.Length == 0) return;
        if (!channels.TryGetValue(source, out var ch))
        {
            // Sweeping only when a new source appears keeps channels of removed sources from
            // piling up, without a scan on each play.
            ForgetRemovedSources();
            channels[source] = ch = new AudioChannel();
        }
        // An alias or stream is bound to one clip, so a changed clip id means starting over; the
        // same clip reuses what is loaded.
        if (ch.ClipId != clip.Id) Release(ch);
        ch.ClipId = clip.Id;
        // Pitch is clamped to 0.05–4, so -1 never matches it and Refresh sends the pitch again.
        ch.Volume = ch.Pitch = -1f;
        if (source.Loop) PlayMusic(ch, clip);
        else PlaySound(ch, clip);
        Refresh(source);
    }

    /// <summary>
    /// A source that stays in the scene keeps its channel, so its next Play needs no new alias or
    /// stream; one that is leaving gives it up here.
    /// </summary>
    public void Stop(AudioSource source)
    {
        if (!channels.TryGetValue(source, out var ch)) return;
        if (ch.HasSound) Raylib.StopSound(ch.Sound);
        if (ch.HasMusic) Raylib.StopMusicStream(ch.Music);
        if (source.IsRemoved || source.IsMarkedForRemoval)
        {
            Release(ch);
            channels.Remove(source);
        }
    }

    public void Refresh(AudioSource source)
    {
        if (!channels.TryGetValue(source, out var ch)) return;
        var volume = source.Mute ? 0f : source.Volume;
        var pitch = Math.Clamp(source.Pitch, 0.05f, 4f);
        if (ch.HasMusic)
        {
            // raylib refills a stream's buffers only in this call, so a loop keeps sounding only
            // while Refresh is called regularly.
            Raylib.UpdateMusicStream(ch.Music);
            if (volume != ch.Volume) Raylib.SetMusicVolume(ch.Music, volume);
            if (pitch != ch.Pitch) Raylib.SetMusicPitch(ch.Music, pitch);
        }
        else if (ch.HasSound)
        {
            if (volume != ch.Volume) Raylib.SetSoundVolume(ch.Sound, volume);
            if (pitch != ch.Pitch) Raylib.SetSoundPitch(ch.Sound, pitch);
        }
        ch.Volume = volume;
        ch.Pitch = pitch;
    }

    private void PlaySound(AudioChannel ch, AudioClip clip)
    {
        // Reached when the same clip goes from looping to one-shot, which the clip id check in
        // Play does not catch.
        if (ch.HasMusic) Release(ch);
        if (!ch.HasSound)
        {
            var sound = SoundOf(clip);
            // An alias of a sound that failed to load would crash raylib.
            if (!Raylib.IsSoundValid(sound)) return;
            ch.Sound = Raylib.LoadSoundAlias(sound);
            ch.HasSound = true;
        }
        Raylib.PlaySound(ch.Sound);
    }

    private void PlayMusic(AudioChannel ch, AudioClip clip)
    {
        if (ch.HasSound) Release(ch);
        if (!ch.HasMusic)
        {
            var (data, length) = WaveOf(clip);
            Music music;
            fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)data, length);
            if (!Raylib.IsMusicValid(music))
            {
                log.Warning($"Music '{clip.Name}' could not be streamed.");
                return;
            }
            // Music is a struct, so the flag is set before the copy into the channel.
            music.Looping = true;
            ch.Music = music;
            ch.HasMusic = true;
        }
        Raylib.PlayMusicStream(ch.Music);
    }

    /// <summary>
    /// A failed load is cached too, so its warning is logged once per clip and PlaySound skips it
    /// from then on.
    /// </summary>
    private Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip.Id, out var sound)) return sound;
        // Two bytes a sample: 22,050 samples take 44,100 bytes.
        var bytes = (uint)(clip.Samples.Length * sizeof(short));
        // raylib frees the wave's samples itself, so they live in memory it allocated.
        var samples = (short*)Raylib.MemAlloc(bytes);
        clip.Samples.AsSpan().CopyTo(new Span<short>(samples, clip.Samples.Length));
        var wave = new Wave
        {
            SampleCount = (uint)clip.Samples.Length,
            SampleRate = (uint)clip.SampleRate,
            SampleSize = 16,
            Channels = 1,
            Data = samples,
        };
        sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound)) log.Warning($"Sound '{clip.Name}' could not be loaded.");
        sounds[clip.Id] = sound;
        return sound;
    }

    // A streamed file is read while it plays, so its bytes stay put until the backend closes.
    private (IntPtr Data, int Length) WaveOf(AudioClip clip)
    {
        if (waves.TryGetValue(clip.Id, out var wave)) return wave;
        var bytes = WaveFile.Build(clip);
        var data = (IntPtr)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>((void*)data, bytes.Length));
        waves[clip.Id] = wave = (data, bytes.Length);
        return wave;
    }

    private void ForgetRemovedSources()
    {
        foreach (var (source, ch) in channels)
            if (source.IsRemoved)
            {
                Release(ch);
                gone.Add(source);
            }
        // Removal waits until the walk over the dictionary is done.
        foreach (var source in gone) channels.Remove(source);
        gone.Clear();
    }

    /// <summary>
    /// Clears the flags, so a second call does nothing and the next play loads afresh. The clip's
    /// shared sound and WAV bytes stay cached.
    /// </summary>
    private static void Release(AudioChannel ch)
    {
        if (ch.HasSound)
        {
            Raylib.StopSound(ch.Sound);
            Raylib.UnloadSoundAlias(ch.Sound);
            ch.HasSound = false;
        }
        if (ch.HasMusic)
        {
            Raylib.StopMusicStream(ch.Music);
            Raylib.UnloadMusicStream(ch.Music);
            ch.HasMusic = false;
        }
    }

    public void Dispose()
    {
        // Channels go first: aliases share the samples of the sounds unloaded next, and streams
        // read from the WAV memory freed last.
        foreach (var ch in channels.Values) Release(ch);
        channels.Clear();
        foreach (var sound in sounds.Values)
            if (Raylib.IsSoundValid(sound)) Raylib.UnloadSound(sound);
        sounds.Clear();
        foreach (var (data, _) in waves.Values) NativeMemory.Free((void*)data);
        waves.Clear();
    }
}
