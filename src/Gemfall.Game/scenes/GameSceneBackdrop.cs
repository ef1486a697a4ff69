namespace Gemfall.Game.Content.Scenes;

/// <summary>
/// The screen's backdrop behind the board. The HUD's canvas draws over the whole world, so the
/// backdrop is a world picture instead: it stays centred on the main camera and scaled, keeping
/// its shape, to cover everything the camera sees, whatever the board's size and the window's.
/// </summary>
public sealed class GameSceneBackdrop : Component
{
    /// <summary>Behind the tiles and everything else on the board.</summary>
    public const int SortingOrder = -1000;

    /// <summary>The camera's clear colour, close to the backdrop's middle, for any frame before it has caught up.</summary>
    public static readonly Color ClearColour = Color.FromRgb(0x553A96);

    private SpriteRenderer? picture;

    protected override void Awake()
    {
        picture = GameObject.GetComponent<SpriteRenderer>() ?? GameObject.AddComponent<SpriteRenderer>();
        picture.Sprite ??= UiArt.Backdrop;
        picture.SortingOrder = SortingOrder;
        Cover();
    }

    protected override void Update() => Cover();

    private void Cover()
    {
        var camera = Camera.Main;
        if (camera is null || picture?.Sprite is not { } sprite || Screen.Height <= 0) return;
        var view = new Vector2(2f * camera.HalfWidth, 2f * camera.OrthographicSize);
        var scale = MathF.Max(view.X / sprite.WorldSize.X, view.Y / sprite.WorldSize.Y);
        GameObject.Position = new Vector3(camera.Position.X, camera.Position.Y, 0f);
        GameObject.LocalScale = new Vector3(scale, scale, 1f);
    }
}
