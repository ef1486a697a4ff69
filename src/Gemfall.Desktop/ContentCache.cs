using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Gemfall.Engine;

namespace Gemfall.Desktop;

/// <summary>
/// The pictures and sounds made before the first frame, kept in one file of the cache folder so
/// the next start reads them instead of making them again. The file is keyed by a hash of the
/// recipes (each sprite's name, size and painter, each sound's name and recipe, and the builds of
/// the code that runs them), so any change to the game's content makes everything again; and it
/// carries a hash of its own contents, so a file that is damaged, cut short or not ours is made
/// again instead of being believed.
/// </summary>
internal static class ContentCache
{
    public const string FileName = "startup-content.bin";

    /// <summary>Larger files are not read (the game's content is some 20 MB).</summary>
    public const long MaxBytes = 512L << 20;

    private const int Version = 1;
    private const int MaxSide = 16384;
    private const int MaxSampleRate = 384_000;
    private const int MaxNameBytes = 256;
    private static readonly byte[] Magic = "GEMFALLC"u8.ToArray();
    private static readonly int HeaderBytes = Magic.Length + 4 + SHA256.HashSizeInBytes * 2;

    /// <summary>What was read back: one picture per sprite and one clip per recipe, in their order.</summary>
    public sealed record Content(MipmappedPicture[] Pictures, AudioClip[] Clips);

