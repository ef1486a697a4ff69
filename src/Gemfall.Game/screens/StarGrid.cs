/*
 * Turns a star count into one of four pictures and puts it on the image found on the same object
 * in Awake.
 */
namespace Gemfall.Game;

/// <summary>A level button's stars: one picture for 0, 1, 2 or 3 stars on the image of its own object.</summary>
public sealed class StarGrid : Component
{
    public Sprite? starsSprites0;
    public Sprite? starsSprites1;
    public Sprite? starsSprites2;
    public Sprite? starsSprites3;
    public Image? starsImage;

    protected override void Awake() => starsImage = GetComponent<Image>();

    public void SetStarsSprites(int scoreStars)
    {
        // One missing picture stops every change, even when the picture for this count is set.
        if (starsSprites0 is null || starsSprites1 is null || starsSprites2 is null || starsSprites3 is null) return;
        var sprite = scoreStars switch
        {
            0 => starsSprites0,
            1 => starsSprites1,
            2 => starsSprites2,
            3 => starsSprites3,
            _ => null,
        };
        // A count outside 0 to 3, such as 4, gives null and keeps the current picture.
        if (sprite is not null && EngineObject.Present(starsImage)) starsImage.Sprite = sprite;
    }
}
