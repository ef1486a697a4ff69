namespace Gemfall.Game.Content.Art;

/// <summary>How a painted layer combines with what is already on a <see cref="Painter"/>'s canvas.</summary>
public enum Blend
{
    /// <summary>The layer covers what lies under it.</summary>
    Over,

    /// <summary>Like <see cref="Over"/>, but only where the canvas is already painted: shading inside a shape.</summary>
    Atop,

    /// <summary>Adds light: glints and glows that brighten whatever lies under them.</summary>
    Add,

    /// <summary>Cuts the layer's shape out of the canvas, as far as the paint is opaque (its colour is ignored).</summary>
    Erase,
}
