/*
 * Runs CollectionMenu and the UnitProfileMenu it opens on one canvas, over content and player
 * state held by a UnitMenuRig. The constructor seeds five red units with a summoning stone each,
 * then builds the profile and hands it to the collection. Tests change ownership or progress
 * first, then call Show and step the runner, because the cards are tapped through their scene
 * paths. The same state is then read back from the columns, the profile and the progression rules.
 */
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.GameLogic;
using Zorv.Menu;
using Zorv.Tests.Foundation;

namespace Zorv.Tests.Menus.Units;

/// <summary>The Team screen's four columns over a saved player state, and the taps on its cards.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class CollectionMenuTests : IDisposable
{
    readonly UnitMenuRig rig;
    readonly MenuSystems menus;
    readonly CollectionMenu collection;
    readonly UnitProfileMenu profile;
    /// <summary>
    /// Both maps are keyed by the bare unit id, so the stone whose own id is "stone_red_a" is found
    /// under "red_a".
    /// </summary>
    readonly Dictionary<string, UnitType> reds = new();
    readonly Dictionary<string, Item> stones = new();

    public CollectionMenuTests()
    {
        rig = new UnitMenuRig(k =>
        {
            foreach (var id in new[] { "red_a", "red_b", "red_c", "red_d", "red_e" })
            {
                // Each unit is tied to its stone only through summoningStoneData.unlocks, and ten
                // stones are needed. The amounts 3 and 7 used below therefore stay short of a
                // summon.
                var unit = new UnitType { player = true, gemTable = new RuneTable() };
                unit.data.id = id;
                unit.data.element = UnitElement.RED;
                unit.unitTemplates = ["red_" + id];
                k.Universe.units.Add(unit);
                reds[id] = unit;
                var stone = new Item { id = "stone_" + id, category = ItemCategory.CreatureStone, summoningStoneData = [new SummoningStoneData { unlocks = unit, numNeeded = 10 }] };
                k.Universe.items.Add(stone);
                stones[id] = stone;
            }
            // The tutorial test marks this product as bought under the same id, "ftue_chest", to
            // bring the collection tutorial on.
            k.Universe.products.ftueChest = new Product { productId = "ftue_chest" };
            k.Universe.metaTutorials.collectionTutorial = new Zorv.Tutorials.MetaTutorial { modals = { new Zorv.Tutorials.MetaTutorial.Modal { name = "inspect" } } };
            k.Universe.metaTutorials.navigateAwayFromCollectionTutorial = new Zorv.Tutorials.MetaTutorial { modals = { new Zorv.Tutorials.MetaTutorial.Modal { name = "away" } } };
        });
        UnitWidgetTemplates.Register(rig.runner.World, rig.kit.Universe);
        menus = new MenuSystems(rig.canvas, rig.kit.Shell.Settings, rig.canvas.SceneObject.AddComponent<SoundPlayer>(), null, new TweakValues());
        // The profile has to exist before the collection, whose Init takes it as the screen a card
        // tap opens.
        profile = RenderUtil.InstantiateTemplate<UnitProfileMenu>(UnitProfileMenu.BuildTemplate(), rig.canvas.SceneObject)!;
        profile.Init(menus, rig.kit.Universe, rig.kit.Databases.unitDatabase, rig.Items, rig.kit.Shell.Settings, rig.menuSetup, rig.Progression, null!, null!);
        collection = RenderUtil.InstantiateTemplate<CollectionMenu>(CollectionMenu.BuildTemplate(), rig.canvas.SceneObject)!;
        collection.Init(menus, rig.menuSetup, profile, rig.Progression, rig.kit.Universe, rig.Items);
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_column_lists_the_owned_units_then_those_collected_for_most_stones_first()
    {
        rig.Own(reds["red_c"]);
        rig.Own(reds["red_e"]);
        rig.kit.Own(stones["red_a"], 3);
        rig.kit.Own(stones["red_b"], 7);
        // An entry with amount zero does not make the knight count as collected for: it is
        // expected after red_a with its 3 stones.
        rig.kit.Own(rig.kit.KnightStone, 0);

        var column = collection.GetUnitTypes(UnitElement.RED);

        // Owned units lead, red_c and red_e; then stones decide, 7 for red_b before 3 for red_a.
        Assert.Equal(["red_c", "red_e", "red_b", "red_a"], column.Take(4).Select(u => u!.data.id));
        Assert.Equal(["red_c", "red_e", "red_b", "red_a", "knight", "red_d"], column.Select(u => u!.data.id));
        Assert.Empty(collection.GetUnitTypes(UnitElement.YELLOW));
    }

    [Fact]
    public void A_tap_opens_the_units_profile_and_a_unit_gained_under_it_is_filled_in_once_it_closes()
    {
        collection.Show();
        rig.runner.Step();
        Assert.False(collection.unitViewRed!.GetUnitCard(reds["red_a"])!.unlocked);
        // A column with no unit at all keeps its header piece open below.
        Assert.Empty(collection.unitViewYellow!.unitCards);

        rig.ui.Click("Canvas/CollectionMenu/Scroll/Viewport/Content/Grids/ColumnRed/UnitCard_red_a");
        rig.runner.Step();
        Assert.Same(reds["red_a"], profile.unitType);
        Assert.True(collection.IsCovered());
        Assert.False(collection.grids!.ActiveSelf);

        // The unit is gained while the profile still covers the collection. The card stays locked
        // even after a step, so the refill is put off until the cover goes.
        rig.kit.Units.Cheat_SummonUnit(reds["red_a"], true);
        rig.runner.Step();
        Assert.False(collection.unitViewRed.GetUnitCard(reds["red_a"])!.unlocked);

        profile.Hide(true);
        // Closing takes a number of frames, so the test waits for the grids. As the one owned red
        // unit, red_a must also have moved to the first card, which shows the column was sorted
        // again and not merely repainted.
        Assert.True(rig.runner.StepUntil(() => collection.grids.ActiveSelf && collection.unitViewRed.unitCards[0].unitType == reds["red_a"]));
        Assert.True(collection.unitViewRed.unitCards[0].unlocked);
    }

    [Fact]
    public void In_the_collection_tutorial_the_screen_points_at_a_unit_and_after_its_profile_away_from_the_collection()
    {
        // The store's tutorial chest is bought: the collection's tutorial is next.
        rig.kit.Data.productsProgressionData.products["ftue_chest"] = new UserProgress.ProductProgressionData { purchasedOnce = true };
        Assert.True(rig.Progression.ftueProgression.InCollectionTutorial());
        collection.Show();
        rig.runner.Step();
        rig.runner.Step();
        Assert.Equal(CollectionMenu.InspectUnitTutorialId, collection.collectionTutorialPopup?.tutorialPopupId);
        // Scrolling is held while the popup points at a card, so the card cannot move from under
        // it.
        Assert.False(collection.scrollRect!.Enabled);

        rig.ui.Click("Canvas/CollectionMenu/Scroll/Viewport/Content/Grids/ColumnRed/UnitCard_red_a");
        // No step runs between the tap and these checks: the tap itself drops the popup and gives
        // the profile its unit.
        Assert.Null(collection.collectionTutorialPopup);
        Assert.Same(reds["red_a"], profile.unitType);

        // The profile completes the collection tutorial (its ability tutorial does so); closing it shows the way out.
        rig.Progression.ftueProgression.SetCollectionTutorialCompleted();
        profile.Hide(true);
        rig.runner.Step();
        Assert.Equal(CollectionMenu.NavigateAwayTutorialId, collection.collectionTutorialPopup?.tutorialPopupId);
    }

    /// <summary>
    /// Cheats are allowed in each row, so only the build kind and the cheat mode decide. Either one
    /// being off turns the tap into an ordinary one.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void A_control_tap_summons_only_in_a_development_build_in_cheat_mode(bool devBuild, bool cheat, bool summoned)
    {
        rig.kit.Shell.Build.devBuild = devBuild;
        rig.kit.Shell.Build.allowCheats = true;
        rig.kit.Shell.Settings.SetCheatMode(cheat);
        collection.Show();
        rig.runner.Step();
        // The key goes down and is not released, and a step passes before the click, so the
        // control key is already held when the card takes its tap.
        rig.runner.Input.PressKey(Key.LeftControl);
        rig.runner.Step();

        rig.ui.Click("Canvas/CollectionMenu/Scroll/Viewport/Content/Grids/ColumnRed/UnitCard_red_a");

        Assert.Equal(summoned, rig.Progression.unitProgression.HasUnlockedUnit(reds["red_a"]));
        // The two outcomes exclude each other: a summoning tap leaves the profile without this
        // unit, and an ordinary tap opens it there without unlocking anything.
        Assert.Equal(!summoned, profile.unitType == reds["red_a"]);
    }
}
