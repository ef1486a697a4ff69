namespace Gemfall.Engine;

/// <summary>Draws a sprite at its object's position, tinted, in a sorting layer and order.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public string SortingLayerName { get; set; } = SortingLayers.Default;

    public int SortingOrder { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>The world box the picture is cut to when it stands unturned, or none.</summary>
    public WorldClip? Clip { get; set; }
}
