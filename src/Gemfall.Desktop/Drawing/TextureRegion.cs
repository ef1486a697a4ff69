using Gemfall.Engine;
using Raylib_cs;

namespace Gemfall.Desktop;

/// <summary>A sprite's picture on the GPU: a texture and the part of it (in texture pixels, y down) that holds the picture.</summary>
/// <param name="Opaque">A backdrop (<see cref="SpriteAtlas.IsBackdrop"/>): drawn without blending when its tint is opaque.</param>
internal readonly record struct TextureRegion(Texture2D Texture, UiRect Source, bool Opaque = false)
{
    /// <summary>A texture that holds one picture only.</summary>
    public static TextureRegion Whole(Texture2D texture) => new(texture, new UiRect(0, 0, texture.Width, texture.Height));

    public uint Id => Texture.Id;
}
