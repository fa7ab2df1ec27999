/*
 * Drives the unit slots of the pre-game screen with simulated clicks and key presses, then
 * compares what the screen shows with the lineup stored in the player's data. xUnit builds the
 * class anew for each test, so no rig is shared. A test first gives units and fills slots through
 * rig.kit, then calls rig.Show, because the screen is expected to open on that state. A click on a
 * slot opens the picker, and a card clicked there goes to the slot, the saved lineup and an event.
 * The second class covers the tutorial that points at an unfilled slot.
 */
using Zorv.Content;
using Zorv.GameLogic;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Progression;
using Zorv.UserProgress;

namespace Zorv.Tests.Menus;

/// <summary>The pre-game lineup: which slots take part, what blocks the start, and a tap that changes the unit.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class PreGameLineupTests : IDisposable
{
    /// <summary>
    /// Ends in an underscore so that a test only appends the colour, as in Slots + "Green".
    /// </summary>
    const string Slots = PreGameRig.Panel + "/UnitSelector/Slots/UnitSlot_";
    /// <summary>
    /// Ends in a slash for appending a card name; a test that wants the grid itself has to trim it.
    /// </summary>
    const string PickerCards = PreGameRig.Screen + "/UnitSelectOffset/UnitSelectMenu/StingerPopUp/Grid/";
    readonly PreGameRig rig = new(lineup: false);

    public void Dispose() => rig.Dispose();

    PreGameMenuUnitSelector Selector => rig.menu.unitSelector!;
    UnitSelectMenu Picker => Selector.unitSelectMenu!;

    [Fact]
    public void ALevelOfRedAndGreenDisablesYellowAndPurpleAndAnEmptyGreenSlotBlocksTheStart()
    {
        rig.kit.Units.AddUnit(rig.kit.Knight, "", 0, true);
        rig.kit.Units.UpdateLineup(UnitElement.RED, GameMode.Campaign, "knight", true);
        rig.Show();
        rig.ui.Step();

        // Index 0 is the red slot and index 2 the green one; the other tests rely on the same
        // order.
        Assert.Equal([true, false, true, false], Selector.playerSlots.Select(s => s.enabled));
        Assert.True(rig.ui.CanClick(Slots + "Green"));
        Assert.False(rig.ui.CanClick(Slots + "Yellow"));
        Assert.True(rig.ui.IsVisible(Slots + "Yellow/FadeWhenDisabled/SlotDisabled"));
        Assert.True(rig.ui.Exists(Slots + "Red/FadeWhenDisabled/UnitLocator/UnitCard"));
        Assert.True(Selector.IsMissingUnit());
        Assert.False(rig.ui.CanClick(PreGameRig.PlayButton));
        // An enabled but empty slot adds no entry, so the list can be shorter than the number of
        // enabled slots: here two are enabled and one unit comes back.
        Assert.Equal(["knight"], Selector.GetPlayerUnits().Select(u => u.data.id));
    }

    [Fact]
    public void AnEmptySlotOpensThePickerWhoseCardIsSavedAsTheLineupAndFreesTheStart()
    {
        rig.kit.Units.AddUnit(rig.kit.Knight, "", 0, true);
        rig.kit.Units.AddUnit(rig.kit.Druid, "", 0, true);
        rig.kit.Units.UpdateLineup(UnitElement.RED, GameMode.Campaign, "knight", true);
        rig.Show();
        rig.ui.Step();

        rig.ui.Click(Slots + "Green");
        Assert.True(Picker.IsOpen());
        // An open picker holds the screen in place, so a swipe meant for the picker can't close
        // what lies under it.
        Assert.False(rig.menu.CanSwipe());
        rig.ui.Click(PickerCards + "UnitCard_druid");

        Assert.False(Picker.IsOpen());
        Assert.Equal(rig.kit.Druid, Selector.playerSlots[2].unitType);
        // The slot's model and its visible card are checked apart, since one could change without
        // the other.
        Assert.Equal(rig.kit.Druid, rig.ui.Find(Slots + "Green").GetComponent<UnitSlot>()!.GetUnitCard()!.unitType);
        Assert.Equal("druid", rig.kit.Data.gameModesLineup.GetUnitInLineup(UnitElement.GREEN, GameMode.Campaign));
        Assert.Contains(rig.kit.SentEventTypes(), t => t == "UPDATE_LINEUP_2");
        Assert.False(Selector.IsMissingUnit());
        Assert.Equal(["knight", "druid"], Selector.GetPlayerUnits().Select(u => u.data.id));
        // The selector answers correctly straight after the pick, but the play button is checked
        // only once a frame has run.
        rig.ui.Step();
        Assert.True(rig.ui.CanClick(PreGameRig.PlayButton));
    }

    [Fact]
    public void AFilledSlotOpensThePickerForItsUnitAndEscapeClosesThePickerBeforeTheScreen()
    {
        rig.kit.Units.AddUnit(rig.kit.Knight, "", 0, true);
        rig.kit.Units.UpdateLineup(UnitElement.RED, GameMode.Campaign, "knight", true);
        rig.Show();
        rig.ui.Step();

        rig.ui.Click(Slots + "Red");
        Assert.True(Picker.IsOpen());
        Assert.Equal(rig.kit.Knight, Picker.fromUnitType);
        // The knight is the only unit owned, so his card is the only child of the grid even though
        // he already fills the slot.
        Assert.Equal(["UnitCard_knight"], rig.ui.Find(PickerCards.TrimEnd('/')).Children.Select(c => c.Name));

        rig.ui.PressKey(Zorv.Engine.Input.Key.Escape);
        Assert.False(Picker.IsOpen());
        Assert.True(rig.menu.IsOpen());
        rig.ui.PressKey(Zorv.Engine.Input.Key.Escape);
        Assert.False(rig.menu.IsOpen());
        // Two presses of Escape, one hide callback: the first press went to the picker alone.
        Assert.Equal(1, rig.hidden);
    }

    [Fact]
    public void PickingTheUnitAlreadyInTheSlotChangesNothing()
    {
        rig.kit.Units.AddUnit(rig.kit.Knight, "", 0, true);
        rig.kit.Units.AddUnit(rig.kit.Druid, "", 0, true);
        rig.kit.Units.UpdateLineup(UnitElement.RED, GameMode.Campaign, "knight", true);
        rig.kit.Units.UpdateLineup(UnitElement.GREEN, GameMode.Campaign, "druid", true);
        rig.Show();
        rig.ui.Step();
        // Counted after the setup, so events sent by the two UpdateLineup calls above don't blur
        // what the clicks add.
        int sent = rig.kit.SentEventTypes().Count(t => t == "UPDATE_LINEUP_2");

        rig.ui.Click(Slots + "Green");
        rig.ui.Click(PickerCards + "UnitCard_druid");

        Assert.False(Picker.IsOpen());
        Assert.Equal(sent, rig.kit.SentEventTypes().Count(t => t == "UPDATE_LINEUP_2"));
        Assert.Equal(["knight", "druid"], Selector.GetPlayerUnits().Select(u => u.data.id));
    }

    [Fact]
    public void AnEmptySlotOfAColourThePlayerHasNoneOfSaysSo()
    {
        // No unit is given at all, so the green slot is enabled but the picker would have nothing
        // to list.
        rig.Show();
        rig.ui.Step();
        rig.ui.Click(Slots + "Green");

        Assert.False(Picker.IsOpen());
        Assert.True(rig.menus.MessagePopup.IsOpen());
        Assert.Equal(PreGameMenuUnitSelector.NoUnitOfColourMessage, rig.menus.MessagePopup.description!.Value);
        // Pins the wording itself, typographic apostrophe included; the line above would pass with
        // any text.
        Assert.Equal("You haven’t collected any creatures of this color yet.", PreGameMenuUnitSelector.NoUnitOfColourMessage);
    }

    [Fact]
    public void OnABonusLocationAColourWithoutOwnedUnitsIsDisabledAndDoesNotBlock()
    {
        rig.kit.Units.AddUnit(rig.kit.Knight, "", 0, true);
        // The knight goes into the DwarvenDwellings lineup, not the Campaign one, and the red slot
        // of the bonus location is expected to count as filled by it.
        rig.kit.Units.UpdateLineup(UnitElement.RED, GameMode.DwarvenDwellings, "knight", true);
        rig.Meadow.encounterType = Location.EncounterType.Bonus;
        rig.Show();

        // Only the knight is owned, as in the first test of this class, yet there the green slot
        // stayed enabled and blocked the start. On a bonus location it is switched off, so nothing
        // is missing.
        Assert.Equal([true, false, false, false], Selector.playerSlots.Select(s => s.enabled));
        Assert.False(Selector.IsMissingUnit());
    }
}

