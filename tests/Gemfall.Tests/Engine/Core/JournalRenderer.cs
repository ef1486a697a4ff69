using Gemfall.Engine;

namespace Gemfall.Tests.Engine.Core;

/// <summary>A renderer that only notes when it is asked to draw and present.</summary>
internal sealed class JournalRenderer(List<string> journal) : IFrameRenderer
{
    public void Draw(HostContext context) => journal.Add($"draw@{context.Time.FrameCount}");

    public RgbaImage Capture()
    {
        journal.Add("capture");
        return new RgbaImage(2, 2);
    }

    public void Present() => journal.Add("present");
}
