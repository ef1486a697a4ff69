namespace Gemfall.Game;

/// <summary>
/// The strip over the game screen while a replay plays: what it is doing (its speed, paused, or
/// whether it came to the recorded result) and the keys that control it, and under it a clear
/// cover that keeps the player's own touches off the replayed game. Built hidden with the game
/// scene; the replay's player shows it.
/// </summary>
public sealed class ReplayBar : Component
{
    public Label? statusText;
    public Label? keysText;

    /// <summary>The cover over the whole screen that catches every touch.</summary>
    public GameObject? cover;

    public static string SpeedText(float speed) => GameText.Format("REPLAY_SPEED", "Replay at {0}% speed", (long)MathF.Round(speed * 100f));

    public static string PausedText() => GameText.Get("REPLAY_PAUSED", "Replay paused");

    public static string ResultText(bool same) => same
        ? GameText.Get("REPLAY_SAME", "Replay: the result recorded")
        : GameText.Get("REPLAY_DIFFERENT", "Replay: not the result recorded");

    public static string KeysText() => GameText.Get("REPLAY_KEYS", "P pause · N step · F faster · S slower");

    public void Show(string status)
    {
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        if (EngineObject.Present(cover) && !cover.ActiveSelf) cover.SetActive(true);
        if (EngineObject.Present(statusText) && statusText.Text != status) statusText.Text = status;
        if (EngineObject.Present(keysText) && string.IsNullOrEmpty(keysText.Text)) keysText.Text = KeysText();
    }

    /// <summary>Builds the strip and the cover on the canvas, hidden, above everything else on it.</summary>
    public static ReplayBar Build(GameObject canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var cover = UiBuilder.Image(canvas, "ReplayCover", UiBuilder.BottomLeft, UiBuilder.TopRight, UiBuilder.Centre, new Vector2(4000f, 4000f), Vector2.Zero,
            new Color(0f, 0f, 0f, 0f));
        cover.GameObject.SetActive(false);
        var strip = UiBuilder.Image(canvas, "ReplayBar", UiBuilder.TopCentre, UiBuilder.TopCentre, UiBuilder.TopCentre, new Vector2(1080f, 170f), Vector2.Zero,
            new Color(0.08f, 0.05f, 0.16f, 0.82f));
        strip.RaycastTarget = false;
        var status = UiBuilder.Label(strip.GameObject, "StatusText", "", 52f, UiBuilder.TopCentre, UiBuilder.TopCentre, UiBuilder.TopCentre,
            new Vector2(1020f, 80f), new Vector2(0f, -10f), Color.White);
        var keys = UiBuilder.Label(strip.GameObject, "KeysText", "", 40f, UiBuilder.TopCentre, UiBuilder.TopCentre, UiBuilder.TopCentre,
            new Vector2(1020f, 64f), new Vector2(0f, -94f), new Color(0.85f, 0.82f, 1f, 1f));
        foreach (var label in new[] { status, keys })
        {
            label.RaycastTarget = false;
            label.Wrap = false;
        }
        var bar = strip.GameObject.AddComponent<ReplayBar>(b =>
        {
            b.statusText = status;
            b.keysText = keys;
            b.cover = cover.GameObject;
        });
        strip.GameObject.SetActive(false);
        return bar;
    }
}
