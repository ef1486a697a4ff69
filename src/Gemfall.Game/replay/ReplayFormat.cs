using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Gemfall.Game;

/// <summary>
/// The replay file: a fixed header line, the body deflated, and the SHA-256 of everything before
/// it, so a damaged or cut-off file is told at once. A level of the game's world is named by its
/// index and hash (the first version of the file, still written for them); a level played from the
/// editor travels whole inside the replay (the second version, which adds it after the hash). Reading never trusts a count it has not
/// checked against what is left, and never inflates more than <see cref="MaxBodyLength"/> bytes.
/// </summary>
public static class ReplayFormat
{
    public const string Header = "GEMFALL REPLAY 1\n";

    /// <summary>The header of a replay that carries its editor level.</summary>
    public const string EditorHeader = "GEMFALL REPLAY 2\n";

    /// <summary>The largest replay file read.</summary>
    public const int MaxFileLength = 32 * 1024 * 1024;

    /// <summary>The largest body inflated: hours of frames.</summary>
    public const int MaxBodyLength = 128 * 1024 * 1024;

    private const int HashLength = 32;
    private static readonly byte[] HeaderBytes = Encoding.ASCII.GetBytes(Header);
    private static readonly byte[] EditorHeaderBytes = Encoding.ASCII.GetBytes(EditorHeader);

    public static byte[] Write(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        using var file = new MemoryStream();
        file.Write(replay.EditorLevel is null ? HeaderBytes : EditorHeaderBytes);
        using (var deflate = new DeflateStream(file, CompressionLevel.Fastest, leaveOpen: true))
        using (var body = new BinaryWriter(deflate, Encoding.UTF8))
        {
            body.Write(replay.GameVersion);
            body.Write(replay.LevelIndex);
            body.Write(replay.LevelHash);
            if (replay.EditorLevel is { } level)
            {
                body.Write(level.FileName);
                body.Write(level.Json);
            }
            body.Write(replay.Seed);
            body.Write(replay.Diamonds);
            body.Write(replay.Timed);
            body.Write(replay.Finished);
            body.Write(replay.PlayedAt.ToUniversalTime().Ticks);
            body.Write(replay.Inputs.Count);
            foreach (var input in replay.Inputs)
            {
                body.Write(input.Frame);
                body.Write(input.Time);
                body.Write((byte)input.Kind);
                body.Write(input.A);
                body.Write(input.B);
                body.Write(input.C);
                body.Write(input.D);
                body.Write(input.Name);
            }
            body.Write(replay.FrameSteps.Count);
            foreach (var step in replay.FrameSteps) body.Write(step);
            var result = replay.Result;
            body.Write(result.Won);
            body.Write(result.Score);
            body.Write(result.Stars);
            body.Write(result.MovesLeft);
            body.Write(result.TimeLeft);
            body.Write(result.Board);
        }
        file.Write(SHA256.HashData(file.GetBuffer().AsSpan(0, (int)file.Length)));
        return file.ToArray();
    }

