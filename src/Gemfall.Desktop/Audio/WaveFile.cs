using System.Buffers.Binary;
using Gemfall.Engine;

namespace Gemfall.Desktop;

/// <summary>A clip as the bytes of a mono 16-bit PCM WAV file, for streaming looped music from memory.</summary>
public static class WaveFile
{
    public const int HeaderSize = 44;

    public static byte[] Build(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var dataLength = checked(clip.Samples.Length * 2);
        var bytes = new byte[HeaderSize + dataLength];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataLength);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);                         // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);                         // mono
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], clip.SampleRate * 2);      // bytes per second
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);                         // bytes per frame
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);                        // bits per sample
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataLength);
        for (var i = 0; i < clip.Samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(s[(HeaderSize + i * 2)..], clip.Samples[i]);
        return bytes;
    }
}
