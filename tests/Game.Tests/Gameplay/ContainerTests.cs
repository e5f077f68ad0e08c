/*
 * Checks the game's containers without a host: the shuffle bag, the helpers that size lists and
 * look up typed values in dictionaries, and the dictionary that is saved as two lists. The bag
 * tests fix a seed where order could matter, add elements, and take them out through Draw in
 * groups that match a full pass.
 */
namespace Gridrun.Game.Tests.Gameplay;

public sealed class ContainerTests
{
    /// <summary>
    /// Goes on from wherever the bag stands, so n elements make up a full pass only if the last one
    /// was complete.
    /// </summary>
    private static List<T> Draw<T>(cShuffleBag<T> bag, int n)
    {
        var list = new List<T>();
        for (var i = 0; i < n; i++)
        {
            list.Add(bag.GetNext());
        }

        return list;
    }

    [Fact]
    public void Each_pass_hands_out_every_element_once_and_finishing_is_remembered()
    {
        var bag = new cShuffleBag<string>();
        bag.SetSeed(7);
        bag.Add("A");
        bag.Add("B");
        bag.Add("C");

        var first = Draw(bag, 2);
        Assert.False(bag.HasFinished());
        first.Add(bag.GetNext());
        Assert.True(bag.HasFinished());
        // Sorted before comparing, because a pass promises which elements come and not in what
        // order.
        Assert.Equal(["A", "B", "C"], first.Order());

        // Nothing restarts the bag between passes; the draw after the last element begins the next
        // one by itself.
        for (var pass = 0; pass < 5; pass++)
        {
            Assert.Equal(["A", "B", "C"], Draw(bag, 3).Order());
            Assert.True(bag.HasFinished());
        }
    }

    [Fact]
    public void Copies_come_as_often_as_added_in_every_pass()
    {
        var bag = new cShuffleBag<int>();
        bag.SetSeed(3);
        bag.Add(1);
        bag.Add(9, 3);
        // A count of zero adds nothing, which leaves 1 + 3 + 0 = 4 elements.
        bag.Add(5, 0);

        Assert.Equal(4, bag.GetNumberOfElements());
        for (var pass = 0; pass < 4; pass++)
        {
            Assert.Equal([1, 9, 9, 9], Draw(bag, 4).Order());
        }
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws_and_another_seed_differs()
    {
        // Ten values twice make a pass of 20, so 60 draws cover three passes and the later
        // shuffles have to follow the seed too.
        static List<int> Run(int seed)
        {
            var bag = new cShuffleBag<int>();
            bag.SetSeed(seed);
            for (var i = 0; i < 10; i++)
            {
                bag.Add(i, 2);
            }

            return Draw(bag, 60);
        }

        Assert.Equal(Run(1234), Run(1234));
        Assert.NotEqual(Run(1234), Run(2468));
    }

    [Fact]
    public void An_add_in_mid_pass_makes_every_element_eligible_again()
    {
        var bag = new cShuffleBag<string>();
        bag.SetSeed(11);
        bag.Add("A");
        bag.Add("B");
        var drawn = bag.GetNext();
        // One of A and B is already out. The add starts the pass again, so the next three draws
        // include that one a second time.
        bag.Add("C");

        Assert.Equal(["A", "B", "C"], Draw(bag, 3).Order());
        Assert.Contains(drawn, new[] { "A", "B" });
    }

    [Fact]
    public void A_bag_of_one_returns_it_always_and_an_empty_bag_returns_the_default()
    {
        var one = new cShuffleBag<int>();
        one.Add(4);
        Assert.Equal([4, 4, 4], Draw(one, 3));
        Assert.True(one.HasFinished());

        // An empty bag does not throw: it gives 0, false or null, depending on the element type.
        Assert.Equal(0, new cShuffleBag<int>().GetNext());
        Assert.False(new cShuffleBag<bool>().GetNext());
        Assert.Null(new cShuffleBag<string>().GetNext());

        // Clearing also forgets that a pass was finished.
        one.Clear();
        Assert.False(one.HasFinished());
        Assert.Equal(0, one.GetNumberOfElements());
    }

    /// <summary>
    /// For sizes below the current length EnsureSize leaves the list alone, while Resize cuts from
    /// the end. Growing from 2 to 5 pads with the default value in both.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2 }, 5, new[] { 1, 2, 0, 0, 0 }, new[] { 1, 2, 0, 0, 0 })]
    [InlineData(new[] { 1, 2, 3 }, 2, new[] { 1, 2, 3 }, new[] { 1, 2 })]
    [InlineData(new[] { 1, 2, 3 }, 1, new[] { 1, 2, 3 }, new[] { 1 })]
    public void EnsureSize_only_grows_and_Resize_grows_or_cuts(int[] start, int size, int[] ensured, int[] resized)
    {
        var a = new List<int>(start);
        a.EnsureSize(size);
        Assert.Equal(ensured, a);

        var b = new List<int>(start);
        b.Resize(size);
        Assert.Equal(resized, b);
    }

    [Fact]
    public void EnsureSize_fills_with_the_given_value()
    {
        var flags = new List<bool> { true };
        // The given value fills the new places only; the element already there stays true.
        flags.EnsureSize(3, false);
        Assert.Equal([true, false, false], flags);
    }

    [Fact]
    public void RemoveAll_removes_the_matching_pairs_while_walking_a_copy()
    {
        var map = new Dictionary<string, int> { ["a"] = 1, ["b"] = 2, ["c"] = 3 };
        // The predicate gets key and value, and true means remove, so the pairs with 2 and 3 go.
        map.RemoveAll((_, v) => v > 1);
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1 }, map);
    }

    [Fact]
    public void TryGet_and_Get_check_the_stored_type()
    {
        var map = new Dictionary<string, object?>();
        map.Set("name", "text");
        map.Set("count", 3);

        // A value of another type counts as not found: the result is false and the out value is
        // the default.
        Assert.False(map.TryGet<bool>("name", out var flag));
        Assert.False(flag);
        Assert.False(map.TryGet<int>("missing", out _));
        Assert.True(map.TryGet<int>("count", out var count));
        Assert.Equal(3, count);
        Assert.Equal("text", map.Get<string>("name"));
        // Get throws where TryGet returns false, with a different exception for a missing key and
        // for a wrong type.
        Assert.Throws<KeyNotFoundException>(() => map.Get<int>("missing"));
        Assert.Throws<InvalidCastException>(() => map.Get<int>("name"));
    }

    [Fact]
    public void The_serialisable_dictionary_round_trips_through_its_lists_and_rejects_a_length_mismatch()
    {
        var d = new cSerializableDictionary<string, int> { ["gems"] = 5, ["keys"] = 2 };
        d.OnBeforeSerialize();
        Assert.Equal(["gems", "keys"], d.keys);
        Assert.Equal([5, 2], d.values);

        // Empties the dictionary but not its two lists, so the entries below can only have been
        // rebuilt from them.
        d.Clear();
        d.OnAfterDeserialize();
        Assert.Equal(5, d["gems"]);
        Assert.Equal(2, d["keys"]);

        // The lists are matched by position, so two keys with one value cannot be paired and
        // loading has to stop.
        d.values.RemoveAt(1);
        var ex = Assert.Throws<InvalidOperationException>(d.OnAfterDeserialize);
        Assert.Equal("there are 2 keys and 1 values after deserialization. Make sure that both key and value types are serializable.", ex.Message);
    }
}
