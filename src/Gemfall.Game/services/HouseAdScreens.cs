/*
 * Builds and runs the screens of the game's own advertising: a banner strip, a card with a
 * countdown and a clip that pays out at its end. Each screen's static Open makes a canvas through
 * HouseAdCanvas, adds the screen component to it, fills its fields and returns it; from then on
 * Update drives it. Timing uses unscaled time, so the screens keep going while Time.TimeScale is
 * 0. The banner follows its Wanted flag and the "fewer ads" setting frame by frame, while the card
 * and the clip end by destroying their own canvas. Only the clip reports back, through the two
 * callbacks given to Open.
 */
using Gemfall.Game.Content;

namespace Gemfall.Game;

/// <summary>What the house advertising shows, built in the scene that is up when it is shown (it goes with the scene).</summary>
internal static class HouseAdCanvas
{
    /// <summary>Over the screens' own canvases and under the toast, which still tells the player its news.</summary>
    public const int BannerOrder = 8_000;

    /// <summary>
    /// Higher than BannerOrder, so a card or clip covers the banner strip too.
    /// </summary>
    public const int FullWindowOrder = 9_000;

    public static readonly Color Night = Color.FromRgb(0x1E1840);
    public static readonly Color Cream = Color.FromRgb(0xFFF4D6);

    public static GameObject Make(string name, int order)
    {
        // The build scope ends when this method returns, so what the callers add to the canvas
        // afterwards is made outside it.
        using var build = HostContext.Current.BeginBuild();
        var go = new GameObject(name);
        go.AddComponent<RectTransform>(r => r.Stretch());
        go.AddComponent<Canvas>(c => c.SortingOrder = order);
        return go;
    }

    public static Label Text(GameObject parent, string name, float size, Vector2 box, Vector2 at, Color ink)
    {
        // The box is placed from the parent's centre, so a positive y lies above the middle. The
        // label starts empty and the caller sets its text.
        var label = UiBuilder.Label(parent, name, "", size, UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre, box, at, ink);
        label.BestFit = true;
        return label;
    }

    /// <summary>The small "Ad" mark in a corner.</summary>
    public static void Tag(GameObject parent, float size, Vector2 box, Vector2 at, Color ink)
    {
        var tag = UiBuilder.Label(parent, "Tag", HouseAdTexts.Tag(), size, UiBuilder.TopLeft, UiBuilder.TopLeft, UiBuilder.TopLeft, box, at, ink, TextAnchor.MiddleLeft);
        tag.BestFit = true;
    }

    /// <summary>A full-window backdrop that keeps presses from the screen under it.</summary>
    public static Image Blocker(GameObject canvas, Color colour)
    {
        var shade = UiBuilder.Image(canvas, "Shade", UiBuilder.BottomLeft, UiBuilder.TopRight, UiBuilder.Centre, Vector2.Zero, Vector2.Zero, colour);
        shade.RaycastTarget = true;
        return shade;
    }

    public static Button CloseButton(GameObject parent, Vector2 anchor, Vector2 at)
    {
        // The one anchor serves as both anchors and the pivot, so the offset runs from that edge
        // or corner of the parent to the same point of the button: with TopRight, (-190, -100)
        // leaves 190 units to its right and 100 above it.
        var close = UiBuilder.Button(parent, "CloseButton", HouseAdTexts.Close(), anchor, anchor, anchor, new Vector2(300f, 120f), at,
            Color.White, UiArt.Button, 52f, Color.White);
        if (close.GetComponent<Image>() is { } face) face.Type = ImageType.Sliced;
        // The caption is found by its child name, "Text"; HouseCardScreen.Open looks it up the
        // same way to write its countdown there.
        if (close.GameObject.FindChild("Text")?.GetComponent<Label>() is { } caption) caption.BestFit = true;
        return close;
    }
}

/// <summary>The banner: a strip at the bottom right with the game's messages in the player's language, one after the other.</summary>
public sealed class HouseBannerScreen : Component
{
    /// <summary>The SDK's banner units in canvas units.</summary>
    public const float UnitScale = 2.5f;

    private GameObject? strip;
    private Label? message;
    private float shownFor;
    private int index;
    private float messageSeconds = 6f;

    /// <summary>Whether the game wants the banner shown; the "fewer ads" setting still keeps it away.</summary>
    public bool Wanted { get; set; }

