using Zorv.GameLogic;

namespace Zorv.Content;

/// <summary>A sparse array of wave items with a fixed number of cells; reads outside give none, writes outside do nothing.</summary>
public class WaveItemArray : TinyArray<WaveItem>
{
    public WaveItemArray(int count) : base(Math.Max(0, count))
    {
    }

    public int Length => size;
}
