using System.Numerics;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;

namespace Zorv.Menu;

/// <summary>The small shard bar a reward row of a unit's stones shows at its right end, in the unit's colour.</summary>
public static class RewardShardBar
{
    public const string Name = "ShardBar";
    // Tall enough for a count the smallest window reads.
    static readonly Vector2 Size = new(300f, 38f);

    public static UnitProgressBar Create(SceneObject row, UnitType unit, MenuSetup? menuSetup)
    {
        var bar = UnitWidgetTemplates.BuildProgressBar(Name, Size);
        bar.SceneObject.SetParent(row);
        bar.GetComponent<RectTransform>()!.Set(new Vector2(1f, 0.5f), new Vector2(-170f, 0f), Size);
        if (menuSetup != null) bar.Init(menuSetup, unit.data.element, "");
        return bar;
    }
}
