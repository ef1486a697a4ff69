using Gemfall.Desktop;
using Gemfall.Engine;

namespace Gemfall.Tests.Desktop;

public class WorldDrawOrderTests
{
    [Fact]
    public void Items_sort_by_layer_then_order_then_far_first_then_oldest_first()
    {
        var host = new HeadlessHost();
        var sprite = new GameObject("thing").AddComponent<SpriteRenderer>();
        WorldItem Item(int layer, int order, float z, long id, int index = 0) => new(layer, order, z, id, index, sprite);
        var expected = new[]
        {
            Item(0, 0, 0, 9),            // the back layer, whatever else it has
            Item(1, -5, 10, 8),          // farther away
            Item(1, -5, 0, 3),           // the older of two at the same depth
            Item(1, -5, 0, 4),
            Item(1, -5, 0, 4, index: 1), // a second drawable on the same object
            Item(1, 2, 50, 1),           // a higher order in the layer, however far
            Item(2, -100, 0, 2),         // the front layer
        };
        var items = expected.Reverse().ToList();
        (items[1], items[4]) = (items[4], items[1]);

        items.Sort(WorldDrawOrder.Instance);

        Assert.Equal(expected, items);
        Assert.Same(host.Context, sprite.Context);
    }
}
