using System.Numerics;
using Gemfall.Engine;
using Raylib_cs;

namespace Gemfall.Desktop;

/// <summary>
/// Draws the world through the main camera: every active sprite and particle system, back to
/// front. Also finds, on the same walk over the scene, the main camera and the canvases.
/// </summary>
internal sealed class WorldPass(TextureCache textures, DrawBatches batches, FrameDrawer drawer)
{
    private static readonly Comparison<WorldItem> BackToFront = WorldDrawOrder.Instance.Compare;

    private readonly List<WorldItem> items = new(512);
    private readonly List<WorldDraw> draws = new(512);
    private readonly List<FrameDraw> leading = new(512);

    public List<Canvas> Canvases { get; } = new(8);

    public Camera? MainCamera { get; private set; }

    /// <summary>This frame's pictures, back to front, up to the first particle system (which is drawn otherwise).</summary>
    public IReadOnlyList<FrameDraw> Leading => leading;

    /// <summary>Whether every draw of the world this frame is a picture among <see cref="Leading"/>.</summary>
    public bool AllLeading => leading.Count == draws.Count;

    /// <summary>Walks the scene once, collecting what to draw, and works out, back to front, how each picture is drawn.</summary>
    public void Collect(HostContext context)
    {
        items.Clear();
        Canvases.Clear();
        MainCamera = null;
        var roots = context.RootObjects;
        for (var i = 0; i < roots.Count; i++) Visit(context, roots[i], insideCanvas: false);
        PrepareDraws(context);
    }

