/*
 * Checks that one static slot holds a separate value per world. Value reads and writes the world
 * made current by MakeCurrent until its scope ends, while Get names a world and works with none
 * current.
 */
using NuclideForge.Platform.Core;

namespace NuclideForge.Platform.Tests.Core;

public class WorldLocalTests
{
    private static readonly WorldLocal<List<int>> Made = new(() => new List<int>());
    private static readonly WorldLocal<string> Empty = new();

    [Fact]
    public void Each_world_holds_its_own_value_and_a_made_slot_makes_one_per_world()
    {
        var a = new World(1);
        var b = new World(2);
        using (a.MakeCurrent())
        {
            Made.Value!.Add(1);
            Empty.Value = "a";
        }

        using (b.MakeCurrent())
        {
            // The list made for a already holds 1, so an empty one here shows that the factory ran
            // again for b.
            Assert.Empty(Made.Value!);
            Assert.Null(Empty.Value);
            Empty.Value = "b";
        }

        Assert.Equal([1], Made.Get(a)!);
        Assert.Same(Made.Get(a), Made.Get(a));
        Assert.Equal("a", Empty.Get(a));
        Assert.Equal("b", Empty.Get(b));
    }

    [Fact]
    public void Without_a_current_world_an_empty_slot_reads_null_and_a_made_one_refuses()
    {
        Assert.Null(Empty.Value);
        Assert.Throws<InvalidOperationException>(() => Made.Value);
        Assert.Throws<InvalidOperationException>(() => Empty.Value = "x");
    }
}
