/*
 * Checks how FilteredUnitView chooses units, fills its grid with cards or slots, and works out
 * which neighbours a card has. Choosing and neighbour lookup are static and need only lists and
 * the rig's progression, while the fill tests build a view through the View helper. Those tests
 * fill the same view twice and compare object identity, since cards and slots are meant to be
 * reused and not rebuilt.
 */
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.GameLogic;
using Zorv.Menu;
using Zorv.Tests.Engine;
using Zorv.Tests.Foundation;

namespace Zorv.Tests.Menus.Units;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which matters for
/// tests that share static state.
/// </summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class FilteredUnitViewTests : IDisposable
{
    readonly UnitMenuRig rig = new();

    public void Dispose() => rig.Dispose();

    FilteredUnitView View()
    {
        var grid = UiFactory.Rect(rig.canvas.SceneObject, "Grid").SceneObject;
        // The grid object is both the view's host and its unitCardsGrid, so the children counted
        // in the tests are the cards or slots themselves.
        var view = grid.AddComponent(new FilteredUnitView { unitCard = UnitWidgetTemplates.UnitCard, unitSlot = UnitWidgetTemplates.UnitSlot, unitCardsGrid = grid });
        view.Init(rig.menuSetup, rig.Progression, rig.Items);
        return view;
    }

    List<UnitType?> Types(params UnitType?[] types) => types.ToList();

    [Fact]
    public void A_filter_picks_by_element_from_its_types_every_player_unit_or_the_owned_ones()
    {
        var k = rig.kit;
        rig.Own(k.Knight);
        rig.Own(k.Archer);
        // The given list is filtered in its own order and repeats are kept: Knight, Druid, Archer,
        // Druid leaves Druid twice. Ownership plays no part, as Druid is not owned here.
        var greens = FilteredUnitView.GetUnitTypes(new UnitFilter { element = UnitElement.GREEN, types = Types(k.Knight, k.Druid, k.Archer, k.Druid) }, rig.Progression);
        Assert.Equal([k.Druid, k.Druid], greens);

        // Without a list the source is the owned units, and allUnlocked widens it to every player
        // unit: five, though two are owned.
        Assert.Equal([k.Knight, k.Archer], FilteredUnitView.GetUnitTypes(null, rig.Progression));
        Assert.Equal([k.Archer], FilteredUnitView.GetUnitTypes(new UnitFilter { element = UnitElement.BLUE }, rig.Progression));
        Assert.Equal([k.Knight], FilteredUnitView.GetUnitTypes(new UnitFilter { element = UnitElement.RED, allUnlocked = true }, rig.Progression));
        Assert.Equal(5, FilteredUnitView.GetUnitTypes(new UnitFilter { allUnlocked = true }, rig.Progression).Count);
    }

    [Fact]
    public void A_refill_reuses_cards_by_index_and_removes_the_rest_and_a_missing_type_is_logged_and_skipped()
    {
        var k = rig.kit;
        var view = View();
        view.Populate(Types(k.Knight, k.Archer, k.Druid, rig.Bard, rig.Witch), false, null, null, null, false, false, false);
        var first = view.unitCards.ToList();
        var models = first.Select(c => c.unitView).ToList();

        // Capturing starts after the first fill, so the error found below can only come from the
        // second.
        using var log = new LogCapture();
        view.Populate(Types(k.Knight, null, k.Druid, rig.Bard), false, null, null, null, false, false, false);
        rig.runner.Step();

        Assert.True(log.Has(LogType.Error, FilteredUnitView.MissingUnitType));
        // Cards are matched by list position. The null at index 1 costs card 1, indexes 2 and 3
        // keep theirs, and card 4 is surplus, which leaves three.
        Assert.Equal([first[0], first[2], first[3]], view.unitCards);
        Assert.Equal([models[0], models[2], models[3]], view.unitCards.Select(c => c.unitView));
        Assert.True(first[1].IsDestroyed && first[4].IsDestroyed);
        Assert.Equal(3, view.unitCardsGrid!.Children.Count);
    }

    [Fact]
    public void A_card_reads_its_neighbours_from_the_side_columns_by_row_even_after_a_missing_type()
    {
        var k = rig.kit;
        rig.Own(k.Knight);
        rig.Own(k.Druid);
        rig.Own(rig.Bard);
        var column = Types(k.Knight, k.Knight, null, k.Knight);
        var right = Types(k.Archer, k.Archer, k.Druid, k.Archer, rig.Bard);

        // With no left column both left flags are false. On the right, row 0 holds the unowned
        // Archer, so r is false, while tr is true although no row lies above.
        var top = FilteredUnitView.DealWithNeighbors(column, null, right, rig.Progression, 0, k.Knight);
        Assert.Equal((false, false, true, false), (top.tl, top.l, top.tr, top.r));

        // The null in the column still counts as a row. Row 3 sees Druid at index 2, Archer at 3
        // and Bard at 4 on either side, giving true, false, true; counted as row 2, it would see
        // Archer above. Nothing follows in its own column, so b is false.
        var last = FilteredUnitView.DealWithNeighbors(column, right, right, rig.Progression, 3, k.Knight);
        Assert.Equal((true, true, false, false, true), (last.tl, last.tr, last.l, last.r, last.br));
        Assert.False(last.b);
    }

    [Fact]
    public void A_slot_fill_makes_the_slots_once_and_a_replace_reaches_only_the_slot_of_its_element()
    {
        var k = rig.kit;
        rig.Own(k.Knight);
        var view = View();
        var records = new List<UnitSlotData>
        {
            new() { unitElement = UnitElement.RED, enabled = true, unitType = k.Knight, numberOfUnits = 2 },
            new() { unitElement = UnitElement.GREEN, enabled = true },
            new() { unitElement = UnitElement.YELLOW },
            new() { unitElement = UnitElement.PURPLE, enabled = true },
        };
        view.Populate(records, false);
        var slots = view.unitSlots.ToList();
        var card = slots[0].GetUnitCard();
        rig.runner.Step();

        view.Populate(records, false);
        rig.runner.Step();
        // The list was copied after the first fill, so this compares the very same slot objects in
        // the same order.
        Assert.Equal(slots, view.unitSlots);
        Assert.Same(card, slots[0].GetUnitCard());
        Assert.Equal(["UnitSlot_Red", "UnitSlot_Green", "UnitSlot_Yellow", "UnitSlot_Purple"], view.unitCardsGrid!.Children.Select(c => c.Name));
        // The records cover the slot's states: a unit with another to switch to (numberOfUnits is
        // 2), enabled but empty, and not enabled, which is faded to half.
        Assert.True(slots[0].switchUnitImage!.SceneObject.ActiveSelf);
        Assert.True(slots[1].plusGroup!.ActiveSelf && slots[1].glow!.ActiveSelf);
        Assert.True(slots[2].slotDisabled!.ActiveSelf && slots[2].glow!.ActiveSelf);
        Assert.Equal(0.5f, slots[2].fadeWhenDisabledGroup!.Alpha);

        // No slot was made for blue, so this replace must change nothing; the green one below
        // takes effect without a step.
        view.Replace(new UnitSlotData { unitElement = UnitElement.BLUE, enabled = true, unitType = k.Archer }, false);
        Assert.All(slots, s => Assert.NotEqual(k.Archer, s.GetUnitCard()?.unitType));
        view.Replace(new UnitSlotData { unitElement = UnitElement.GREEN, enabled = true, unitType = k.Druid }, false);
        Assert.Equal(k.Druid, slots[1].GetUnitCard()?.unitType);
        Assert.False(slots[1].plusGroup!.ActiveSelf);
    }
}
