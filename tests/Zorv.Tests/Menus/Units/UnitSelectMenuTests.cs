/*
 * Tests the unit picker together with a lineup of slots, wired by hand the way the pre-battle
 * screen does it. The constructor builds both on one canvas: a click on a slot calls the picker's
 * Show, and a picked card comes back through onUnitSwap into the swaps list. Tests first grant
 * units, since the picker opens only when there is something to choose, and then click by scene
 * path or call the picker directly.
 */
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.GameLogic;
using Zorv.Menu;
using Zorv.Tests.Foundation;

namespace Zorv.Tests.Menus.Units;

/// <summary>The lineup's picker, opened from lineup slots as the pre-battle screen opens it, and tapped as a player taps it.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class UnitSelectMenuTests : IDisposable
{
    readonly UnitMenuRig rig;
    readonly MenuSystems menus;
    readonly UnitSelectMenu picker;
    readonly FilteredUnitView lineup;
    readonly List<UnitSlotData> slots = new();
    readonly List<(UnitType? from, UnitType to)> swaps = new();
    readonly UnitType redTwin;

    public UnitSelectMenuTests()
    {
        UnitType? twin = null;
        rig = new UnitMenuRig(k =>
        {
            // A second red unit, so that the knight's colour has two cards to choose between. The
            // rig runs this callback while it is being constructed, which is why the twin can be
            // read right after.
            twin = new UnitType { player = true, gemTable = new RuneTable() };
            twin.data.id = "red_twin";
            twin.data.element = UnitElement.RED;
            k.Universe.units.Add(twin);
        });
        redTwin = twin!;
        menus = new MenuSystems(rig.canvas, rig.kit.Shell.Settings, rig.canvas.SceneObject.AddComponent<SoundPlayer>(), null, new TweakValues());
        picker = UnitSelectMenu.Build(rig.canvas.SceneObject);
        picker.Init(menus, rig.menuSetup, rig.Progression, rig.Items);
        // Swaps are only recorded. The lineup is not refilled, so a slot keeps its unit after a
        // pick.
        picker.onUnitSwap += (from, to) => swaps.Add((from, to));

        var grid = UiFactory.Rect(rig.canvas.SceneObject, "Lineup", new System.Numerics.Vector2(0.5f, 0.2f), default, new(1000f, 340f)).SceneObject;
        var row = grid.AddComponent<HorizontalLayoutGroup>();
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        lineup = grid.AddComponent(new FilteredUnitView { unitSlot = UnitWidgetTemplates.UnitSlot, unitCardsGrid = grid });
        lineup.Init(rig.menuSetup, rig.Progression, rig.Items);
        // As the pre-battle screen does: a tapped slot opens the picker at it.
        lineup.onSlotClicked += slot =>
        {
            var rect = slot.GetComponent<RectTransform>();
            // A filled slot opens the picker for its unit, with a single unit not allowed; an
            // empty one has no unit to start from and goes by its element.
            if (slot.Data?.unitType is { } placed) picker.Show(placed, rect, false, false, false);
            else picker.Show(slot.GetUnitElement(), rect, false, false);
        };
    }

    public void Dispose() => rig.Dispose();

    void Lineup(UnitType? red)
    {
        slots.Clear();
        slots.Add(new UnitSlotData { unitElement = UnitElement.RED, enabled = true, unitType = red });
        // The green slot stays empty in each lineup; only the red one varies.
        slots.Add(new UnitSlotData { unitElement = UnitElement.GREEN, enabled = true });
        lineup.Populate(slots, false);
        // The new slots get a frame before a test clicks them.
        rig.runner.Step();
    }

    [Fact]
    public void A_single_owned_unit_keeps_the_picker_closed_unless_a_single_unit_is_allowed()
    {
        rig.Own(rig.kit.Knight);
        picker.Show(rig.kit.Knight, null, false, false, false);
        Assert.False(picker.IsOpen());

        picker.Show(rig.kit.Knight, null, false, false, allowSingleUnit: true);
        Assert.True(picker.IsOpen());
        Assert.Equal(rig.kit.Knight, picker.fromUnitType);
        var entry = Assert.Single(menus.modalManager.Stack, e => e.modal == picker);
        Assert.Equal((450, (int)ModalManager.ModalGroup.SlideUps), (entry.depth, entry.group));
    }

    [Fact]
    public void Tapping_a_lineup_unit_opens_its_colour_and_a_picked_card_swaps_it_and_closes_while_a_second_tap_closes()
    {
        // Both red units must be owned, because a single one would keep the picker closed.
        rig.Own(rig.kit.Knight);
        rig.Own(redTwin);
        Lineup(rig.kit.Knight);

        rig.ui.Click("Canvas/Lineup/UnitSlot_Red");
        rig.runner.Step();
        Assert.True(picker.IsOpen());
        Assert.Equal(["UnitCard_knight", "UnitCard_red_twin"], rig.ui.Find("Canvas/UnitSelectMenu/StingerPopUp/Grid").Children.Select(c => c.Name));

        rig.ui.Click("Canvas/UnitSelectMenu/StingerPopUp/Grid/UnitCard_red_twin");
        Assert.Equal([((UnitType?)rig.kit.Knight, redTwin)], swaps);
        Assert.False(picker.IsOpen());
        Assert.Null(picker.fromUnitType);

        rig.runner.Step();
        // The slot still holds the knight, so this opens the picker as before, and the next click
        // on the same slot closes it without a swap.
        rig.ui.Click("Canvas/Lineup/UnitSlot_Red");
        Assert.True(picker.IsOpen());
        rig.ui.Click("Canvas/Lineup/UnitSlot_Red");
        Assert.False(picker.IsOpen());
        Assert.Single(swaps);
    }

    [Fact]
    public void An_empty_slot_picks_from_its_first_candidate_and_has_nothing_to_pick_without_one()
    {
        // No unit is owned here, so green has no candidate and Show reports false.
        Assert.False(picker.Show(UnitElement.GREEN, null, false, false));
        Assert.False(picker.IsOpen());

        Assert.True(picker.Show(UnitElement.GREEN, null, allUnitsAvailable: true, false));
        // With no unit in the slot the first candidate stands in as the one swapped from. Picking
        // the druid therefore reports a swap from the druid to himself, even though his card is
        // locked.
        Assert.Equal(rig.kit.Druid, picker.fromUnitType);
        var card = picker.unitGrid!.GetUnitCard(rig.kit.Druid)!;
        Assert.False(card.unlocked);
        picker.OnUnitClicked(card);
        Assert.Equal([((UnitType?)rig.kit.Druid, rig.kit.Druid)], swaps);
    }
}
