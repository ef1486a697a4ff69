using Gemfall.Game.Content.Sound;
using static Gemfall.Game.Content.Scenes.GameSceneWidgets;

namespace Gemfall.Game.Content.Scenes;

/// <summary>
/// The game screen's HUD: a strip along the top with the pause button, the level's name, the
/// diamonds, the moves counter or the clock, the score with its star meter and the collection
/// slots; and a strip along the bottom where the boosters stand. The board is fitted between them.
/// </summary>
internal static class GameSceneHud
{
    /// <summary>Canvas units the top strip takes from the top edge.</summary>
    public const float TopBarHeight = 440f;

    /// <summary>Canvas units the booster strip takes from the bottom edge.</summary>
    public const float BottomBarHeight = 240f;

    /// <summary>
    /// Canvas units kept free under the booster strip for the banner advertisement in the bottom
    /// corner, so the banner never covers a booster's price or the information button.
    /// </summary>
    public static readonly float BannerRoom = AdMobManager.BannerSize.Height * HouseBannerScreen.UnitScale + GameSceneWidgets.Margin;

    /// <summary>Canvas units from the bottom edge to the top of the booster strip.</summary>
    public static float BottomReserve => BottomBarHeight + BannerRoom;

    public const int CollectionSlots = 3;

    private const float CounterSize = 230f;

    /// <summary>Lays the HUD out on the canvas, fills the hub's references and returns the score label.</summary>
    public static Label Build(GameObject canvas, UIManager ui, GameManager manager)
    {
        // Positions inside the strip, from its top corners; the strip itself keeps a margin from the screen's edges.
        var top = Bar(canvas, "TopBar", top: true, TopBarHeight).GameObject;
        // In play the keyboard belongs to the board (Escape pauses); the focus only walks the panels.
        top.AddComponent<FocusIgnore>();

        IconButton(top, "PauseButton", UiArt.PauseIcon, UiBuilder.TopLeft, new Vector2(120f, 120f), new Vector2(24f, -24f))
            .OnClick.AddListener(manager.PauseButton);

        ui.levelNameText = Text(top, "LevelNameText", "", 64f, UiBuilder.TopCentre, new Vector2(520f, 100f), new Vector2(0f, -34f), Caption);

        ui.diamondText = Diamonds(top);

        var (movesCounter, movesText) = MovesCounter(top);
        ui.movesCounter = movesCounter;
        ui.movesLeftText = movesText;
        ui.timer = Clock(top);

        var scoreText = Text(top, "ScoreText", "0", 96f, UiBuilder.TopCentre, new Vector2(440f, 110f), new Vector2(0f, -140f));
        ui.scoreMeter = Meter(top);

        var collected = UiBuilder.Panel(top, "CollectedPanel", UiBuilder.TopRight, UiBuilder.TopRight, UiBuilder.TopRight,
            new Vector2(280f, CounterSize), new Vector2(-24f, -164f)).GameObject;
        var slots = new CollectionGoalPanel?[CollectionSlots];
        for (var i = 0; i < CollectionSlots; i++) slots[i] = GoalSlot(collected, $"Slot{i}", new Vector2((i - 1) * 90f, 0f), 80f);
        collected.AddComponent<GameSceneSlotRow>(r => r.spacing = 90f);
        ui.collectedPanel = collected;
        ui.collectionGoalPanels = slots;

        // The boosters along the strip, the information button at its end. The strip is built last,
        // so a booster dragged out of it draws over the rest of the HUD.
        var bottom = Bar(canvas, "BoosterBar", top: false, BottomBarHeight, BannerRoom).GameObject;
        bottom.AddComponent<FocusIgnore>();
        GameSceneBoosters.Build(bottom, ui);
        var rightMiddle = new Vector2(1f, 0.5f);
        IconButton(bottom, "InfoButton", UiArt.InfoIcon, rightMiddle, new Vector2(120f, 120f), new Vector2(-24f, 0f))
            .OnClick.AddListener(manager.InfoBtn);
        return scoreText;
    }

