/*
 * Covers three small building blocks of the grid code: the Vector2i value type, the TinyArray slot
 * container and the tolerant Get on lists and arrays. TinyArray keeps its occupied values densely
 * packed, and its indices map each slot to a position in them, or to −1 when the slot is empty.
 * The tests compare both collections, since a removal has to keep them in step.
 */
using System.Numerics;
using Zorv.Content;
using Zorv.GameLogic;

namespace Zorv.Tests.Battle;

public class GridPointTests
{
    [Fact]
    public void PointsCompareByValueAndHashByTheirComponents()
    {
        var a = new Vector2i(3, -2);
        object boxed = new Vector2i(3, -2);

        Assert.True(a.Equals(boxed));
        Assert.False(a.Equals(null));
        // Text identical to the point's own ToString output is still not equal to it.
        Assert.False(a.Equals("X: 3 y: -2"));
        Assert.True(a == new Vector2i(a));
        Assert.True(a != new Vector2i(3, 2));
        Assert.Equal(unchecked((3 * 397) ^ -2), a.GetHashCode());
        // The product exceeds the int range and must wrap; checked arithmetic would throw here.
        Assert.Equal(unchecked((int.MaxValue * 397) ^ 1), new Vector2i(int.MaxValue, 1).GetHashCode());
        Assert.Equal("X: 3 y: -2", a.ToString());
    }

    [Fact]
    public void ArithmeticIsComponentWise()
    {
        var a = new Vector2i(2, 3);
        var b = new Vector2i(4, -1);

        Assert.Equal(new Vector2i(6, 2), a + b);
        Assert.Equal(new Vector2i(-2, 4), a - b);
        Assert.Equal(new Vector2i(8, -3), a * b);
        Assert.Equal(new Vector2i(6, 9), a * 3);
        Assert.Equal(new Vector2i(3, 4), a + 1);
        Assert.Equal(new Vector2i(1, 2), a - 1);
        Assert.Equal(new Vector2i(0, 0), Vector2i.Zero);
        Assert.Equal(new Vector2i(1, 1), Vector2i.One);
    }

    [Fact]
    public void TinyArrayKeepsOnlyOccupiedSlots()
    {
        var array = new TinyArray<string>(4);
        array.Set(2, "a");
        array.Set(0, "b");
        // "a" was stored first, so removing it moves "b" from position 1 to 0, and the index of
        // slot 0 has to follow.
        array.Remove(2);

        Assert.Equal("b", array.Get(0));
        Assert.Null(array[1]);
        Assert.Null(array[2]);
        Assert.Null(array[3]);
        Assert.Equal(new[] { "b" }, array.values);
        Assert.Equal(new[] { 0, -1, -1, -1 }, array.indices);
        Assert.Null(array.Get(7));
        Assert.Null(array.Get(-1));

        // Writing to a slot outside the size is ignored: no exception and no growth.
        array.Set(7, "c");
        Assert.Equal(new[] { "b" }, array.values);
    }

    [Fact]
    public void TinyArrayReplacesInPlaceAndCompactsOnRemoval()
    {
        var array = new TinyArray<string>(3) { [0] = "x", [1] = "y", [2] = "z" };
        array[1] = "Y";
        // Values after the removed one move down, so slots 1 and 2 now point at positions 0 and 1.
        array.Remove(0);

        Assert.Equal(new[] { "Y", "z" }, array.values);
        Assert.Equal(new[] { -1, 0, 1 }, array.indices);
        // Assigning null empties the slot just as Remove does.
        array[2] = null;
        Assert.Equal(new[] { "Y" }, array.values);
    }

    [Fact]
    public void TinyArrayResizeDropsCutSlotsAndAddsEmptyOnes()
    {
        var array = new TinyArray<string>(4) { [1] = "a", [3] = "b" };
        // Slot 3 lies beyond the new size, so "b" disappears from the values too.
        array.Resize(2);
        Assert.Equal(2, array.size);
        Assert.Equal(new[] { "a" }, array.values);
        Assert.Equal("a", array[1]);

        array.Resize(5);
        Assert.Equal(5, array.size);
        Assert.Equal("a", array[1]);
        Assert.Null(array[4]);

        array.Clear();
        Assert.Empty(array.values);
        Assert.All(array.indices, i => Assert.Equal(-1, i));
    }

    [Theory]
    [InlineData(-1, "default")]
    [InlineData(0, "a")]
    [InlineData(1, "b")]
    [InlineData(2, "default")]
    public void ListGetToleratesBadIndices(int index, string expected)
    {
        Assert.Equal(expected, new List<string> { "a", "b" }.Get(index, "default"));
        Assert.Equal(expected, new[] { "a", "b" }.Get(index, "default"));
    }
}
