/*
 * Checks which loot leads the player on to a unit or hero profile, and what following that prompt
 * does. Calculate picks the item worth acting on and records the destination on the prompt and the
 * wait flags on the unit profile menu; Show goes on to display it, if there is a tutorial text to
 * show. The tests set the player's stones, rank or equipment first, because the same loot can give
 * a different answer for each. Forced navigation is static state, so a test that triggers it
 * clears it again.
 */
using Zorv.Content;
using Zorv.Game.Loot;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Menus.Map;

namespace Zorv.Tests.Menus.BattleFlow;

/// <summary>
/// The prompt after loot over the built-in content: the red knight is the rank-up tutorial unit and its rune table has
/// three gems a rank; the statue of valor needs rank 2.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class NavigationPromptTests : IDisposable
{
    readonly MapRig rig = new();

    /// <summary>
    /// The red knight is added while the rig starts, so the player already owns the unit that the
    /// stone, rank and statue tests rely on.
    /// </summary>
    public NavigationPromptTests() => rig.Start(r => r.Data.AddUnit("red_knight", false));

    public void Dispose() => rig.Dispose();

    NavigationPrompt Prompt => rig.globals.menuSystems!.NavigationPrompt;
    UnitType Knight => rig.Universe.GetUnit("red_knight")!;
    Item ItemOf(string id) => rig.Rules.universeDatabase.itemDatabase.GetItem(id)!;

    /// <summary>
    /// Builds loot in the order given, leaving merging and the dropping of empty amounts to the
    /// loot result itself.
    /// </summary>
    static LootResult Loot(params (Item item, int amount)[] items)
    {
        var loot = new LootResult();
        foreach (var (item, amount) in items) loot.Add(item, amount);
        return loot;
    }

    [Fact]
    public void ATutorialWithoutAModalGivesNoPromptAndSetsNoWait()
    {
        var stone = rig.Rules.universeDatabase.itemDatabase.GetSummoningStone(Knight)!;
        // Stones are stocked so that the tutorial without a modal, and not an empty inventory, is
        // what holds the prompt back.
        rig.Rules.itemProgression.AddItemLocally(stone, 100, true);

        Assert.False(Prompt.Show(new Zorv.Tutorials.MetaTutorial(), Loot((stone, 1)), null));
        Assert.False(Prompt.SceneObject.ActiveSelf);
        // A wait flag left set would have the profile menu expect an upgrade that the player was
        // never sent to make.
        Assert.False(rig.globals.menuSystems!.UnitProfileMenu.waitForRankUp || rig.globals.menuSystems.UnitProfileMenu.waitForUpgrade);
    }

    [Fact]
    public void CurrenciesAndXpAloneGiveNoPrompt()
    {
        var standard = rig.Universe.standardItems;
        Assert.False(Prompt.Show(null, Loot((standard.goldItem!, 100), (standard.hcItem!, 5), (standard.xpItem!, 30)), null));
        Assert.False(Prompt.SceneObject.ActiveSelf);
    }

    [Fact]
    public void StonesOfTheRankUpTutorialUnitPromptARankUpOnlyWithEnoughForEveryEmptySlot()
    {
        var stone = rig.Rules.universeDatabase.itemDatabase.GetSummoningStone(Knight)!;
        int perUpgrade = rig.Rules.unitProgression.GetShardsNeededForUpgrade(Knight, null);
        var profile = rig.globals.menuSystems!.UnitProfileMenu;
        // Brings the stone count to an exact number from whatever the player holds, consuming the
        // surplus or adding the shortfall.
        void Own(int stones)
        {
            int owned = rig.Rules.itemProgression.GetAmountOf(stone);
            if (owned > stones) rig.Rules.itemProgression.TryConsumeItemLocally(stone, owned - stones, true);
            else if (owned < stones) rig.Rules.itemProgression.AddItemLocally(stone, stones - owned, true);
        }

        // One stone short of filling three empty slots: the stone is still returned as the item of
        // interest, but no rank-up is announced.
        Own(3 * perUpgrade - 1);
        Assert.Same(stone, Prompt.Calculate(Loot((stone, 1))));
        Assert.False(profile.waitForRankUp, "a rank-up was offered without stones for all three empty slots");

        // The looted stone is not added to the inventory by Calculate, so the owned count alone
        // has to reach three upgrades.
        Own(3 * perUpgrade);
        Assert.Same(stone, Prompt.Calculate(Loot((stone, 1))));
        Assert.True(profile.waitForRankUp);
        Assert.Same(Knight, Prompt.gotoUnitProfile);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void AStatueQualifiesOnlyAUnitOneRankBelowWhatItNeedsOrAbove(int rank, bool qualifies)
    {
        // The statue needs rank 2, so a unit at rank 1 is one step away and qualifies, while rank
        // 0 is two steps away and does not.
        rig.Rules.unitProgression.GetUnitProgress("red_knight")!.rank = rank;

        var found = Prompt.Calculate(Loot((ItemOf("statue_of_valor"), 1)));

        Assert.Equal(qualifies, found != null);
        Assert.Equal(qualifies ? Knight : null, Prompt.gotoUnitProfile);
    }

    [Fact]
    public void FollowingTheHeroPromptAsksForTheHeroProfileAndCallsBackOnce()
    {
        // With nothing equipped, a weapon the hero can put on is worth a prompt.
        rig.Data.heroProgress.equipment.Clear();
        var weapon = rig.Universe.items.First(i => i.category == ItemCategory.Equipment && i.GetEquipmentData() != null && rig.Rules.heroProgression.CanEquip(i, i.GetEquipmentData()!.slot));
        int navigated = 0;

        var tutorial = new Zorv.Tutorials.MetaTutorial();
        // One modal is enough for Show to display the prompt; its dialog text is empty because the
        // prompt supplies its own.
        tutorial.modals.Add(new Zorv.Tutorials.MetaTutorial.Modal { dialog = new Zorv.Tutorials.Dialog("", System.Numerics.Vector3.Zero, closeButton: true) });
        // Gold comes first in the loot and is passed over in favour of the weapon.
        Assert.True(Prompt.Show(tutorial, Loot((rig.Universe.standardItems.goldItem!, 10), (weapon, 1)), () => navigated++));
        Assert.True(Prompt.gotoPlayerMenu);
        Assert.Contains("your <size=58><color=#FFE554FF>hero</color></size>!", Prompt.shownText);
        // The second call stands for a double tap and must not run the callback again.
        Prompt.OnAction();
        Prompt.OnAction();

        Assert.Equal(1, navigated);
        Assert.True(ForceNavigation.IsForceNavigate());
        ForceNavigation.Clear();
    }
}
