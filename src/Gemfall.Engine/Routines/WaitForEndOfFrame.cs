namespace Gemfall.Engine;

/// <summary>Yielded from a routine: resume at the end of this frame, after it has been drawn.</summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>One shared instance; the wait carries no state.</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}