    /// <summary>Whether the banner is on screen now.</summary>
    public bool Showing => strip is not null && strip.ActiveSelf;

    /// <summary>
    /// Keeps the last message while the strip is hidden; empty until the strip has first been
    /// shown.
    /// </summary>
    public string Message => message?.Text ?? "";

    public static HouseBannerScreen Open(AdSize size, AdPosition position, float messageSeconds)
    {
        var canvas = HouseAdCanvas.Make("HouseBanner", HouseAdCanvas.BannerOrder);
        // Anchor and pivot are the same point, so the strip sits flush with its edge or corner at
        // offset zero. BottomRight and any undefined value take the default arm.
        var (anchor, pivot) = position switch
        {
            AdPosition.Top => (UiBuilder.TopCentre, UiBuilder.TopCentre),
            AdPosition.Bottom => (UiBuilder.BottomCentre, UiBuilder.BottomCentre),
            AdPosition.TopLeft => (UiBuilder.TopLeft, UiBuilder.TopLeft),
            AdPosition.TopRight => (UiBuilder.TopRight, UiBuilder.TopRight),
            AdPosition.BottomLeft => (UiBuilder.BottomLeft, UiBuilder.BottomLeft),
            AdPosition.Center => (UiBuilder.Centre, UiBuilder.Centre),
            _ => (UiBuilder.BottomRight, UiBuilder.BottomRight),
        };
        // A 320 × 40 banner becomes 800 × 100 canvas units; the icon and text below are sized from
        // this height.
        var box = new Vector2(size.Width, size.Height) * UnitScale;
        var face = UiBuilder.Image(canvas, "Strip", anchor, anchor, pivot, box, Vector2.Zero, HouseAdCanvas.Night.WithAlpha(0.94f), UiArt.Button);
        face.Type = ImageType.Sliced;
        face.RaycastTarget = false;
        HouseAdCanvas.Tag(face.GameObject, 28f, new Vector2(120f, 34f), new Vector2(14f, -8f), Color.FromRgb(0xFFD54A));
        var icon = UiBuilder.Image(face.GameObject, "Icon", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(box.Y * 0.7f, box.Y * 0.7f),
            new Vector2(box.Y * 0.45f, -4f), Color.White, UiArt.Diamond);
        icon.RaycastTarget = false;
        // The label stretches with the strip, so its size is a difference from it: at 800 × 100 it
        // is 660 wide and runs from 125 to 785, just clear of the icon, which ends at 115.
        var text = UiBuilder.Label(face.GameObject, "Message", "", 38f, UiBuilder.BottomLeft, UiBuilder.TopRight, UiBuilder.Centre,
            new Vector2(-box.Y * 1.4f, -16f), new Vector2(box.Y * 0.55f, 0f), HouseAdCanvas.Cream);
        text.BestFit = true;
        // The component sits on the canvas, not on the strip: Update must go on running while the
        // strip is inactive, or nothing would switch it on again.
        var screen = canvas.AddComponent<HouseBannerScreen>();
        screen.strip = face.GameObject;
        screen.message = text;
        screen.messageSeconds = messageSeconds;
        screen.strip.SetActive(false);
        return screen;
    }

    protected override void Update()
    {
        if (strip is null || message is null) return;
        var show = Wanted && !HouseAdsSdk.FewerAds;
        if (show != strip.ActiveSelf)
        {
            // Changed only when the wish and the state differ. Coming back restarts the current
            // message's time, so it gets a full turn.
            strip.SetActive(show);
            if (show) shownFor = 0f;
        }
        if (!show) return;
        // An empty text means the first showing, which takes message 0 at once without stepping
        // the index. After that the time adds up until the message's turn is over.
        if (message.Text.Length == 0 || (shownFor += Time.UnscaledDeltaTime) >= messageSeconds)
        {
            // Wraps to the first message after the last: with four messages, 3 is followed by 0.
            if (message.Text.Length > 0) index = (index + 1) % HouseAdTexts.BannerCount;
            message.Text = HouseAdTexts.Banner(index);
            shownFor = 0f;
        }
    }
}

/// <summary>The card between levels: the game's message over the whole window, closed by the player after a short countdown.</summary>
public sealed class HouseCardScreen : Component
{
    private float wait;
    private float age;
    private Button? close;
    private Label? caption;