    /// <summary>Reads a replay file's bytes; fails with <see cref="InvalidDataException"/> saying what is wrong.</summary>
    public static Replay Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > MaxFileLength) throw new InvalidDataException($"longer than {MaxFileLength} bytes");
        // Both headers are of one length.
        var editor = bytes.Length >= EditorHeaderBytes.Length && bytes[..EditorHeaderBytes.Length].SequenceEqual(EditorHeaderBytes);
        if (!editor && (bytes.Length < HeaderBytes.Length || !bytes[..HeaderBytes.Length].SequenceEqual(HeaderBytes)))
            throw new InvalidDataException("not a replay file (its first line is not \"" + Header.TrimEnd() + "\")");
        if (bytes.Length < HeaderBytes.Length + HashLength) throw new InvalidDataException("cut off");
        var content = bytes[..^HashLength];
        if (!SHA256.HashData(content).AsSpan().SequenceEqual(bytes[^HashLength..])) throw new InvalidDataException("damaged or cut off (its checksum does not match)");
        try
        {
            return ReadBody(Inflate(content[HeaderBytes.Length..].ToArray()), editor);
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or DecoderFallbackException or ArgumentException or FormatException)
        {
            throw new InvalidDataException($"damaged ({e.Message})", e);
        }
    }

    private static byte[] Inflate(byte[] deflated)
    {
        using var source = new DeflateStream(new MemoryStream(deflated), CompressionMode.Decompress);
        using var body = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int read;
        while ((read = source.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (body.Length + read > MaxBodyLength) throw new InvalidDataException($"its body is longer than {MaxBodyLength} bytes");
            body.Write(chunk, 0, read);
        }
        return body.ToArray();
    }

    private static Replay ReadBody(byte[] body, bool editor)
    {
        using var reader = new BinaryReader(new MemoryStream(body), new UTF8Encoding(false, throwOnInvalidBytes: true));
        var version = reader.ReadString();
        var level = reader.ReadInt32();
        if (level < 0) throw new InvalidDataException($"level index {level}");
        var hash = reader.ReadString();
        var editorLevel = editor ? ReadEditorLevel(reader, hash) : null;
        var seed = reader.ReadInt32();
        var diamonds = reader.ReadInt32();
        var timed = reader.ReadBoolean();
        var finished = reader.ReadBoolean();
        var ticks = reader.ReadInt64();
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks) throw new InvalidDataException("a date out of range");
        const int smallestInput = 4 + 4 + 1 + 16 + 1;
        var inputs = new ReplayInput[Count(reader, smallestInput)];
        var lastFrame = 0;
        for (var i = 0; i < inputs.Length; i++)
        {
            var frame = reader.ReadInt32();
            var time = reader.ReadSingle();
            var kind = reader.ReadByte();
            if (frame < lastFrame) throw new InvalidDataException($"input {i + 1} comes before the one ahead of it");
            if (kind > (byte)ReplayInputKind.Resume || !float.IsFinite(time)) throw new InvalidDataException($"input {i + 1} is of no known kind");
            inputs[i] = new ReplayInput(frame, time, (ReplayInputKind)kind, reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadString());
            lastFrame = frame;
        }
        var steps = new double[Count(reader, sizeof(double))];
        for (var i = 0; i < steps.Length; i++)
        {
            steps[i] = reader.ReadDouble();
            if (!(steps[i] >= 0 && steps[i] <= GameClock.MaximumDelta)) throw new InvalidDataException($"frame {i} has a step of {steps[i]} s");
        }
        var result = new AttemptResult(reader.ReadBoolean(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadString());
        if (reader.BaseStream.Position != reader.BaseStream.Length) throw new InvalidDataException("bytes after its end");
        return new Replay
        {
            GameVersion = version,
            LevelIndex = level,
            LevelHash = hash,
            EditorLevel = editorLevel,
            Seed = seed,
            Diamonds = diamonds,
            Timed = timed,
            Finished = finished,
            PlayedAt = new DateTime(ticks, DateTimeKind.Utc),
            Inputs = inputs,
            FrameSteps = steps,
            Result = result,
        };
    }

    // The level's file name must be a plain one and its text no longer than the editor opens; whether
    // it matches the hash is the check's to say, so a doctored level is refused by name, not as damage.
    private static EditorLevel ReadEditorLevel(BinaryReader reader, string hash)
    {
        var fileName = reader.ReadString();
        if (Editor.LevelFileAccess.FileName(fileName) != fileName) throw new InvalidDataException("an editor level with no plain file name");
        var json = reader.ReadString();
        if (Encoding.UTF8.GetByteCount(json) > Editor.LevelFileAccess.MaxFileLength)
            throw new InvalidDataException($"an editor level longer than {Editor.LevelFileAccess.MaxFileLength} bytes");
        if (hash.Length != 64) throw new InvalidDataException("an editor level with no hash");
        return new EditorLevel(fileName, json);
    }

    // A count is believed only when what is left could hold that many entries.
    private static int Count(BinaryReader reader, int smallestEntry)
    {
        var count = reader.ReadInt32();
        var left = reader.BaseStream.Length - reader.BaseStream.Position;
        if (count < 0 || (long)count * smallestEntry > left) throw new InvalidDataException($"a count of {count} that the file cannot hold");
        return count;
    }

    /// <summary>The content hash a replay names its level by: SHA-256 of the level file's text (UTF-8), lower-case hex.</summary>
    public static string LevelHash(string levelFileText)
    {
        ArgumentNullException.ThrowIfNull(levelFileText);
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(levelFileText)));
    }
}
