using System.Numerics;
using Gemfall.Engine;

namespace Gemfall.Tests.Engine.Rendering;

public class WorldClipTests
{
    public static TheoryData<float, bool, float, float, float, float> Heights() => new()
    {
        // centre y, anything left, cropped centre y, cropped height, v at the top, v at the bottom
        { 0f, true, 0f, 1f, 0f, 1f },      // wholly below the edge: the whole picture
        { 4.25f, true, 4.125f, 0.75f, 0.25f, 1f }, // a quarter over the edge: its top quarter is cut
        { 4.75f, true, 4.375f, 0.25f, 0.75f, 1f },
        { 5f, false, 0f, 0f, 0f, 0f },     // wholly above the edge: nothing is drawn
        { 12f, false, 0f, 0f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Heights))]
    public void A_picture_rising_over_the_top_edge_loses_the_part_above_it(float y, bool shown, float centreY, float height, float vTop, float vBottom)
    {
        var clip = WorldClip.Below(4.5f);

        var left = clip.Crop(new Vector2(2f, y), Vector2.One, out var centre, out var size, out var uvMin, out var uvMax);

        Assert.Equal(shown, left);
        if (!shown) return;
        Assert.Equal(new Vector2(2f, centreY), centre);
        Assert.Equal(new Vector2(1f, height), size);
        Assert.Equal(new Vector2(0f, vTop), uvMin);
        Assert.Equal(new Vector2(1f, vBottom), uvMax);
    }

    [Fact]
    public void A_box_cuts_every_side()
    {
        var clip = new WorldClip(0f, 0f, 1f, 1f);

        Assert.True(clip.Crop(new Vector2(1f, 0f), new Vector2(2f, 2f), out var centre, out var size, out var uvMin, out var uvMax));

        Assert.Equal((new Vector2(0.5f, 0.5f), Vector2.One), (centre, size));
        Assert.Equal((Vector2.Zero, new Vector2(0.5f, 0.5f)), (uvMin, uvMax));
    }
}
