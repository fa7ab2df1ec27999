using ZIRevaruDAR.Core;
using Zorv.Game.Loot;
using Zorv.Game.Skills;
using Zorv.Game.Skills.Behaviors;
using Zorv.GameLogic;
using Zorv.GameLogic.Units;
using Zorv.Tutorials;
using Zorv.UserProgress;

namespace Zorv.Content;

/// <summary>A sparse array of wave items with a fixed number of cells; reads outside give none, writes outside do nothing.</summary>
public class WaveItemArray
{
    WaveItem?[] items;

    public WaveItemArray(int count)
    {
        items = new WaveItem?[Math.Max(0, count)];
    }

    public int Length => items.Length;

    public WaveItem? this[int index]
    {
        get => index >= 0 && index < items.Length ? items[index] : null;
        set
        {
            if (index >= 0 && index < items.Length)
                items[index] = value;
        }
    }

    /// <summary>Changes the number of cells; items keep their index, those past the new end are dropped.</summary>
    public void Resize(int count)
    {
        var resized = new WaveItem?[Math.Max(0, count)];
        Array.Copy(items, resized, Math.Min(items.Length, resized.Length));
        items = resized;
    }

    public void Clear() => Array.Clear(items);
}