    private void Visit(HostContext context, GameObject go, bool insideCanvas)
    {
        if (!go.ActiveSelf || go.IsRemoved) return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsRemoved) continue;
            switch (c)
            {
                case SpriteRenderer { Sprite: not null } sr:
                    items.Add(new WorldItem(context.SortingLayers.IndexOf(sr.SortingLayerName), sr.SortingOrder, go.Position.Z, go.Id, i, sr));
                    break;
                case ParticleSystem { ParticleCount: > 0 } ps:
                    items.Add(new WorldItem(context.SortingLayers.IndexOf(ps.SortingLayerName), ps.SortingOrder, go.Position.Z, go.Id, i, ps));
                    break;
                case Camera cam when go.Tag == Camera.MainCameraTag:
                    // The oldest main camera wins, as in the engine's own lookup.
                    if (MainCamera is null || go.Id < MainCamera.GameObject.Id) MainCamera = cam;
                    break;
                case Canvas canvas when !insideCanvas:
                    Canvases.Add(canvas);
                    insideCanvas = true;
                    break;
            }
        }
        var children = go.Children;
        for (var i = 0; i < children.Count; i++) Visit(context, children[i], insideCanvas);
    }

    private void PrepareDraws(HostContext context)
    {
        draws.Clear();
        leading.Clear();
        var cam = MainCamera;
        if (cam is null || items.Count == 0) return;
        items.Sort(BackToFront);
        var ppu = cam.PixelsPerUnit;
        var screen = new Vector2(context.Screen.Width, context.Screen.Height);
        foreach (var item in items)
        {
            if (item.Drawable is SpriteRenderer sr)
            {
                if (!Prepare(cam, sr, ppu, screen, out var draw)) continue;
                draws.Add(new WorldDraw(draw, null));
                if (leading.Count == draws.Count - 1) leading.Add(draw);
            }
            else if (item.Drawable is ParticleSystem ps) draws.Add(new WorldDraw(default, ps));
        }
    }

    /// <summary>Sends the world's draws from the <paramref name="start"/>th on (those before it are on the window already).</summary>
    public void Draw(HostContext context, int start)
    {
        var cam = MainCamera;
        if (cam is null || draws.Count == 0) return;
        var ppu = cam.PixelsPerUnit;
        var screen = new Vector2(context.Screen.Width, context.Screen.Height);
        for (var i = start; i < draws.Count; i++)
        {
            var draw = draws[i];
            if (draw.Particles is { } ps) DrawParticles(cam, ps, ppu, screen);
            else drawer.Submit(draw.Sprite);
        }
    }

    /// <summary>
    /// Whether a backdrop (a picture with no see-through pixel, drawn opaque and unturned) covers the
    /// whole window this frame: it replaces every pixel, so clearing the window first is work for nothing.
    /// </summary>
    public bool BackdropCoversScreen(HostContext context)
    {
        foreach (var draw in draws)
            if (draw.Particles is null && draw.Sprite.CoversWindow(context.Screen.Width, context.Screen.Height)) return true;
        return false;
    }

    // Works out where and how a sprite is drawn this frame; false when nothing of it shows.
    private bool Prepare(Camera cam, SpriteRenderer sr, float ppu, Vector2 screen, out FrameDraw draw)
    {
        draw = default;
        var tint = Quads.ToRaylib(sr.Color);
        if (tint.A == 0) return false;
        var go = sr.GameObject;
        var sprite = sr.Sprite!;
        var scale = go.LocalScale;
        var size = sprite.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * ppu;
        var at = cam.WorldToScreenPoint(go.Position);
        if (OffScreen(at, size, screen)) return false;
        var region = textures.Get(sprite);
        var flipX = sr.FlipX ^ (scale.X < 0);
        var flipY = sr.FlipY ^ (scale.Y < 0);
        if (sr.Clip is { } clip && go.Rotation == 0f)
            return PrepareClipped(cam, region, clip, go.Position, size / ppu, flipX, flipY, ppu, tint, out draw);
        var source = Quads.ToRaylib(region.Source);
        if (flipX) source.Width = -source.Width;
        if (flipY) source.Height = -source.Height;
        // A backdrop hides what is behind it: blending would give the same pixels for more work.
        var unblended = region.Opaque && tint.A == 255;
        // The scene turns counter-clockwise with y up; raylib turns clockwise on a y-down screen.
        draw = new FrameDraw(region.Texture, source, new Rectangle(at.X, at.Y, size.X, size.Y), size / 2f, -go.Rotation, tint, unblended);
        return true;
    }

    // Only the part of the picture inside the clip is drawn, from the matching part of the texture.
    private static bool PrepareClipped(Camera cam, TextureRegion region, WorldClip clip, Vector3 position, Vector2 worldSize, bool flipX, bool flipY, float ppu, Raylib_cs.Color tint, out FrameDraw draw)
    {
        draw = default;
        var picture = region.Source;
        if (!clip.Crop(new Vector2(position.X, position.Y), worldSize, out var centre, out var cropped, out var uvMin, out var uvMax)) return false;
        // A flipped picture shows the mirrored part of the texture.
        if (flipX) (uvMin.X, uvMax.X) = (1f - uvMax.X, 1f - uvMin.X);
        if (flipY) (uvMin.Y, uvMax.Y) = (1f - uvMax.Y, 1f - uvMin.Y);
        var source = new Rectangle(picture.X + uvMin.X * picture.Width, picture.Y + uvMin.Y * picture.Height, (uvMax.X - uvMin.X) * picture.Width, (uvMax.Y - uvMin.Y) * picture.Height);
        if (flipX) source.Width = -source.Width;
        if (flipY) source.Height = -source.Height;
        var at = cam.WorldToScreenPoint(new Vector3(centre, position.Z));
        var size = cropped * ppu;
        draw = new FrameDraw(region.Texture, source, new Rectangle(at.X, at.Y, size.X, size.Y), size / 2f, 0f, tint, Unblended: false);
        return true;
    }

    private void DrawParticles(Camera cam, ParticleSystem ps, float ppu, Vector2 screen)
    {
        var region = ps.Sprite is null ? textures.SoftDot : textures.Get(ps.Sprite);
        var tex = region.Texture;
        var source = Quads.ToRaylib(region.Source);
        batches.Use(tex.Id);
        var z = ps.GameObject.Position.Z;
        foreach (ref readonly var p in ps.Particles)
        {
            var tint = Quads.ToRaylib(ps.ColorAt(p));
            var d = ps.SizeAt(p) * ppu;
            if (tint.A == 0 || d <= 0) continue;
            var at = cam.WorldToScreenPoint(new Vector3(p.Position, z));
            var size = new Vector2(d, d);
            if (OffScreen(at, size, screen)) continue;
            var rotation = ps.Sprite is null ? 0f : -p.Rotation;
            Raylib.DrawTexturePro(tex, source, new Rectangle(at.X, at.Y, d, d), size / 2f, rotation, tint);
        }
    }

    // A turned picture stays inside the circle around it, so test against that.
    private static bool OffScreen(Vector3 at, Vector2 size, Vector2 screen)
    {
        var r = size.Length() / 2f;
        return at.X + r < 0 || at.Y + r < 0 || at.X - r > screen.X || at.Y - r > screen.Y;
    }

    // A picture, or a particle system drawn where it falls among them.
    private readonly record struct WorldDraw(FrameDraw Sprite, ParticleSystem? Particles);
}