    public bool CanClose => close is not null && close.Interactable;

    public static HouseCardScreen Open(float wait)
    {
        var canvas = HouseAdCanvas.Make("HouseInterstitial", HouseAdCanvas.FullWindowOrder);
        HouseAdCanvas.Blocker(canvas, Color.FromRgb(0x0B0820, 0.86f));
        var card = UiBuilder.Image(canvas, "Card", UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre, new Vector2(880f, 1180f), Vector2.Zero, Color.White, UiArt.Panel);
        card.Type = ImageType.Sliced;
        UiBuilder.Image(card.GameObject, "Logo", UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre, new Vector2(300f, 300f), new Vector2(0f, 300f), Color.White, UiArt.Logo);
        HouseAdCanvas.Text(card.GameObject, "Title", 86f, new Vector2(760f, 120f), new Vector2(0f, 80f), Color.FromRgb(0xC8246B)).Text = "Gemfall";
        HouseAdCanvas.Text(card.GameObject, "Message", 56f, new Vector2(740f, 300f), new Vector2(0f, -130f), Color.FromRgb(0x5A2A18)).Text = HouseAdTexts.Card();
        HouseAdCanvas.Tag(card.GameObject, 34f, new Vector2(160f, 50f), new Vector2(40f, -30f), Color.FromRgb(0xA3164F));
        var screen = canvas.AddComponent<HouseCardScreen>();
        // The wait, the button and the caption must be set before ShowCountdown, which reads them
        // all and does nothing without a button. Calling it here locks the button before the first
        // Update.
        screen.wait = wait;
        screen.close = HouseAdCanvas.CloseButton(card.GameObject, UiBuilder.BottomCentre, new Vector2(0f, 150f));
        screen.caption = screen.close.GameObject.FindChild("Text")?.GetComponent<Label>();
        screen.close.OnClick.AddListener(screen.Close);
        screen.ShowCountdown();
        return screen;
    }

    private void ShowCountdown()
    {
        if (close is null) return;
        // Rounded up, so the number shown reaches 0 only when the wait is really over: with a wait
        // of 3, an age of 0.2 shows 3 and an age of 2.5 shows 1. A wait of zero or less opens the
        // button at once.
        var left = (int)MathF.Ceiling(wait - age);
        close.Interactable = left <= 0;
        if (caption is not null) caption.Text = left > 0 ? left.ToString(System.Globalization.CultureInfo.InvariantCulture) : HouseAdTexts.Close();
    }

    protected override void Update()
    {
        age += Time.UnscaledDeltaTime;
        ShowCountdown();
    }

    public void Close()
    {
        // Checked here as well as on the button, so a direct call cannot end the card during the
        // countdown.
        if (!CanClose) return;
        Destroy(GameObject);
    }
}

/// <summary>
/// The rewarded video: a short clip of falling gems and the game's lines, with a progress bar and
/// a close button. Watched to its end it earns its reward and says so; closed before, it earns nothing.
/// </summary>
public sealed class HouseClipScreen : Component
{
    /// <summary>
    /// Also centres the columns in Animate, so changing it shifts them all.
    /// </summary>
    private const int Gems = 9;

    private readonly List<RectTransform> gems = new();
    private float length;
    private float age;
    private Image? progress;
    private Label? caption;
    private Action? onWatched;
    private Action? onClosed;

    public bool Watched { get; private set; }

    /// <summary>
    /// A length of zero or less counts as finished, which also avoids dividing by zero.
    /// </summary>
    public float Progress => length <= 0f ? 1f : Math.Clamp(age / length, 0f, 1f);

