/*
 * Opens HeroProfileMenu over the rig's rules and saved hero, and taps its buttons, item picker and
 * cards by scene path. The constructor registers the item templates, then builds and initialises
 * the menu; each test sets up experience, equipment or stats before calling Show. Since the panel
 * slides in over several frames, tests that tap it first wait for swipeToClose to be fully open.
 * Several flags, such as swipeEnabled and the weapon highlight, are read only after a further
 * step, because they follow the state frame by frame.
 */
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
    /// <summary>
    /// The table supplies the 120 that the experience ring is measured against in the first test.
    /// </summary>
    readonly UnitMenuRig rig = new(k => k.Universe.playerLevelXpTable = new LevelXpTable { data = new LevelXpTableData { levelXp = [0, 120, 240, 360, 480] } });
    readonly MenuSystems menus;
    readonly HeroProfileMenu hero;

    public HeroProfileMenuTests()
    {
        ItemWidgetTemplates.Register(rig.runner.World);
        // The item card is registered under the key held in menuSetup, the same setup object the
        // menu is later initialised with.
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
        // Depth and group are the menu's place in the modal stack, so a change to either shows up
        // here.
        Assert.Equal((400, (int)ModalManager.ModalGroup.SlideDowns), (entry.depth, entry.group));
        // 30 of 120 experience is 0.25, compared to three decimals. The old and new rings agree
        // because no gain is being played.
        Assert.Equal(0.25f, hero.xpCircle!.oldXpCircle!.FillAmount, 3);
        Assert.Equal(0.25f, hero.xpCircle.newXpCircle!.FillAmount, 3);
        Assert.Equal("30/120 XP", hero.xpCircle.xpText!.Value);

        // Show acts as a toggle: called on an open menu, it starts the closing slide, which is
        // given up to 600 steps.
        hero.Show();
        Assert.True(rig.runner.StepUntil(() => !hero.IsOpen(), 600), "the second press left it open");
    }

    [Fact]
    public void The_stats_question_mark_explains_the_stats_until_the_explanation_is_tapped_and_the_panel_holds_meanwhile()
    {
        hero.Show();
        Assert.True(rig.runner.StepUntil(() => hero.swipeToClose!.IsFullyOpen(), 600), "the panel never came down");
        Assert.False(hero.statsTooltipRoot!.ActiveSelf);

        rig.ui.Click(Panel + "StatsInfoButton");
        Assert.True(hero.statsTooltipRoot.ActiveSelf);
        Assert.Contains("Fairy Power: the strength of a colour bomb.", rig.ui.TextOf(Panel + "StatsTooltip/Text"));
        // The tooltip appears with the tap itself, but the swipe lock is checked only after a step
        // has let the menu update.
        rig.runner.Step();
        Assert.False(hero.swipeToClose!.swipeEnabled);

        rig.ui.Click(Panel + "StatsTooltip");
        Assert.False(hero.statsTooltipRoot.ActiveSelf);
        rig.runner.Step();
        // Closing the explanation does not simply turn swiping on: it returns to what the weapon
        // tutorial allows, which may still be off.
        Assert.Equal(rig.Progression.ftueProgression.HeroSpellEquipTutorialCompleted(), hero.swipeToClose.swipeEnabled);
    }

    [Fact]
    public void Until_a_weapon_is_equipped_only_cheat_mode_lets_the_back_key_close_and_the_picker_equips_one()
    {
        // An empty equipment list, a level of at least 1 and an owned sword put the player where a
        // weapon can be equipped but has not been. Math.Max leaves a higher saved level alone.
        rig.kit.Data.heroProgress.equipment.Clear();
        rig.kit.Data.heroProgress.level = Math.Max(rig.kit.Data.heroProgress.level, 1);
        rig.kit.Own(rig.kit.Sword, 1);
        Assert.False(rig.Progression.ftueProgression.HeroSpellEquipTutorialCompleted());
        hero.Show();
        Assert.True(rig.runner.StepUntil(() => hero.swipeToClose!.IsFullyOpen(), 600), "the panel never came down");
        Assert.True(hero.heroSpellHighlight!.ActiveSelf);
        Assert.NotNull(hero.tutorialPopup);

        // With no weapon equipped the back key must be ignored; the same key closes the menu at
        // the end, once the sword is on.
        rig.runner.Input.TapKey(Key.Escape);
        rig.runner.Step();
        Assert.True(hero.IsOpen());

        rig.ui.Click(Panel + "EquipmentView/Holder_Weapon");
        rig.runner.Step();
        rig.ui.Click("Canvas/HeroProfileMenu/SelectItemView/Grid/ItemIcon_sword");
        rig.ui.Click("Canvas/HeroProfileMenu/SelectItemView/Apply");
        Assert.True(rig.Progression.heroProgression.HasEquippedItem("sword"));
        // Equipping drops the popup at once, while the highlight goes off with the next step.
        Assert.Null(hero.tutorialPopup);
        rig.runner.Step();
        Assert.False(hero.heroSpellHighlight.ActiveSelf);

        rig.runner.Input.TapKey(Key.Escape);
        Assert.True(rig.runner.StepUntil(() => !hero.IsOpen(), 600), "the back key left it open");
    }

    [Fact]
    public void A_stat_raised_by_the_weapon_takes_the_changed_colours_and_its_spell_opens_an_ability_card()
    {
        var fireball = new Zorv.Game.Skills.SkillDefinition { id = "fireball", name = "Fireball", description = "Burns a column." };
        fireball.skillRanks.Add(new Zorv.Game.Skills.SkillRank { metadata = { description = "Deals 3 damage.", icon = "icon_fireball" } });
        // The sword's own equipment data is changed before it is equipped and before the menu
        // opens, so the panel is filled from the raised health and the new spell.
        var equipment = rig.kit.Sword.GetEquipmentData()!;
        equipment.stats.health = 5;
        equipment.skill = fireball;
        rig.kit.Own(rig.kit.Sword, 1);
        Assert.True(rig.Progression.heroProgression.ApplyEquipment(rig.kit.Sword));
        hero.Show();
        Assert.True(rig.runner.StepUntil(() => hero.swipeToClose!.IsFullyOpen(), 600), "the panel never came down");

        var changed = MenuSetupLookups.Colour(rig.menuSetup.statChangedColor);
        var health = hero.healthStat!.GetComponentsInChildren<Zorv.Engine.UI.Text>(true);
        // The sword adds 5 health, so each text of that stat takes the changed colour. Energy is
        // untouched and keeps two normal colours, one for its first text and one for the number
        // after it.
        Assert.All(health, t => Assert.Equal(changed, t.Colour));
        var energy = hero.maxEnergyStat!.GetComponentsInChildren<Zorv.Engine.UI.Text>(true);
        Assert.Equal(MenuSetupLookups.Colour(rig.menuSetup.statNormalColor), energy[0].Colour);
        Assert.Equal(MenuSetupLookups.Colour(rig.menuSetup.statNumberNormalColor), energy[1].Colour);

        // The spell shows as the picture its first rank names, the one the battle's spell button shows, and no text.
        var spell = rig.ui.Find(Panel + "SpellGrid/Spell_fireball").GetComponent<ItemIcon>()!;
        Assert.Same(Zorv.GameScene.HudPictures.SpellIcon("icon_fireball"), spell.icon!.Sprite);
        Assert.Equal(SkillPictures.Theme.Fire, SkillPictures.ThemeOf("icon_fireball"));
        Assert.True(spell.icon.SceneObject.ActiveSelf);
        Assert.DoesNotContain(spell.SceneObject.GetComponentsInChildren<Zorv.Engine.UI.Text>(), t => t.SceneObject.ActiveInHierarchy && t.Value.Length > 0);
        rig.ui.Click(Panel + "SpellGrid/Spell_fireball");
        var card = hero.abilityCard!;
        Assert.True(card.IsOpen());
        Assert.Equal("Fireball", card.headerText!.Value);
        // The card shows the text of the skill's first rank, not the general description "Burns a
        // column."
        Assert.Equal("Deals 3 damage.", card.description!.Value);
        Assert.False(card.tryItButton!.SceneObject.ActiveSelf);
        // While the card shows the panel holds still; its close button lets it go.
        rig.runner.Step();
        Assert.False(hero.swipeToClose!.swipeEnabled);
        rig.ui.Click("Canvas/HeroProfileMenu/AbilityCard/Box/CloseButton");
        Assert.False(card.IsOpen());
    }
}
