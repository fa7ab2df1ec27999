using Zorv.Audio;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Menus.Items;
using Zorv.UserProgress;

namespace Zorv.Tests.Menus.Units;

/// <summary>The hero profile over the real rules and a saved player state.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class HeroProfileMenuTests : IDisposable
{
    const string Panel = "Canvas/HeroProfileMenu/Panel/";
    readonly UnitMenuRig rig = new(k => k.Universe.playerLevelXpTable = new LevelXpTable { data = new LevelXpTableData { levelXp = [0, 120, 240, 360, 480] } });
    readonly MenuSystems menus;
    readonly HeroProfileMenu hero;

    public HeroProfileMenuTests()
    {
        ItemWidgetTemplates.Register(rig.runner.World);
        rig.runner.World.Templates.Register(rig.menuSetup.itemCard, ItemCard.BuildTemplate);
        menus = new MenuSystems(rig.canvas, rig.kit.Shell.Settings, rig.canvas.SceneObject.AddComponent<SoundPlayer>(), null, new TweakValues());
        hero = RenderUtil.InstantiateTemplate<HeroProfileMenu>(HeroProfileMenu.BuildTemplate(), rig.canvas.SceneObject)!;
        hero.Init(menus, rig.Progression, rig.kit.Universe, rig.kit.Shell.Settings, rig.Items, rig.menuSetup, null);
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_hero_button_twice_opens_then_closes_it_and_the_xp_ring_shows_a_quarter()
    {
        rig.kit.Data.heroProgress.experienceOnLevel = 30;
        hero.Show();
        rig.runner.Step();
        Assert.True(hero.IsOpen());
        var entry = Assert.Single(menus.modalManager.Stack, e => e.modal == hero);
        Assert.Equal((400, (int)ModalManager.ModalGroup.SlideDowns), (entry.depth, entry.group));
        Assert.Equal(0.25f, hero.xpCircle!.oldXpCircle!.FillAmount, 3);
        Assert.Equal(0.25f, hero.xpCircle.newXpCircle!.FillAmount, 3);
        Assert.Equal("30/120 XP", hero.xpCircle.xpText!.Value);

        hero.Show();
        Assert.False(hero.IsOpen());
    }

    [Fact]
    public void Until_a_weapon_is_equipped_only_cheat_mode_lets_the_back_key_close_and_the_picker_equips_one()
    {
        rig.kit.Data.heroProgress.equipment.Clear();
        rig.kit.Data.heroProgress.level = Math.Max(rig.kit.Data.heroProgress.level, 1);
        rig.kit.Own(rig.kit.Sword, 1);
        Assert.False(rig.Progression.ftueProgression.HeroSpellEquipTutorialCompleted());
        hero.Show();
        rig.runner.Step();
        Assert.True(hero.heroSpellHighlight!.ActiveSelf);
        Assert.NotNull(hero.tutorialPopup);

        rig.runner.Input.TapKey(Key.Escape);
        rig.runner.Step();
        Assert.True(hero.IsOpen());

        rig.ui.Click(Panel + "EquipmentView/Holder_Weapon");
        rig.runner.Step();
        rig.ui.Click("Canvas/HeroProfileMenu/SelectItemView/Grid/ItemIcon_sword");
        rig.ui.Click("Canvas/HeroProfileMenu/SelectItemView/Apply");
        Assert.True(rig.Progression.heroProgression.HasEquippedItem("sword"));
        Assert.Null(hero.tutorialPopup);
        rig.runner.Step();
        Assert.False(hero.heroSpellHighlight.ActiveSelf);

        rig.runner.Input.TapKey(Key.Escape);
        rig.runner.Step();
        Assert.False(hero.IsOpen());
    }
}