    // The diamond picture carries the number beside it, so the two move as one.
    private static Label Diamonds(GameObject top)
    {
        var picture = Picture(top, "DiamondsImage", UiArt.Diamond, UiBuilder.TopRight, new Vector2(90f, 90f), new Vector2(-210f, -39f));
        var pivotLeft = new Vector2(0f, 0.5f);
        var text = UiBuilder.Label(picture.GameObject, "DiamondText", "0", 60f, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), pivotLeft,
            new Vector2(170f, 90f), new Vector2(12f, 0f), Ink, TextAnchor.MiddleLeft);
        text.BestFit = true;
        return text;
    }

    // Both counters stand on the painted clock face, under a smaller one tinted deep so light numbers read on it.
    private static GameObject CounterFace(GameObject top, string name) =>
        Picture(top, name, UiArt.ClockFace, UiBuilder.TopLeft, new Vector2(CounterSize, CounterSize), new Vector2(30f, -164f)).GameObject;

    private static (GameObject Counter, Label Text) MovesCounter(GameObject top)
    {
        var counter = CounterFace(top, "MovesCounter");
        var centre = Picture(counter, "MovesCentre", UiArt.ClockFace, UiBuilder.Centre, new Vector2(CounterSize - 40f, CounterSize - 40f), Vector2.Zero, CounterCentre);
        Picture(counter, "MovesIcon", UiArt.MovesIcon, UiBuilder.TopCentre, new Vector2(60f, 60f), new Vector2(0f, -6f));
        var text = LightText(centre.GameObject, "MovesLeftText", "0", 84f, UiBuilder.Centre, new Vector2(150f, 90f), new Vector2(0f, -4f));
        LightText(counter, "MovesCaption", "moves", 34f, UiBuilder.BottomCentre, new Vector2(150f, 40f), new Vector2(0f, 14f)).Translated("GAME_MOVES_CAPTION");
        return (counter, text);
    }

    private static Timer Clock(GameObject top)
    {
        var face = CounterFace(top, "Timer");
        var dial = Picture(face, "ClockDial", UiArt.ClockDial, UiBuilder.Centre, new Vector2(CounterSize, CounterSize), Vector2.Zero);
        dial.Type = ImageType.Filled;
        dial.FillMethod = FillMethod.Radial360;
        dial.FillOrigin = 2;
        var inner = Picture(face, "ClockInner", UiArt.ClockFace, UiBuilder.Centre, new Vector2(CounterSize - 56f, CounterSize - 56f), Vector2.Zero, CounterCentre);
        // White of its own: the flash fades the label's tint, which multiplies this colour.
        var text = LightText(inner.GameObject, "TimeLeftText", "0", 84f, UiBuilder.Centre, new Vector2(150f, 90f), Vector2.Zero);
        return face.AddComponent<Timer>(t =>
        {
            t.timeLeftText = text;
            t.clockImage = dial;
            t.flashBeep = GameSounds.CountdownBeep;
        });
    }

    // The stars stand at a third, two thirds and the end of the bar; their labels show the thresholds.
    private static ScoreMeter Meter(GameObject top)
    {
        var track = Picture(top, "MeterTrack", UiArt.MeterTrack, UiBuilder.TopCentre, new Vector2(350f, 44f), new Vector2(0f, -276f)).GameObject;
        ((Image)track.GetComponent<Image>()!).Type = ImageType.Sliced;
        var fill = UiBuilder.Image(track, "ScoreMeter", UiBuilder.BottomLeft, UiBuilder.TopRight, UiBuilder.Centre, Vector2.Zero, Vector2.Zero, Color.White, UiArt.MeterFill);
        fill.RaycastTarget = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = 0;
        fill.FillAmount = 0f;
        var stars = new ScoreStar?[3];
        for (var i = 0; i < stars.Length; i++)
            stars[i] = Star(track, $"Star{i + 1}", new Vector2((i + 1) / 3f, 0.5f), 80f, Vector2.Zero, withLabel: true);
        return fill.GameObject.AddComponent<ScoreMeter>(m => m.scoreStars = stars);
    }
}
