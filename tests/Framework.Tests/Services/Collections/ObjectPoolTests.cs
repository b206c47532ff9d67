/*
 * Checks ObjectPool, which hands back the item returned last and makes a new one when it has none
 * left. RecordingPool overrides the two hooks to write a journal, which shows when the pool calls
 * them and in what order.
 */
using Tamber.Framework.Collections;

namespace Tamber.Framework.Tests.Services.Collections;

public class ObjectPoolTests
{
    public sealed class Item
    {
        public string Name { get; init; } = "new";
    }

    private sealed class RecordingPool(IEnumerable<Item> initial) : ObjectPool<Item>(initial)
    {
        public List<string> Journal { get; } = new();

        protected override void DoOnGetObject(Item item) => Journal.Add("get " + item.Name);

        protected override void DoOnPoolObject(Item item) => Journal.Add("pool " + item.Name);
    }

    [Fact]
    public void Items_come_back_last_in_first_out_then_new_ones_are_made()
    {
        // The capacity is no upper limit: two items are pooled and both come back.
        var pool = new ObjectPool<Item>(capacity: 1);
        var a = new Item { Name = "a" };
        var b = new Item { Name = "b" };
        pool.PoolObject(a);
        pool.PoolObject(b);

        Assert.Same(b, pool.GetObject());
        Assert.Same(a, pool.GetObject());
        Assert.Equal("new", pool.GetObject().Name);
    }

    [Fact]
    public void Initial_items_hand_out_the_last_first_and_skip_the_pooling_hook()
    {
        var pool = new RecordingPool(new[] { new Item { Name = "a" }, new Item { Name = "b" }, new Item { Name = "c" } });

        Assert.Equal("c", pool.GetObject().Name);
        pool.FillPool(2);

        Assert.Equal(new[] { "get c", "pool new", "pool new" }, pool.Journal);
        // Three initial items, less the one handed out, plus two from FillPool: 3 - 1 + 2 = 4.
        Assert.Equal(4, pool.Count);
    }
}
