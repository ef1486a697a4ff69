namespace Gemfall.Game;

/// <summary>
/// Places a reward picture that flies to a HUD counter. The picture is a UI image, moved by its
/// anchored position, while its start may be a world object (a monster over the board) and its end
/// a HUD element. Both are brought to anchored positions in the picture's parent through the screen:
/// a world object through the main camera, a HUD element through its canvas. Positions are worked
/// out when a flight starts, so they follow the window's size at that moment.
/// </summary>
public static class RewardFlight
{
    /// <summary>
    /// The HUD object a picture flying to <paramref name="target"/> is placed under: the target's own
    /// parent when the target stands on a canvas (so the picture draws over the target's strip and
    /// under the panels above it), otherwise none.
    /// </summary>
    public static GameObject? LayerFor(GameObject? target)
    {
        if (!EngineObject.Present(target)) return null;
        var rect = target.GetComponent<RectTransform>();
        if (rect is null || rect.Canvas is null) return null;
        return target.Parent ?? target;
    }

    /// <summary>
    /// The anchored position at which <paramref name="flyer"/> stands over <paramref name="place"/>.
    /// A flyer that is not on a canvas has no screen placement to convert into, so it takes the
    /// place's position as it stands.
    /// </summary>
    public static Vector3 AnchoredPlace(GameObject place, GameObject flyer)
    {
        ArgumentNullException.ThrowIfNull(place);
        ArgumentNullException.ThrowIfNull(flyer);
        var flyerRect = flyer.GetComponent<RectTransform>();
        if (flyerRect?.Canvas is null) return place.Position;
        if (ScreenPoint(place) is not { } screen) return place.Position;
        var anchored = flyerRect.ScreenToAnchoredPosition(screen);
        return new Vector3(anchored.X, anchored.Y, 0f);
    }

    /// <summary>Where an object shows on screen, in pixels: a HUD element's centre, or a world object through the main camera.</summary>
    public static Vector2? ScreenPoint(GameObject place)
    {
        ArgumentNullException.ThrowIfNull(place);
        var rect = place.GetComponent<RectTransform>();
        if (rect?.Canvas is not null) return rect.ScreenRect.Center;
        var camera = Camera.Main;
        if (camera is null) return null;
        var p = camera.WorldToScreenPoint(place.Position);
        return new Vector2(p.X, p.Y);
    }
}
