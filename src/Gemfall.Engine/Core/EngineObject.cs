using System.Diagnostics.CodeAnalysis;

namespace Gemfall.Engine;

/// <summary>
/// Base of everything that lives in a scene and can be removed: game objects and components.
/// Removal is requested with <c>Destroy</c> and carried out at the end of the frame; from then on
/// the object is absent, which <see cref="Present"/> reports.
/// </summary>
public abstract class EngineObject
{
    /// <summary>Removal has been requested (it happens at the end of the frame).</summary>
    public bool IsMarkedForRemoval { get; internal set; }

    /// <summary>The object has left its scene; it is absent from now on.</summary>
    public bool IsRemoved { get; internal set; }

    /// <summary>
    /// True when <paramref name="obj"/> is set and has not been removed. An object whose removal
    /// was requested this frame still counts as present until the frame ends.
    /// </summary>
    public static bool Present([NotNullWhen(true)] EngineObject? obj) => obj is not null && !obj.IsRemoved;
}
