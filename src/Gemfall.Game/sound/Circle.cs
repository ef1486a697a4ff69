using System.Runtime.CompilerServices;

namespace Gemfall.Game.Content.Sound;

/// <summary>
/// A sine made by turning a point round a circle by a fixed angle each sample, which is cheaper
/// than a sine per sample. Four points a sample apart turn side by side, so the four chains of
/// arithmetic run in parallel instead of each waiting for the last. The level fades on its own.
/// </summary>
internal struct Circle
{
    private double cos = 1;
    private double sin;
    private double step;
    private double turnCos, turnSin, turn4Cos, turn4Sin;
    private float level;
    private readonly float fade;
    private readonly float fade4;

    /// <summary>A sine of <paramref name="step"/> cycles a sample, starting at zero.</summary>
    public Circle(double step, float level, double fade)
    {
        this.level = level;
        this.fade = (float)fade;
        fade4 = (float)Math.Pow(fade, 4);
        Tune(step);
    }

    /// <summary>Changes the frequency by a factor, keeping the point where it is.</summary>
    public void Retune(double factor) => Tune(step * factor);

    /// <summary>Adds the next samples (a multiple of four) into the block.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Add(float[] block)
    {
        double c0 = cos, s0 = sin;
        double c1 = c0 * turnCos - s0 * turnSin, s1 = s0 * turnCos + c0 * turnSin;
        double c2 = c1 * turnCos - s1 * turnSin, s2 = s1 * turnCos + c1 * turnSin;
        double c3 = c2 * turnCos - s2 * turnSin, s3 = s2 * turnCos + c2 * turnSin;
        float l0 = level, l1 = l0 * fade, l2 = l1 * fade, l3 = l2 * fade;
        double tc = turn4Cos, ts = turn4Sin;
        for (var i = 0; i + 3 < block.Length; i += 4)
        {
            block[i] += l0 * (float)s0;
            block[i + 1] += l1 * (float)s1;
            block[i + 2] += l2 * (float)s2;
            block[i + 3] += l3 * (float)s3;
            double n0 = c0 * tc - s0 * ts, n1 = c1 * tc - s1 * ts, n2 = c2 * tc - s2 * ts, n3 = c3 * tc - s3 * ts;
            s0 = s0 * tc + c0 * ts;
            s1 = s1 * tc + c1 * ts;
            s2 = s2 * tc + c2 * ts;
            s3 = s3 * tc + c3 * ts;
            c0 = n0;
            c1 = n1;
            c2 = n2;
            c3 = n3;
            l0 *= fade4;
            l1 *= fade4;
            l2 *= fade4;
            l3 *= fade4;
        }
        // Rounding would slowly change the circle's size; put the point back on it.
        var r = 1 / Math.Sqrt(c0 * c0 + s0 * s0);
        cos = c0 * r;
        sin = s0 * r;
        level = l0;
    }

    private void Tune(double newStep)
    {
        step = newStep;
        var angle = 2 * Math.PI * newStep;
        turnCos = Math.Cos(angle);
        turnSin = Math.Sin(angle);
        turn4Cos = Math.Cos(4 * angle);
        turn4Sin = Math.Sin(4 * angle);
    }
}
