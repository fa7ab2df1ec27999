/*
 * Drives the whole game through one wooden chest whose stones complete a new unit, and checks how
 * the loot opening and the unit profile hand control to each other. The chest's loot is built by
 * hand, the game is stepped until the opening reaches each of its waits, and the profile's two
 * buttons are clicked by scene path. The summon must be pressed before the tap to continue can
 * open, and the callback handed to the opening marks its end.
 */
using Zorv.Engine.UI;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Menus.Map;

namespace Zorv.Tests.Menus.Units;

/// <summary>The unit profile shown alone by the chest opening, in the whole game, tapped as a player taps it.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class UnitProfileUnitOnlyTests : IDisposable
{
    const string Foreground = "MenuCanvas/unitProfileMenu/ForegroundLayer/RootLocator/";
    readonly MapRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_chest_that_completes_a_new_units_stones_offers_a_summon_the_player_can_press_and_the_opening_ends_after_the_tap_to_continue()
    {
        rig.Start(r => r.Complete("area1_01"));
        var ui = new UiDriver(rig.runner);
        var shade = rig.Universe.GetUnit("purple_shade")!;
        var stone = rig.Rules.universeDatabase.itemDatabase.GetSummoningStone(shade)!;
        int needed = stone.GetSummoningStoneData()!.numNeeded;
        var chest = rig.Universe.chests.First(c => c.template == "chest_wooden");
        var loot = new Zorv.Game.Loot.LootResult();
        loot.Add(stone, needed);
        // The stones go into the inventory here as well as into the chest's loot. The bar must
        // later read needed/needed, so showing the chest may not count them a second time.
        rig.Rules.itemProgression.AddItemLocally(stone, needed, true);
        var reward = new Zorv.Game.Loot.LootRewardResult();
        reward.chests.Add(new Zorv.Game.Loot.ChestResult(chest) { containedLoot = loot });
        var menus = rig.globals.menuSystems!;
        var opening = menus.LootOpeningMenu;
        var profile = menus.UnitProfileMenu;
        // A counter and not a flag: the last wait asks for exactly one call.
        int done = 0;
        opening.Show(reward, () => done++);
        Assert.True(rig.runner.StepUntil(() => opening.waitForClick, 60));
        opening.OnTap();

        Assert.True(rig.runner.StepUntil(() => opening.waitForSummon, 60 * 10), "the profile never offered the summon");
        Assert.Equal(UnitProfileMenu.MenuState.ShowUnitOnly, profile.menuState);
        Assert.False(profile.uiGroup!.ActiveSelf);
        Assert.Equal(needed + "/" + needed, profile.unitProgressBar!.progressText!.Value);
        ui.Click(Foreground + "SummonGroup/SummonButton");

        Assert.True(rig.Rules.unitProgression.HasUnlockedUnit(shade));
        Assert.False(opening.waitForSummon);
        Assert.False(profile.summonButton!.ActiveSelf);
        Assert.True(rig.runner.StepUntil(() => ui.CanClick(Foreground + "TapToContinue"), 60 * 30), "the tap to continue never opened");
        // Its words stand alone: the chest's row for the stones is gone from under them.
        var audit = new Zorv.DevTools.ScreenAudit(rig.runner.World, rig.runner.Graphics, rig.runner.Loop.Renderer, () => menus);
        // Only findings that name the continue text count, so other findings of the audit do not
        // fail this test.
        var overprints = audit.Check("summon").Where(f => f.Message.Contains("TapToContinueText", StringComparison.Ordinal)).ToList();
        Assert.True(overprints.Count == 0, string.Join("\n", overprints));
        ui.Click(Foreground + "TapToContinue");
        Assert.True(rig.runner.StepUntil(() => done == 1, 60 * 10), "the opening never ended after the summon");
        Assert.False(profile.IsOpen());
    }
}
