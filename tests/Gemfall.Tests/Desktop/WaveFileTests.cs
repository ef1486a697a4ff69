/*
 * Builds a WAV file from a three-sample clip and reads the header fields and samples back at their
 * byte offsets, all little-endian.
 */
using System.Buffers.Binary;
using Gemfall.Desktop;
using Gemfall.Engine;

namespace Gemfall.Tests.Desktop;

public class WaveFileTests
{
    [Fact]
    public void A_clip_becomes_a_mono_16_bit_wav_with_its_samples()
    {
        var clip = new AudioClip("tick", [1, -2, short.MaxValue], 22050);

        var wav = WaveFile.Build(clip);

        // Three samples of two bytes each follow the header.
        Assert.Equal(WaveFile.HeaderSize + 6, wav.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the first 8 bytes, the tag and the size field itself.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(6, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        // The samples start at byte 44, so the second one is at 46; a negative value shows that
        // the sign survives.
        Assert.Equal(-2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(46)));
        Assert.Equal(short.MaxValue, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(48)));
    }
}
