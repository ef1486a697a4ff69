namespace Gemfall.Game;

/// <summary>
/// Wraps an outside SDK's callback so that it runs on the host's thread (at once when already
/// there, else in the next frame) and only while its component is still in the scene.
/// </summary>
public static class MainThreadHandlers
{
    public static Action For(Component owner, Action handler)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var queue = owner.Context.MainThread;
        return () => queue.Run(() =>
        {
            if (!owner.IsRemoved) handler();
        });
    }

    public static Action<T> For<T>(Component owner, Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var queue = owner.Context.MainThread;
        return value => queue.Run(() =>
        {
            if (!owner.IsRemoved) handler(value);
        });
    }
}
