using Engine.Testing;

namespace Game.Tests.Survival;

/// <summary>The bag's 25 slots: stacking, a full bag, removing and moving stacks, and what it stores.</summary>
public class KnapsackTests
{
    static HeadlessWorld World()
    {
        var w = new HeadlessWorld();
        Content.ContentRegistry.Register(w.World);
        return w;
    }

    [Theory]
    // Other ids already in the bag, the id added twice: where it lands and whether the second add counts.
    [InlineData(0, 0, 2)]
    [InlineData(10, 10, 2)]
    [InlineData(23, 23, 2)]
    [InlineData(24, 24, 1)]    // the first add fills the last slot: the full bag refuses the second
    public void Adding_the_same_id_twice_stacks_in_the_first_free_slot(int othersFirst, int expectedSlot, int expectedQuantity)
    {
        using var w = World();
        var bag = Knapsack.Instance;
        for (var i = 0; i < othersFirst; i++) bag.AddItem(100 + i, 1);
        bag.AddItem(7, 1);
        bag.AddItem(7, 1);
        Assert.Equal(7, bag.items[expectedSlot].id);
        Assert.Equal(expectedQuantity, bag.items[expectedSlot].quantity);
        Assert.Equal(25, bag.items.Count);
    }

    [Fact]
    public void A_full_bag_refuses_even_a_stackable_id_until_a_slot_is_freed()
    {
        using var w = World();
        var bag = Knapsack.Instance;
        bag.AddItem(7, 1);
        for (var i = 1; i < 25; i++) bag.AddItem(100 + i, 1);
        var events = 0;
        Knapsack.variation += (_, _) => events++;
        Assert.Equal(-1, bag.Detection());

        bag.AddItem(7, 1);
        Assert.True(w.Logged("背包已满，物品添加失败！"));
        Assert.Equal(1, bag.items[0].quantity);
        Assert.Equal(0, events);

        bag.RemoveItem(110, 1);
        Assert.Equal(10, bag.Detection());
        bag.AddItem(7, 1);
        Assert.Equal(2, bag.items[0].quantity);
        Assert.Equal(-1, bag.items[10].id);
    }

    [Theory]
    [InlineData(2, 2, -1, 0, true)]    // the whole stack: the slot empties and the hand is cleared
    [InlineData(3, 2, 7, 1, false)]    // part of it: the hand keeps the slot
    [InlineData(1, 2, 7, 1, false)]    // more than there is: nothing changes
    public void Removing_from_the_slot_in_hand(int had, int removed, int idAfter, int leftAfter, bool handCleared)
    {
        using var w = World();
        var bag = Knapsack.Instance;
        bag.AddItem(7, had);
        bag.current = bag.items[0];
        bag.RemoveItem(7, removed);
        Assert.Equal(idAfter, bag.items[0].id);
        if (idAfter > 0) Assert.Equal(leftAfter, bag.items[0].quantity);
        Assert.Equal(handCleared, bag.current == null);
    }

    [Theory]
    [InlineData(12, true)]
    [InlineData(3, false)]
    public void Swapping_moves_onto_an_empty_slot_and_exchanges_with_a_filled_one(int target, bool targetEmpty)
    {
        using var w = World();
        var bag = Knapsack.Instance;
        bag.AddItem(7, 2);
        for (var i = 1; i <= 3; i++) bag.AddItem(20 + i, i);
        var swaps = 0;
        Knapsack.swapAction += () => swaps++;
        bag.Swap(7, target);
        Assert.Equal(1, swaps);
        Assert.Equal(7, bag.items[target].id);
        Assert.Equal(2, bag.items[target].quantity);
        Assert.Equal(targetEmpty ? -1 : 23, bag.items[0].id);
        // The stored record is what the slots say.
        var stored = SaveSystem.Load<ItemList?>("items", null)!;
        Assert.Equal(7, stored.items[target].id);
        Assert.Equal(bag.items[0].id, stored.items[0].id);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(25)]
    public void A_swap_outside_the_bag_changes_nothing(int pos)
    {
        using var w = World();
        var bag = Knapsack.Instance;
        bag.AddItem(7, 1);
        bag.Swap(7, pos);
        Assert.Equal(7, bag.items[0].id);
    }
}
