namespace Gemfall.Engine;

/// <summary>What reading one of the data files came to.</summary>
public enum ReadOutcome
{
    /// <summary>The file was read whole.</summary>
    Read,

    /// <summary>No file is there (a first start).</summary>
    Missing,

    /// <summary>The file is there but cannot be read now (permission, a lock, a disk error): it must be kept as it is.</summary>
    Unreadable,

    /// <summary>Something is there that is no file of ours (a pipe, a device, far too long): it may be moved aside.</summary>
    NotOurs,
}

/// <summary>The outcome of a read, the bytes when it worked, and the problem in words when it did not.</summary>
public readonly record struct FileRead(ReadOutcome Outcome, byte[]? Bytes, string? Problem);
