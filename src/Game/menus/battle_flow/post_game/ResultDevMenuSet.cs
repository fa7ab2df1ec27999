using System.Globalization;
using Zorv.Content;
using Zorv.Engine.UI;
using Zorv.Game.Loot;
using Zorv.GameLogic;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// The developer tool's result set: the result screen of a won first battle with its player's line-up, a reward of
/// gold, diamonds and the stones of an owned unit, and some XP, once its loot has come in. It tells where the win
/// text and each reward stand on screen.
/// </summary>
public static class ResultDevMenuSet
{
    public const string Name = "result";
    public const string StoneUnit = "red_knight";

    public static void Open(MenuSystems menus)
    {
        if (Prepare(menus) is var (data, reward))
            menus.PostGameMenu.Show(data, reward, true, false, false, null, null, null);
    }

    /// <summary>The battle's end and its reward, the reward's items already given to the player; none without the game's rules.</summary>
    public static (GameEndData data, LootRewardResult reward)? Prepare(MenuSystems menus)
    {
        if (menus.userProgression is not { } rules || menus.universe is not { } universe) return null;
        var location = universe.GetLocation("area1_01") ?? universe.locations.First();
        var level = location.GetExperimentLevel(0)!;
        var units = rules.unitProgression.GetUnitLineup(level.playerUnitColors, GameMode.Campaign).OfType<UnitType>().ToList();
        var values = new GameRoundValues(new ProgressionContext(new BattleProgression(rules), rules.universeDatabase.itemDatabase), units, location, level, 0,
            universe, 0, 0, false, false, "", new GameModeSetup(), false, false);
        var items = universe.standardItems;
        var reward = new LootRewardResult();
        void Give(Item? item, int amount)
        {
            if (item == null) return;
            rules.itemProgression.AddItemLocally(item, amount, true);
            reward.everything.items.Add(new ItemAmount(item, amount));
        }
        Give(items.goldItem, 120);
        Give(items.hcItem, 5);
        if (universe.GetUnit(StoneUnit) is { } unit && rules.unitProgression.HasUnlockedUnit(unit))
            Give(rules.universeDatabase.itemDatabase.GetSummoningStone(unit), 2);
        // A little XP, well short of the next level, so no level-up screen takes the result's place.
        var data = new GameEndData { gameRoundValues = values, xpGained = 10, completedBefore = true };
        rules.rewardInboxProgression.AddDelayedXp(data.xpGained);
        return (data, reward);
    }

    public static bool Settled(MenuSystems menus) =>
        menus.PostGameMenu is { lootSequenceDone: true, cheered: true } result && result.swipeToClose?.IsFullyOpen() != false
        && !menus.TopBar.IsTransitioning();

    /// <summary>"win text at X Y", "unit N ID at X Y" and "reward ID at X Y": screen pixels, top-left origin.</summary>
    public static IEnumerable<string> Describe(MenuSystems menus)
    {
        var result = menus.PostGameMenu;
        if (result.winText is { } win && Centre(win.RectTransform) is { } w)
            yield return string.Format(CultureInfo.InvariantCulture, "win text at {0:0} {1:0}", w.X, w.Y);
        for (int i = 0; i < result.unitViews.Count; i++)
            if (result.unitViews[i].GetComponent<RectTransform>() is { } rect && Centre(rect) is { } u)
                yield return string.Format(CultureInfo.InvariantCulture, "unit {0} {1} at {2:0} {3:0}", i, result.unitViews[i].unitType?.data.id, u.X, u.Y);
        foreach (var entry in result.lootObjects)
            if (entry.itemIcon.GetComponent<RectTransform>() is { } rect && Centre(rect) is { } p)
                yield return string.Format(CultureInfo.InvariantCulture, "reward {0} at {1:0} {2:0}", entry.itemAmount.item!.id, p.X, p.Y);
    }

    static System.Numerics.Vector2? Centre(RectTransform rect) =>
        Canvas.FindRoot(rect.SceneObject) is { } canvas ? canvas.CanvasToScreen(rect.WorldRect.Center) : null;
}
