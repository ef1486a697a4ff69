namespace Gemfall.Game.Content;

/// <summary>
/// The boosters' templates: the hammer that swings onto the hit cell, drawn over the board's
/// pieces and effects, and the pictures that fly from the time-or-moves booster to the counter.
/// </summary>
public static class BoosterTemplates
{
    public const string HammerHit = "HammerHit";
    public const string TimeFlight = "TimeBoosterFlight";
    public const string MovesFlight = "MovesBoosterFlight";

    /// <summary>Over the pieces and the board's effects.</summary>
    public const int HammerOrder = 10;

    /// <summary>Canvas units across the flying picture.</summary>
    public const float FlightSize = 130f;

    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        templates.Register(HammerHit, Hammer);
        templates.Register(TimeFlight, go => Flight(go, UiArt.TimeBooster));
        templates.Register(MovesFlight, go => Flight(go, UiArt.MovesBooster));
    }

    private static void Hammer(GameObject go)
    {
        go.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = UiArt.Hammer;
            r.SortingOrder = HammerOrder;
        });
        go.AddComponent<HammerSwing>();
    }

    // Placed by its pivot at its centre, so the positions it is flown between are where its middle goes.
    private static void Flight(GameObject go, Sprite picture)
    {
        go.AddComponent<RectTransform>(r =>
        {
            r.Anchor(UiBuilder.Centre);
            r.Pivot = UiBuilder.Centre;
            r.SizeDelta = new Vector2(FlightSize, FlightSize);
        });
        go.AddComponent<Image>(i =>
        {
            i.Sprite = picture;
            i.RaycastTarget = false;
        });
        go.AddComponent<RectXFormMover>();
    }
}