    /// <summary>The hash of the recipes the file must have been made from.</summary>
    public static byte[] Key(IReadOnlyList<Sprite> sprites, IReadOnlyList<SoundRecipe> sounds)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        ArgumentNullException.ThrowIfNull(sounds);
        var text = new StringBuilder();
        text.Append("gemfall start-up content ").Append(Version).Append('\n');
        // The painting and the picture's smaller copies are made by this code too.
        text.Append(typeof(RgbaImage).Module.ModuleVersionId).Append(' ').Append(typeof(MipmappedPicture).Module.ModuleVersionId).Append('\n');
        foreach (var sprite in sprites)
            text.Append("sprite ").Append(sprite.Name).Append(' ').Append(sprite.PixelWidth).Append('x').Append(sprite.PixelHeight)
                .Append(' ').Append(Recipe(sprite.Painter)).Append('\n');
        foreach (var sound in sounds)
            text.Append("sound ").Append(sound.Name).Append(' ').Append(Recipe(sound.Make)).Append('\n');
        return SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString()));
    }

    // A recipe is code: the build of the code it lives in (which changes whenever that code does)
    // and the method itself.
    private static string Recipe(Delegate? recipe) =>
        recipe is null ? "none" : $"{recipe.Method.Module.ModuleVersionId} {recipe.Method.MetadataToken}";

    public static byte[] Encode(byte[] key, IReadOnlyList<MipmappedPicture> pictures, IReadOnlyList<AudioClip> clips)
    {
        ArgumentNullException.ThrowIfNull(key);
        using var payload = new MemoryStream();
        using (var w = new BinaryWriter(payload, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(pictures.Count);
            foreach (var picture in pictures)
            {
                w.Write(picture.Width);
                w.Write(picture.Height);
                w.Write(picture.Data);
            }
            w.Write(clips.Count);
            foreach (var clip in clips)
            {
                var name = Encoding.UTF8.GetBytes(clip.Name);
                w.Write(name.Length);
                w.Write(name);
                w.Write(clip.SampleRate);
                w.Write(clip.Samples.Length);
                var samples = new byte[clip.Samples.Length * 2];
                for (var i = 0; i < clip.Samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(samples.AsSpan(i * 2), clip.Samples[i]);
                w.Write(samples);
            }
        }
        var body = payload.GetBuffer().AsSpan(0, (int)payload.Length);
        var file = new byte[HeaderBytes + body.Length];
        Magic.CopyTo(file, 0);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(Magic.Length), Version);
        key.CopyTo(file, Magic.Length + 4);
        SHA256.HashData(body, file.AsSpan(Magic.Length + 4 + SHA256.HashSizeInBytes));
        body.CopyTo(file.AsSpan(HeaderBytes));
        return file;
    }

    /// <summary>
    /// The content of the file at <paramref name="path"/> when it was made from these recipes and
    /// is whole; else none, and <paramref name="problem"/> says why (none when there is no file).
    /// </summary>
    public static Content? Read(string path, byte[] key, int sprites, IReadOnlyList<SoundRecipe> sounds, out string? problem)
    {
        problem = null;
        byte[] file;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return null;
            if (info.Length > MaxBytes)
            {
                problem = $"it is {info.Length} bytes, more than the {MaxBytes} it may be";
                return null;
            }
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
        return Decode(file, key, sprites, sounds, out problem);
    }

    public static Content? Decode(byte[] file, byte[] key, int sprites, IReadOnlyList<SoundRecipe> sounds, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(file);
        if (file.Length < HeaderBytes || !file.AsSpan(0, Magic.Length).SequenceEqual(Magic))
        {
            problem = "it is not a content cache";
            return null;
        }
        if (BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(Magic.Length)) != Version || !file.AsSpan(Magic.Length + 4, key.Length).SequenceEqual(key))
        {
            problem = "the game's content has changed since it was made";
            return null;
        }
        var body = file.AsSpan(HeaderBytes);
        if (!SHA256.HashData(body).AsSpan().SequenceEqual(file.AsSpan(Magic.Length + 4 + SHA256.HashSizeInBytes, SHA256.HashSizeInBytes)))
        {
            problem = "it is damaged (its contents do not match their hash)";
            return null;
        }
        try
        {
            var content = Parse(body, sprites, sounds);
            problem = content is null ? "it holds other content than the game's recipes make" : null;
            return content;
        }
        catch (ArgumentOutOfRangeException)
        {
            problem = "it is cut short";
            return null;
        }
    }

    // The hash has vouched for the bytes; the sizes are still checked so no mistake of ours can allocate without bound.
    private static Content? Parse(ReadOnlySpan<byte> body, int sprites, IReadOnlyList<SoundRecipe> sounds)
    {
        var at = 0;
        int Int(ReadOnlySpan<byte> b)
        {
            var v = BinaryPrimitives.ReadInt32LittleEndian(b.Slice(at, 4));
            at += 4;
            return v;
        }
        if (Int(body) != sprites) return null;
        var pictures = new MipmappedPicture[sprites];
        for (var i = 0; i < sprites; i++)
        {
            var (w, h) = (Int(body), Int(body));
            if (w is < 1 or > MaxSide || h is < 1 or > MaxSide) return null;
            var bytes = MipmappedPicture.Layout(w, h).Bytes;
            if (bytes > body.Length - at) return null;
            pictures[i] = MipmappedPicture.FromLevels(w, h, body.Slice(at, (int)bytes).ToArray())!;
            at += (int)bytes;
        }
        if (Int(body) != sounds.Count) return null;
        var clips = new AudioClip[sounds.Count];
        for (var i = 0; i < clips.Length; i++)
        {
            var nameBytes = Int(body);
            if (nameBytes is < 0 or > MaxNameBytes) return null;
            var name = Encoding.UTF8.GetString(body.Slice(at, nameBytes));
            at += nameBytes;
            var (rate, count) = (Int(body), Int(body));
            if (rate is < 1 or > MaxSampleRate || count < 0 || count > (body.Length - at) / 2) return null;
            var samples = new short[count];
            for (var s = 0; s < count; s++) samples[s] = BinaryPrimitives.ReadInt16LittleEndian(body.Slice(at + s * 2, 2));
            at += count * 2;
            clips[i] = new AudioClip(name, samples, rate);
        }
        return at == body.Length ? new Content(pictures, clips) : null;
    }
}