/// <summary>The tutorial the pre-game screen offers when the third unit is owned but not in the lineup.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class PreGameTutorialTests : IDisposable
{
    /// <summary>
    /// The druid is made the store-unlocked unit, which is what ties him to the third-unit
    /// tutorial. The single modal gives that tutorial something to open.
    /// </summary>
    readonly PreGameRig rig = new(k =>
    {
        k.Universe.unlocks.storeUnlockedUnit = k.Druid;
        var tutorial = new Zorv.Tutorials.MetaTutorial();
        tutorial.modals.Add(new Zorv.Tutorials.MetaTutorial.Modal { dialog = new Zorv.Tutorials.Dialog("Put the druid in", System.Numerics.Vector3.Zero, closeButton: true) });
        k.Universe.metaTutorials.slotThirdUnitTutorial = tutorial;
    }, lineup: false);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void TheThirdUnitOwnedButNotSlottedShowsItsTutorialUntilTheSlotIsFilled()
    {
        // Both units are owned but only the knight is slotted, the state in which the tutorial is
        // due.
        rig.kit.Units.AddUnit(rig.kit.Knight, "", 0, true);
        rig.kit.Units.AddUnit(rig.kit.Druid, "", 0, true);
        rig.kit.Units.UpdateLineup(UnitElement.RED, GameMode.Campaign, "knight", true);
        rig.Show();
        rig.ui.Step();

        Assert.True(rig.menu.IsShowingTutorial());
        Assert.True(rig.menu.currentTutorial!.IsOpen());
        Assert.False(rig.menu.CanSwipe());

        // Index 2 is the green slot. Opening it ends the tutorial at once, before the druid has
        // been picked.
        rig.menu.unitSelector!.OnUnitSlotClicked(2);
        Assert.False(rig.menu.IsShowingTutorial());
        var picker = rig.menu.unitSelector!.unitSelectMenu!;
        Assert.True(picker.IsOpen());
        rig.ui.Click(PreGameRig.Screen + "/UnitSelectOffset/UnitSelectMenu/StingerPopUp/Grid/UnitCard_druid");
        Assert.Equal("druid", rig.kit.Data.gameModesLineup.GetUnitInLineup(UnitElement.GREEN, GameMode.Campaign));
        // Swiping comes back only now that both the tutorial and the picker are gone.
        Assert.True(rig.menu.CanSwipe());
    }
}
