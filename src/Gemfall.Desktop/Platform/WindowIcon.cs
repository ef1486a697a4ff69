using System.Runtime.InteropServices;
using Gemfall.Engine;
using Raylib_cs;

namespace Gemfall.Desktop;

/// <summary>The window's icon: the game's picture, handed over with smaller copies so title bars and task bars each get a sharp one.</summary>
internal static unsafe class WindowIcon
{
    /// <summary>The smaller sides made from the game's picture (when it is larger).</summary>
    public static readonly int[] SmallerSides = [64, 48, 32, 16];

    /// <summary>The picture and its smaller copies, largest first.</summary>
    public static IReadOnlyList<RgbaImage> Sizes(RgbaImage picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var sizes = new List<RgbaImage> { picture };
        var longest = Math.Max(picture.Width, picture.Height);
        foreach (var side in SmallerSides)
        {
            if (side >= longest) continue;
            var w = Math.Max(1, picture.Width * side / longest);
            var h = Math.Max(1, picture.Height * side / longest);
            sizes.Add(Shrink(picture, w, h));
        }
        return sizes;
    }

    /// <summary>Sets the icon of the open window; a game without one keeps the system's.</summary>
    public static void Apply(Func<RgbaImage>? painter)
    {
        if (painter is null) return;
        Apply(Sizes(painter()));
    }

    /// <summary>Sets the icon of the open window from its sizes, largest first.</summary>
    public static void Apply(IReadOnlyList<RgbaImage> sizes)
    {
        ArgumentNullException.ThrowIfNull(sizes);
        var handles = new GCHandle[sizes.Count];
        var images = new Raylib_cs.Image[sizes.Count];
        try
        {
            for (var i = 0; i < sizes.Count; i++)
            {
                handles[i] = GCHandle.Alloc(sizes[i].Pixels, GCHandleType.Pinned);
                images[i] = new Raylib_cs.Image
                {
                    Data = (void*)handles[i].AddrOfPinnedObject(),
                    Width = sizes[i].Width,
                    Height = sizes[i].Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            // The window system copies the pixels; our arrays stay ours.
            fixed (Raylib_cs.Image* first = images) Raylib.SetWindowIcons(first, images.Length);
        }
        finally
        {
            foreach (var handle in handles)
                if (handle.IsAllocated) handle.Free();
        }
    }

    /// <summary>Averages the source pixels under each target pixel, weighting colour by alpha so clear edges do not darken.</summary>
    internal static RgbaImage Shrink(RgbaImage source, int width, int height)
    {
        var result = new RgbaImage(width, height);
        var src = source.Pixels;
        var dst = result.Pixels;
        for (var y = 0; y < height; y++)
        {
            var y0 = y * source.Height / height;
            var y1 = Math.Max(y0 + 1, (y + 1) * source.Height / height);
            for (var x = 0; x < width; x++)
            {
                var x0 = x * source.Width / width;
                var x1 = Math.Max(x0 + 1, (x + 1) * source.Width / width);
                long r = 0, g = 0, b = 0, a = 0;
                for (var sy = y0; sy < y1; sy++)
                    for (var sx = x0; sx < x1; sx++)
                    {
                        var i = (sy * source.Width + sx) * 4;
                        int alpha = src[i + 3];
                        r += src[i] * alpha;
                        g += src[i + 1] * alpha;
                        b += src[i + 2] * alpha;
                        a += alpha;
                    }
                var o = (y * width + x) * 4;
                var count = (y1 - y0) * (x1 - x0);
                if (a > 0)
                {
                    dst[o] = (byte)(r / a);
                    dst[o + 1] = (byte)(g / a);
                    dst[o + 2] = (byte)(b / a);
                }
                dst[o + 3] = (byte)((a + count / 2) / count);
            }
        }
        return result;
    }
}
