namespace Gemfall.Desktop;

/// <summary>
/// Counts the batches a frame is sent to the GPU in, as raylib makes them: a new one whenever the
/// texture drawn from changes and after every change of the clipping rectangle. Shown by
/// <c>--stats</c>: under a software renderer each batch costs about as much as a large picture.
/// </summary>
internal sealed class DrawBatches
{
    private uint texture;

    /// <summary>Batches in the frame so far.</summary>
    public int Count { get; private set; }

    public void BeginFrame()
    {
        Count = 0;
        texture = 0;
    }

    /// <summary>Something is about to be drawn from the texture.</summary>
    public void Use(uint textureId)
    {
        if (textureId == texture) return;
        texture = textureId;
        Count++;
    }

    /// <summary>The batch so far was sent (the clipping changed); the next draw starts a new one.</summary>
    public void Break() => texture = 0;
}
