using Gemfall.Engine;

namespace Gemfall.Desktop;

/// <summary>Clipping rectangles of nested masks: each one is cut to the one it sits in, and every change is a draw of the frame's.</summary>
internal sealed class ScissorStack(List<FrameDraw> draws)
{
    private readonly List<UiRect> stack = new(8);

    public int Depth => stack.Count;

    public void Push(UiRect rect)
    {
        if (stack.Count > 0) rect = stack[^1].Intersect(rect);
        stack.Add(rect);
        Apply(rect);
    }

    public void Pop()
    {
        stack.RemoveAt(stack.Count - 1);
        if (stack.Count > 0) Apply(stack[^1]);
        else draws.Add(FrameDraw.Unclip);
    }

    public void Reset()
    {
        if (stack.Count > 0) draws.Add(FrameDraw.Unclip);
        stack.Clear();
    }

    private void Apply(UiRect r)
    {
        var x0 = (int)MathF.Floor(r.X);
        var y0 = (int)MathF.Floor(r.Y);
        var x1 = (int)MathF.Ceiling(r.X + r.Width);
        var y1 = (int)MathF.Ceiling(r.Y + r.Height);
        draws.Add(FrameDraw.Clip(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0)));
    }
}
