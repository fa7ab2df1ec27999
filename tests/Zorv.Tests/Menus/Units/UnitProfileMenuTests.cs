/*
 * Exercises the unit profile menu inside the game's real menu system, built over the rig's player
 * state and headless world. A test usually gives the player units or stones, calls Show, steps a
 * frame so that the menu settles, and then taps buttons by their scene path or calls the profile
 * directly. What it checks is read from the profile's own fields, the saved progress, the canvas
 * draw list or the drawn meshes. Rig, menus and profile are made anew for every test, as xUnit
 * creates one instance of the class per test.
 */
using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;
using Zorv.GameLogic;
using Zorv.Menu;
using Zorv.Tests.Foundation;

namespace Zorv.Tests.Menus.Units;

/// <summary>The unit profile over the real rules and a saved player state, tapped as a player taps it.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class UnitProfileMenuTests : IDisposable
{
    /// <summary>
    /// Path prefix of the buttons and texts in the profile's UiGroup. The summon group, the shard
    /// bar and the unit's model hang elsewhere under RootLocator and need their full paths.
    /// </summary>
    const string Ui = "MenuCanvas/unitProfileMenu/ForegroundLayer/RootLocator/UiGroup/";
    readonly UnitMenuRig rig = new();
    readonly MenuSystems menus;
    readonly UnitProfileMenu profile;

    /// <summary>
    /// The menus share the rig's kit and world, so units and stones given through the rig are what
    /// the profile shows. The two scales differ clearly, which lets a test tell from the model's
    /// size whether the knight stands in its crystal.
    /// </summary>
    public UnitProfileMenuTests()
    {
        menus = GameMenus.Build(rig.kit, rig.runner.World);
        profile = menus.UnitProfileMenu;
        rig.kit.Knight.menuScale = 1.3f;
        rig.kit.Knight.menuInCrystalScale = 0.7f;
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Sets both the build's permission and the player's setting. Tests call it after construction,
    /// so the cheat buttons are off unless a test asks for them.
    /// </summary>
    void CheatMode()
    {
        rig.kit.Shell.Build.allowCheats = true;
        rig.kit.Shell.Settings.SetCheatMode(true);
    }

    [Fact]
    public void An_unowned_unit_stands_in_its_crystal_and_is_summoned_once_its_stones_suffice_growing_to_its_size_after_three_seconds()
    {
        rig.kit.Own(rig.kit.KnightStone, 4);
        profile.Show(rig.kit.Knight, null, false);
        rig.runner.Step();

        Assert.True(profile.unitLock!.SceneObject.ActiveSelf);
        Assert.Equal(0.7f, profile.modelRoot!.LocalScale.X, 3);
        Assert.All(profile.runeHolders, r => Assert.False(r.SceneObject.ActiveSelf));
        Assert.All(profile.statueHolders, s => Assert.False(s.SceneObject.ActiveSelf));
        Assert.False(profile.nextUnitButton!.SceneObject.ActiveSelf || profile.previousUnitButton!.SceneObject.ActiveSelf);
        // Four of the ten stones needed are not enough, so the summon button stays hidden while
        // the bar reads 4/10.
        Assert.False(profile.summonButton!.ActiveSelf);
        Assert.Equal("4/10", profile.unitProgressBar!.progressText!.Value);
        // The profile stands in the modal stack twice, at depths 10 and 1000, both times in the
        // SlideUps group.
        var stack = menus.modalManager.Stack.Where(e => e.modal == profile).Select(e => (e.depth, e.group)).ToList();
        Assert.Equal([(10, (int)ModalManager.ModalGroup.SlideUps), (1000, (int)ModalManager.ModalGroup.SlideUps)], stack);

        rig.kit.Own(rig.kit.KnightStone, 10);
        // The new stones are not picked up by themselves here; this refresh makes the summon
        // button available before the tap.
        profile.UpdateUnit(false, true, false);
        rig.ui.Click("MenuCanvas/unitProfileMenu/ForegroundLayer/RootLocator/SummonGroup/SummonButton");
        Assert.True(rig.Progression.unitProgression.HasUnlockedUnit(rig.kit.Knight));

        // The unit is already owned at this point, yet the model must keep its crystal size
        // through the first 2.9 seconds. After 4.1 seconds in all it has to have reached its
        // menuScale of 1.3.
        rig.runner.StepSeconds(2.9);
        Assert.Equal(0.7f, profile.modelRoot.LocalScale.X, 2);
        rig.runner.StepSeconds(1.2);
        Assert.Equal(1.3f, profile.modelRoot.LocalScale.X, 3);
    }

    [Fact]
    public void In_cheat_mode_an_unowned_units_summon_is_offered_short_of_its_stones_and_summons_it()
    {
        rig.kit.Own(rig.kit.KnightStone, 4);
        // Switched on before Show, so the profile is already filled under cheat mode. The stones
        // are still 4 of 10, which without cheats leaves the button hidden.
        CheatMode();
        profile.Show(rig.kit.Knight, null, false);
        rig.runner.Step();
        rig.ui.Click("MenuCanvas/unitProfileMenu/ForegroundLayer/RootLocator/SummonGroup/SummonButton");
        Assert.True(rig.Progression.unitProgression.HasUnlockedUnit(rig.kit.Knight));
    }

    [Fact]
    public void The_reduced_states_switches_hide_the_shard_bar_show_the_new_unit_note_and_the_heros_screen_closes_the_profile()
    {
        rig.kit.Own(rig.kit.KnightStone, 4);
        profile.ShowUnitOnly(rig.kit.Knight, true);
        profile.SetUnitProgressBarVisible(false);
        rig.runner.Step();
        Assert.False(profile.unitProgressBar!.SceneObject.ActiveSelf);
        profile.SetUnitProgressBarVisible(true);
        rig.runner.Step();
        Assert.True(profile.unitProgressBar.SceneObject.ActiveSelf);

        rig.kit.Knight.displayName = "Sir Knight";
        profile.ShowNewSunGemPopup(rig.kit.Knight);
        Assert.True(profile.newSunGemText!.ActiveSelf);
        Assert.Equal("Sir Knight", profile.newSunGameName!.Value);
        profile.HideNewSunGemPopup();
        Assert.False(profile.newSunGemText.ActiveSelf);

        int closed = 0;
        // Showing the full profile again also has to clear the new-unit note. The callback counts
        // closings, so a second call for the same closing would be noticed.
        profile.Show(rig.kit.Knight, () => closed++, false);
        Assert.False(profile.newSunGemText.ActiveSelf);
        menus.RaiseShowHeroMenu();
        Assert.False(profile.IsOpen());
        Assert.Equal(1, closed);
    }

    [Fact]
    public void The_unit_shown_alone_lifts_its_shard_bar_a_hundred_units_and_keeps_the_model_where_the_full_profile_shows_it()
    {
        const string Content = "MenuCanvas/unitProfileMenu/ForegroundLayer/RootLocator/";
        const string Bar = Content + "SummonGroup/UnitProgressBar", Model = Content + "UnitLocator/UnitGroup/UnitModel";
        rig.kit.Own(rig.kit.KnightStone, 4);
        profile.Show(rig.kit.Knight, null, false);
        rig.runner.Step();
        // Both positions are recorded from the full profile first and serve as the reference for
        // the rest of the test.
        var (fullBar, fullModel) = (rig.ui.ScreenPointOf(Bar), rig.ui.ScreenPointOf(Model));

        profile.ShowUnitOnly(rig.kit.Knight, false);
        // The entrance changes the group's scale and the foreground's alpha, so positions are
        // compared only after both have reached 1.
        Assert.True(rig.runner.StepUntil(() => profile.unitGroup!.LocalScale.X == 1f && profile.foregroundGroup!.Alpha == 1f), "the unit's entrance never settled");
        // UnitOnlyLift is in canvas units while ScreenPointOf gives screen points, hence the scale
        // factor: at a factor of 0.5, a lift of 100 units is 50 on screen. Screen Y grows
        // downwards, so the lifted bar has the smaller Y.
        float lift = UnitProfileMenu.UnitOnlyLift * Canvas.FindRoot(profile.SceneObject)!.ScaleFactor;
        var bar = rig.ui.ScreenPointOf(Bar);
        Assert.Equal(fullBar.X, bar.X, 2);
        Assert.Equal(fullBar.Y - lift, bar.Y, 2);
        Assert.Equal(fullModel, rig.ui.ScreenPointOf(Model));

        // The screen that showed it ends it: the content is back in its place as the profile fades away.
        profile.Hide(true);
        // Checked without a step after Hide, so the content must return at once and not only when
        // the fade has ended.
        Assert.Equal(fullBar, rig.ui.ScreenPointOf(Bar));
        Assert.True(rig.runner.StepUntil(() => !profile.IsOpen()), "the profile never closed");
        // The second way back: the full profile is shown straight over the unit-only state with no
        // Hide between, and must undo the lift itself.
        profile.ShowUnitOnly(rig.kit.Knight, true);
        profile.Show(rig.kit.Knight, null, false);
        rig.runner.Step();
        Assert.Equal(fullBar, rig.ui.ScreenPointOf(Bar));
        Assert.Equal(fullModel, rig.ui.ScreenPointOf(Model));
    }

    [Fact]
    public void What_hangs_on_the_units_group_on_a_sorting_layer_of_its_own_draws_with_the_foreground_once_the_player_browses()
    {
        rig.Own(rig.kit.Knight);
        rig.Own(rig.kit.Archer);
        profile.Show(rig.kit.Knight, null, false);
        rig.runner.Step();
        var glow = UiFactory.Image(profile.GetUnitGroupTransform()!, "Glow", Rgba.White);
        // Keeps the glow from taking the tap meant for the next button.
        glow.RaycastTarget = false;
        // A canvas of its own with OverrideSorting takes the glow out of its parent's sorting, so
        // it stays on the default layer until the profile changes that.
        glow.SceneObject.AddComponent<Canvas>().OverrideSorting = true;
        var root = Canvas.FindRoot(profile.SceneObject)!;
        // Gives the graphic's place in the freshly rebuilt draw list; a lower index is drawn
        // earlier and so lies behind. First throws if the graphic is not drawn at all.
        int DrawnAt(Graphic g)
        {
            root.Rebuild();
            return root.DrawList.Select((item, i) => (item, i)).First(x => x.item.Graphic == g).i;
        }
        // Left on the default sorting layer, it draws behind the profile's own backdrop, where nobody sees it.
        Assert.True(DrawnAt(glow) < DrawnAt(profile.backgroundImage!));

        // Browsing needs a second owned unit, here the archer, and it is this move that puts the
        // glow on the foreground's sorting layer.
        rig.ui.Click(Ui + "NextUnitButton");
        Assert.Same(rig.kit.Archer, profile.unitType);
        Assert.Equal(profile.foregroundLayer!.GetComponent<Canvas>()!.SortingLayerName, glow.GetComponent<Canvas>()!.SortingLayerName);
        Assert.True(DrawnAt(glow) > DrawnAt(profile.backgroundImage!));
        Assert.True(DrawnAt(glow) > DrawnAt(profile.modelView!));
    }

    [Fact]
    public void A_renderer_on_the_units_group_goes_on_the_foregrounds_sorting_layer_and_draws_over_the_default_layers_renderers()
    {
        rig.Own(rig.kit.Knight);
        rig.Own(rig.kit.Archer);
        profile.Show(rig.kit.Knight, null, false);
        rig.runner.Step();
        var world = rig.runner.World;
        // The headless world needs a camera for the meshes to be drawn; this one stands ten units
        // along Z from the origin.
        world.CreateObject("Eye").AddComponent<Camera>().SceneObject.LocalPosition = new System.Numerics.Vector3(0f, 0f, 10f);
        var sparks = profile.GetUnitGroupTransform()!.CreateChild("Sparks").AddComponent(new MeshRenderer { Mesh = Mesh.Sphere(0.2f) });
        var ground = world.CreateObject("Ground").AddComponent(new MeshRenderer { Mesh = Mesh.Box(System.Numerics.Vector3.One) });

        rig.ui.Click(Ui + "NextUnitButton");
        // The frame must be drawn after the click, because MeshesDrawn has to reflect the layer
        // that browsing gave the sparks.
        rig.runner.Step();

        var foreground = profile.foregroundLayer!.GetComponent<Canvas>()!.SortingLayerName;
        Assert.NotEqual(SortingLayers.Default, foreground);
        Assert.Equal(foreground, sparks.SortingLayerName);
        var drawn = rig.runner.Graphics.MeshesDrawn.ToList();
        // The ground stays on the default layer, so being drawn earlier means it lies under the
        // sparks.
        Assert.True(drawn.IndexOf(ground.Mesh!) < drawn.IndexOf(sparks.Mesh!), "the profile's renderer draws before the one on the default layer");
    }

    [Fact]
    public void The_stats_question_mark_explains_the_stats_and_the_profile_holds_still_until_the_explanation_is_tapped()
    {
        rig.Own(rig.kit.Knight);
        profile.Show(rig.kit.Knight, null, false);
        rig.runner.Step();
        Assert.True(profile.CanSwipe());

        rig.ui.Click(Ui + "StatsInfoButton");
        Assert.Contains("Block: the chance to block a hit.", rig.ui.TextOf(Ui + "StatsTooltip/Text"));
        Assert.False(profile.CanSwipe());
        // With the explanation open, the back key must leave the profile standing, just as swiping
        // is refused. Only a tap on the tooltip gives the profile its freedom back.
        rig.runner.Input.TapKey(Zorv.Engine.Input.Key.Escape);
        rig.runner.Step();
        Assert.True(profile.IsOpen());

        rig.ui.Click(Ui + "StatsTooltip");
        Assert.False(profile.statsTooltipRoot!.ActiveSelf);
        Assert.True(profile.CanSwipe());
    }

    [Fact]
    public void Next_and_previous_wrap_round_the_owned_units_and_a_short_or_steep_swipe_does_nothing()
    {
        rig.Own(rig.kit.Knight);
        rig.Own(rig.kit.Archer);
        rig.Own(rig.kit.Druid);
        profile.Show(rig.kit.Druid, null, false);
        rig.runner.Step();

        // The next unit after the druid is the knight and the previous one before the knight is
        // the druid, so the two buttons wrap in opposite directions.
        rig.ui.Click(Ui + "NextUnitButton");
        Assert.Same(rig.kit.Knight, profile.unitType);
        rig.ui.Click(Ui + "PreviousUnitButton");
        Assert.Same(rig.kit.Druid, profile.unitType);

        // Moving 120 sideways on a width of 1080 is too short, and 200 sideways with 200 up or
        // down is too steep. The last swipe, 300 to the left with only 20 of drift, counts and
        // goes to the archer, the druid's previous unit.
        profile.Swipe(new(500f, 500f), new(620f, 500f), 1080f);
        Assert.Same(rig.kit.Druid, profile.unitType);
        profile.Swipe(new(500f, 500f), new(700f, 700f), 1080f);
        Assert.Same(rig.kit.Druid, profile.unitType);
        profile.Swipe(new(500f, 500f), new(200f, 520f), 1080f);
        Assert.Same(rig.kit.Archer, profile.unitType);
    }

    [Fact]
    public void The_developer_rank_up_climbs_one_rank_at_a_time_to_the_highest_in_cheat_mode_only()
    {
        rig.Own(rig.kit.Knight);
        profile.Show(rig.kit.Knight, null, false);
        // Without cheat mode the call is ignored and the saved rank stays 0.
        profile.OnCheatRankUpButton();
        Assert.Equal(0, rig.kit.Data.GetUnitProgress("knight")!.rank);

        CheatMode();
        var ranks = new List<int>();
        // Six calls are more than the four ranks to climb, so the last two show that the rank
        // holds at 4 and does not run past the end.
        for (int i = 0; i < 6; i++)
        {
            profile.OnCheatRankUpButton();
            ranks.Add(rig.kit.Data.GetUnitProgress("knight")!.rank);
        }
        Assert.Equal([1, 2, 3, 4, 4, 4], ranks);
        profile.OnCheatRankDownButton();
        Assert.Equal(3, rig.kit.Data.GetUnitProgress("knight")!.rank);
    }

    [Fact]
    public void The_header_wears_the_ornament_of_the_units_rarity_in_its_colour_and_the_badge_of_its_role()
    {
        rig.kit.Knight.data.rarity = Rarity.Rare;
        rig.kit.Knight.role = UnitRole.Damage;
        profile.Show(rig.kit.Knight, null, false);

        // Ornaments are indexed by the rarity's number, so exactly one may be active, and for Rare
        // it is the one at index 3.
        Assert.Equal([3], Shown(profile.rarityOrnaments.Select(o => o.SceneObject)));
        Assert.Same(rig.menuSetup.GetUnitColorMaterial(UnitElement.RED), profile.rarityOrnaments[3].Material);
        Assert.Equal([1], Shown(profile.roles));
        Assert.Equal(rig.menuSetup.GetRarityDisplayName(Rarity.Rare), profile.rarityText!.Value);
        Assert.Equal(rig.menuSetup.GetUnitRoleDisplayName(UnitRole.Damage), profile.roleText!.Value);

        // Blue has no colour material: the ornament takes the colour itself. A unit without a role shows no badge.
        rig.kit.Archer.role = UnitRole.None;
        // Swaps the unit inside the open profile, so the material and badge left by the knight
        // must be cleared and not just overwritten.
        profile.SetUnitType(rig.kit.Archer);
        var ornament = profile.rarityOrnaments[(int)rig.kit.Archer.data.rarity];
        Assert.True(ornament.SceneObject.ActiveSelf);
        Assert.Null(ornament.Material);
        // The expected colour borrows the ornament's own alpha, so only red, green and blue are
        // compared.
        Assert.Equal(rig.menuSetup.GetUnitColor(UnitElement.BLUE).WithAlpha(ornament.Colour.A), ornament.Colour);
        Assert.DoesNotContain(profile.roles, r => r.ActiveSelf);
    }

    /// <summary>
    /// Returns the indexes of the objects that are switched on themselves; ActiveSelf ignores
    /// whether a parent is hidden.
    /// </summary>
    static List<int> Shown(IEnumerable<SceneObject> objects) =>
        objects.Select((o, i) => (o, i)).Where(x => x.o.ActiveSelf).Select(x => x.i).ToList();

    /// <summary>
    /// The fraction appears only when there is one: 0.125 gives 12.5%, while 0.1 gives 10% and not
    /// 10.0%, nor the rounding error of a float.
    /// </summary>
    [Theory]
    [InlineData(0.125f, "12.5%")]
    [InlineData(0.1f, "10%")]
    [InlineData(0f, "0%")]
    public void A_chance_reads_as_a_percentage_with_its_fraction(float chance, string text) => Assert.Equal(text, UnitProfileMenu.Percent(chance));

    [Fact]
    public void The_back_button_closes_the_profile_and_tells_its_opener()
    {
        rig.Own(rig.kit.Knight);
        // Counts the calls, so the test fails both when the opener is not told and when it is told
        // twice.
        int closed = 0;
        profile.Show(rig.kit.Knight, () => closed++, false);
        rig.runner.Step();
        rig.ui.Click(Ui + "BackButton");
        Assert.False(profile.IsOpen());
        Assert.Equal(1, closed);
    }
}
