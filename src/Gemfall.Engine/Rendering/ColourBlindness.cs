namespace Gemfall.Engine;

/// <summary>
/// Shows an image as a person with a colour vision deficiency sees it, using the full-severity
/// matrices of Machado, Oliveira and Fernandes (2009). The matrices act on linear light, so each
/// pixel is decoded from sRGB, transformed, clamped and encoded again; alpha is kept.
/// </summary>
public static class ColourBlindness
{
    private static readonly float[] Deuteranopia =
    [
        0.367322f, 0.860646f, -0.227968f,
        0.280085f, 0.672501f, 0.047413f,
        -0.011820f, 0.042940f, 0.968881f,
    ];

    private static readonly float[] Protanopia =
    [
        0.152286f, 1.052583f, -0.204868f,
        0.114503f, 0.786281f, 0.099216f,
        -0.003882f, -0.048116f, 1.051998f,
    ];

    private static readonly float[] Tritanopia =
    [
        1.255528f, -0.076749f, -0.178779f,
        -0.078411f, 0.930809f, 0.147602f,
        0.004733f, 0.691367f, 0.303900f,
    ];

    private const int EncodeSteps = 4096;

    private static readonly float[] Decode = BuildDecode();

    private static readonly byte[] Encode = BuildEncode();

    /// <summary>The 3 × 3 matrix (rows of linear R, G, B out) used for <paramref name="kind"/>.</summary>
    public static ReadOnlySpan<float> Matrix(ColourBlindKind kind) => kind switch
    {
        ColourBlindKind.Deuteranopia => Deuteranopia,
        ColourBlindKind.Protanopia => Protanopia,
        ColourBlindKind.Tritanopia => Tritanopia,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown kind of colour blindness."),
    };

    /// <summary>A new image: <paramref name="image"/> as seen with <paramref name="kind"/>. The source is not changed.</summary>
    public static RgbaImage Simulate(RgbaImage image, ColourBlindKind kind)
    {
        ArgumentNullException.ThrowIfNull(image);
        var m = Matrix(kind);
        var src = image.Pixels;
        var dst = new byte[src.Length];
        for (var i = 0; i < src.Length; i += 4)
        {
            var r = Decode[src[i]];
            var g = Decode[src[i + 1]];
            var b = Decode[src[i + 2]];
            dst[i] = ToByte(m[0] * r + m[1] * g + m[2] * b);
            dst[i + 1] = ToByte(m[3] * r + m[4] * g + m[5] * b);
            dst[i + 2] = ToByte(m[6] * r + m[7] * g + m[8] * b);
            dst[i + 3] = src[i + 3];
        }

        return new RgbaImage(image.Width, image.Height, dst);
    }

    /// <summary>Parses a kind by its lower-case name as typed on the command line; null when unknown.</summary>
    public static ColourBlindKind? Parse(string? name) => name switch
    {
        "deuteranopia" => ColourBlindKind.Deuteranopia,
        "protanopia" => ColourBlindKind.Protanopia,
        "tritanopia" => ColourBlindKind.Tritanopia,
        _ => null,
    };

    private static byte ToByte(float linear)
    {
        if (!(linear > 0f)) return 0;
        if (linear >= 1f) return 255;
        return Encode[(int)(linear * (EncodeSteps - 1) + 0.5f)];
    }

    private static float[] BuildDecode()
    {
        var table = new float[256];
        for (var i = 0; i < 256; i++)
        {
            var c = i / 255.0;
            table[i] = (float)(c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4));
        }

        return table;
    }

    private static byte[] BuildEncode()
    {
        var table = new byte[EncodeSteps];
        for (var i = 0; i < EncodeSteps; i++)
        {
            var l = i / (double)(EncodeSteps - 1);
            var c = l <= 0.0031308 ? l * 12.92 : 1.055 * Math.Pow(l, 1 / 2.4) - 0.055;
            table[i] = (byte)Math.Clamp((int)Math.Round(c * 255), 0, 255);
        }

        return table;
    }
}
