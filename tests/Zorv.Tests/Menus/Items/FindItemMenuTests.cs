/*
 * Tests the slide-up that lists where an item can be won, and the single row it is made of. The
 * rig's universe gets five extra places that pay knight stones, and the menu is built over a menu
 * system with a real modal stack. Row tests set a result by hand, while menu tests go through
 * Show, which searches the universe and fills the content.
 */
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.UI;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Menus.Units;

namespace Zorv.Tests.Menus.Items;

/// <summary>The item finder's slide-up and its rows.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class FindItemMenuTests : IDisposable
{
    readonly UnitMenuRig rig = new(k =>
    {
        // Five places whose second encounter pays knight stones, 1 to 5 of them.
        for (int i = 1; i <= 5; i++)
        {
            var place = Place("place" + i, "Place " + i);
            var reward = new Zorv.Game.Loot.EncounterReward();
            // The amount falls as the index rises: place1 pays 6 - 1 = 5 stones and place5 pays 6
            // - 5 = 1, so the yields differ from place to place.
            reward.lootReward.guaranteed.Add(new Zorv.Game.Loot.ItemAmount(k.KnightStone, 6 - i));
            place.encounters!.encounters[1].reward = reward;
            k.Universe.locations.Add(place);
        }
    });
    readonly MenuSystems menus;
    readonly FindItemMenu menu;

    public FindItemMenuTests()
    {
        ItemWidgetTemplates.Register(rig.runner.World);
        menus = new MenuSystems(rig.canvas, rig.kit.Shell.Settings, rig.canvas.SceneObject.AddComponent<SoundPlayer>(), null, new TweakValues());
        menu = RenderUtil.InstantiateTemplate<FindItemMenu>(FindItemMenu.BuildTemplate(), rig.canvas.SceneObject)!;
        menu.Init(menus, rig.Progression, rig.menuSetup, rig.kit.Universe);
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Makes a location with two encounters that share one level, so index 1 is valid both for the
    /// reward above and for the row test's result.
    /// </summary>
    static Location Place(string id, string levelName)
    {
        var level = new Level { name = levelName };
        level.data.id = id;
        return new Location { id = id, encounters = new Encounters { encounters = [new Encounter { level = level }, new Encounter { level = level }] } };
    }

    /// <summary>
    /// The yield 2.5 must read 3, which rounding halves to the even number would turn into 2. The
    /// yield 0.4 reads 0 and is still listed, and its locked case also turns the button off.
    /// </summary>
    [Theory]
    [InlineData(2.5f, true, "3 Medium")]
    [InlineData(0.4f, false, "0 Medium")]
    public void A_row_shows_the_level_the_rounded_yield_and_difficulty_and_locks_what_cannot_be_played(float yield, bool canPlay, string text)
    {
        var row = RenderUtil.InstantiateTemplate<FindItemLocation>(rig.runner.World, FindItemMenu.RowTemplate, rig.canvas.SceneObject)!;
        FindItemResult? found = null;
        var result = new FindItemResult(Place("hill", "Green Hill"), 1, yield, canPlay);
        row.Set(result, r => found = r, rig.menuSetup, rig.kit.Universe);
        rig.runner.Step();

        Assert.Equal("Green Hill", row.locationName!.Value);
        Assert.Equal(text, row.yieldText!.Value);
        Assert.Equal(!canPlay, row.lockIcon!.ActiveSelf);
        Assert.Equal(canPlay, row.button!.Interactable);
        // The handler is called directly, so it runs for the locked row too and must hand back the
        // very result the row was given.
        row.OnButtonPressed();
        Assert.Same(result, found);
    }

    [Fact]
    public void An_item_won_in_five_playable_places_lists_the_finders_first_three()
    {
        // Completing each location makes all five paying places playable, which the count below
        // confirms before the menu is opened.
        foreach (var location in rig.kit.Universe.locations)
            rig.kit.Data.GetOrCreateLocationProgress(location.id, false).SetCompleted(0);
        // The expected list comes from the finder itself. The test therefore fixes that the menu
        // keeps the finder's order and cuts it at three, and does not fix what that order is.
        var expected = new List<FindItemResult>();
        ItemFinder.FindLocationsWithItem(rig.kit.KnightStone.id, rig.kit.Universe.locations, expected, rig.Progression);
        Assert.Equal(5, expected.Count(r => r.userCanPlay));

        menu.Show(rig.kit.KnightStone.id, null, _ => { }, null);
        rig.runner.Step();

        var rows = menu.content!.Children.Select(c => c.GetComponent<FindItemLocation>()!).ToList();
        Assert.Equal(expected.Take(3).Select(r => r.location.id), rows.Select(r => r.findItemResult!.location.id));
        Assert.All(rows, r => Assert.EndsWith(" Medium", r.yieldText!.Value));
        Assert.False(menu.noHitsRoot!.ActiveSelf);
    }

    [Fact]
    public void Nothing_found_still_opens_the_menu_with_its_note_and_every_hide_tells_the_caller()
    {
        int closed = 0;
        menu.Show(rig.kit.ArcherStone.id, null, _ => { }, () => closed++);
        Assert.True(menu.IsOpen());
        Assert.True(menu.noHitsRoot!.ActiveSelf);
        Assert.Empty(menu.content!.Children);
        // The menu must be on the modal stack exactly once, at depth 450 in the slide-up group,
        // even though it has nothing to list.
        var entry = Assert.Single(menus.modalManager.Stack, e => e.modal == menu);
        Assert.Equal((450, (int)ModalManager.ModalGroup.SlideUps), (entry.depth, entry.group));

        rig.runner.Input.PressKey(Zorv.Engine.Input.Key.Escape);
        rig.runner.Step();
        Assert.False(menu.IsOpen());
        // Escape has already closed the menu and called back once. This second hide, on a closed
        // menu, calls back again, which makes 2.
        menu.Hide();
        Assert.Equal(2, closed);
    }
}