    public static HouseClipScreen Open(float length, Action onWatched, Action onClosed)
    {
        var canvas = HouseAdCanvas.Make("HouseVideo", HouseAdCanvas.FullWindowOrder);
        HouseAdCanvas.Blocker(canvas, HouseAdCanvas.Night);
        var screen = canvas.AddComponent<HouseClipScreen>();
        screen.length = length;
        screen.onWatched = onWatched;
        screen.onClosed = onClosed;
        UiBuilder.Image(canvas, "Backdrop", UiBuilder.BottomLeft, UiBuilder.TopRight, UiBuilder.Centre, Vector2.Zero, Vector2.Zero, Color.White.WithAlpha(0.35f), UiArt.Backdrop)
            .RaycastTarget = false;
        for (var i = 0; i < Gems; i++)
        {
            // The colours repeat when there are fewer of them than gems.
            var gem = UiBuilder.Image(canvas, "Gem" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), UiBuilder.Centre, UiBuilder.Centre, UiBuilder.Centre,
                new Vector2(170f, 170f), Vector2.Zero, Color.White, BoardArt.Piece(BoardArt.Colours[i % BoardArt.Colours.Count]));
            gem.RaycastTarget = false;
            screen.gems.Add(gem.GameObject.GetRequiredComponent<RectTransform>());
        }
        UiBuilder.Image(canvas, "Logo", UiBuilder.TopCentre, UiBuilder.TopCentre, UiBuilder.TopCentre, new Vector2(260f, 260f), new Vector2(0f, -220f), Color.White, UiArt.Logo)
            .RaycastTarget = false;
        screen.caption = HouseAdCanvas.Text(canvas, "Caption", 78f, new Vector2(940f, 220f), new Vector2(0f, -560f), HouseAdCanvas.Cream);
        HouseAdCanvas.Tag(canvas, 40f, new Vector2(200f, 60f), new Vector2(50f, -70f), Color.FromRgb(0xFFD54A));
        var track = UiBuilder.Image(canvas, "ProgressBar", UiBuilder.BottomCentre, UiBuilder.BottomCentre, UiBuilder.BottomCentre, new Vector2(900f, 48f), new Vector2(0f, 140f),
            Color.White, UiArt.MeterTrack);
        track.RaycastTarget = false;
        var fill = UiBuilder.Image(track.GameObject, "Fill", UiBuilder.BottomLeft, UiBuilder.TopRight, UiBuilder.Centre, Vector2.Zero, Vector2.Zero, Color.White, UiArt.MeterFill);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        screen.progress = fill;
        // Can be pressed from the start, unlike the card's button; leaving early just means
        // onWatched never runs.
        HouseAdCanvas.CloseButton(canvas, UiBuilder.TopRight, new Vector2(-190f, -100f)).OnClick.AddListener(screen.Close);
        // Places the gems and sets the first caption now, so they are not seen stacked at the
        // centre before the first Update.
        screen.Animate();
        return screen;
    }

    protected override void Update()
    {
        // Once watched, the clip stands still on its last frame until it is closed, and the reward
        // cannot be reported twice.
        if (Watched) return;
        age += Time.UnscaledDeltaTime;
        Animate();
        if (age < length) return;
        // Set before the callback, so code that runs inside it already sees the clip as watched.
        Watched = true;
        onWatched?.Invoke();
    }

    // Gems fall in columns and sway; the caption moves through the clip's lines, and the last one says the reward is earned.
    private void Animate()
    {
        for (var i = 0; i < gems.Count; i++)
        {
            // Three speeds (260, 300 and 340 units a second) and a head start of 430 per gem keep
            // the gems apart. The remainder sends a gem back to the top after 2300 units, from y
            // 1150 down to -1150; gem 6 starts at 2580 % 2300 = 280, so at y 870.
            var fall = (age * (260f + 40f * (i % 3)) + i * 430f) % 2300f;
            // Nine gems give columns from -460 to 460, 115 apart, each swaying up to 40 to either
            // side.
            var x = (i - (Gems - 1) / 2f) * 115f + 40f * MathF.Sin(age * 1.7f + i);
            gems[i].AnchoredPosition = new Vector2(x, 1150f - fall);
            gems[i].Scale = Vector2.One * (0.85f + 0.15f * MathF.Sin(age * 3f + i * 0.8f));
        }
        if (progress is not null) progress.FillAmount = Progress;
        if (caption is not null) caption.Text = Watched || age >= length ? HouseAdTexts.VideoDone() : HouseAdTexts.VideoLine((int)(Progress * HouseAdTexts.VideoLines));
    }

    public void Close()
    {
        // A second press after the clip has gone does nothing.
        if (!EngineObject.Present(GameObject)) return;
        Destroy(GameObject);
    }

    // Closing, or the scene going away with the clip, ends the video for the SDK.
    protected override void OnDestroy()
    {
        // The callbacks are cleared before the call, so onClosed runs at most once even if it
        // leads back here. It runs for a watched clip too, after onWatched.
        var closed = onClosed;
        onClosed = null;
        onWatched = null;
        closed?.Invoke();
    }
}
