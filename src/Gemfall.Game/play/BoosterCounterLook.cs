namespace Gemfall.Game;

/// <summary>
/// Dresses the time-or-moves booster for the level being played: the clock picture, and a clock
/// flying to the countdown, on a timed level; the moves picture, flying to the moves counter, on a
/// moves level. It runs after the game manager has configured the level.
/// </summary>
public sealed class BoosterCounterLook : Component
{
    public Booster? booster;
    public Image? image;
    public Sprite? timeSprite;
    public Sprite? movesSprite;
    public Template? timePrefab;
    public Template? movesPrefab;

    protected override void Start()
    {
        if (!GameManager.TryGet(out var manager) || !Present(manager.LevelGoal)) return;
        var timed = manager.LevelGoal.levelCounter == LevelCounter.Timer;
        var sprite = timed ? timeSprite : movesSprite;
        var prefab = timed ? timePrefab : movesPrefab;
        if (sprite is not null && Present(image)) image.Sprite = sprite;
        if (prefab is not null && Present(booster)) booster.timeBoosterPrefab = prefab;
    }
}
