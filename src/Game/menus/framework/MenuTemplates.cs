/*
 * Fills the world's template store with menu trees built in code, so that screens and widgets can
 * be instantiated by name. Register walks one list of name and builder pairs, and its local Add
 * passes a pair on only while the name is set and still free. Order therefore matters: of two
 * builders under one name, the earlier stays. The reward templates come back through Add by a
 * callback, while the tutorial and widget templates are handed the world directly.
 */
using Zorv.Engine;
using Zorv.GameScene;

namespace Zorv.Menu;

/// <summary>
/// Registers the built-in builder of the menu canvas and of every screen under the template names the menu
/// setup gives them. Each screen type builds its own template (<c>BuildTemplate</c>); a name already
/// registered keeps its builder, so a test or a tool may put its own in first.
/// </summary>
public static class MenuTemplates
{
    public static void Register(World world, MenuSetup setup)
    {
        var templates = world.Templates;
        // Takes the builder as a delegate, so no tree is built by the act of listing it here.
        void Add(string name, Func<SceneObject> build)
        {
            // The empty test comes first, so Has never sees a null name and a setup field left
            // blank just registers nothing. If two setup fields hold the same name, the second is
            // dropped silently.
            if (!string.IsNullOrEmpty(name) && !templates.Has(name)) templates.Register(name, build);
        }

        Add(setup.canvas, MenuCanvas.BuildTemplate);
        // The lambda adapts the layout method, which takes an argument and returns an object with
        // a SceneObject, to the plain Func that Add needs.
        Add(setup.gameHud, () => GameHudLayout.BuildHud(null).SceneObject);
        Add(setup.gameModeIntro, () => GameHudLayout.BuildModeIntro(null).SceneObject);
        Add(setup.gameVictoryOutro, () => GameHudLayout.BuildVictoryOutro(null).SceneObject);
        Add(setup.inGameMenu, IngameMenu.BuildTemplate);
        Add(setup.worldMenu, WorldMenu.BuildTemplate);
        Add(setup.topMenu, TopMenu.BuildTemplate);
        Add(setup.topBar, TopBar.BuildTemplate);
        Add(setup.movieOverlayTemplate, WorldMap.BuildMovieOverlay);
        MenuRewardTemplates.Register((name, build) =>
        {
            Add(name, build);
            // The callback must return a value and Add has none, so the answer is true even when
            // Add skipped the name.
            return true;
        });
        Add(setup.postGameBackdrop, PostGameBackdrop.BuildTemplate);
        Add(setup.heroXpCircle, PostGameHeroXpCircleSequence.BuildTemplate);
        Add(setup.replayMenu, ReplayMenu.BuildTemplate);
        Add(setup.lootOpeningMenu, LootOpeningMenu.BuildTemplate);
        // This name is a constant of the code, so the setup cannot rename it.
        Add(LootRowTemplate.Name, LootRowTemplate.Build);
        Add(LootOpeningMenu.UpgradeEffectTemplate, LootOpeningMenu.BuildUpgradeEffectTemplate);
        Add(setup.navigationPrompt, NavigationPrompt.BuildTemplate);
        Add(setup.postGameMenu, PostGameMenu.BuildTemplate);
        Add(setup.rewardItemHolder, RewardItemHolder.BuildTemplate);
        Add(PostGameMenu.MenuUnitViewTemplate, MenuUnitView.BuildTemplate);
        Add(PostGameMenu.PopEffectTemplate, PostGameMenu.BuildPopEffectTemplate);
        Add(DungeonCompletedMenu.TemplateName, DungeonCompletedMenu.BuildTemplate);
        Add(MonsterEventCompletedMenu.TemplateName, MonsterEventCompletedMenu.BuildTemplate);
        Add(ActiveLockMenu.ScreenName, ActiveLockMenu.BuildTemplate);
        Add(setup.levelUpMenu, LevelUpMenu.BuildTemplate);
        Add(setup.endGameSwipe, EndGameSwipe.BuildTemplate);
        // One layout serves two screens: the flag picks the variant, and the setup's name is only
        // the key it is stored under.
        Add(setup.preGameMenu, () => PreGameMenuLayout.Build(PreGameMenuLayout.ScreenName, levelFailed: false));
        Add(setup.levelFailedMenu, () => PreGameMenuLayout.Build(PreGameMenuLayout.LevelFailedName, levelFailed: true));
        Add(setup.questMenu, QuestMenu.BuildTemplate);
        Add(setup.bountyMenu, BountyMenu.BuildTemplate);
        Add(setup.pvpMenu, PvpMenu.BuildTemplate);
        Add(setup.unitProfileMenu, UnitProfileMenu.BuildTemplate);
        Add(setup.mainNavigationMenus, MainNavigationMenus.BuildTemplate);
        Add(setup.settingsMenu, SettingsMenu.BuildTemplate);
        // The second settings name leads to the debug screen, not to another copy of the settings
        // menu.
        Add(setup.settingsMenu2, DebugSettingsMenu.BuildTemplate);
        Add(setup.heroProfileMenu, HeroProfileMenu.BuildTemplate);
        Add(setup.playerProfileMenu, PlayerProfileMenu.BuildTemplate);
        Add(setup.itemCard, ItemCard.BuildTemplate);
        Add(setup.abilityCard, AbilityCard.BuildTemplate);
        Add(setup.playerTemplateMenu, PlayerTemplatesMenu.BuildTemplate);
        Add(setup.publicReplaysMenu, PublicReplaysMenu.BuildTemplate);
        // The guild screens wire their listeners when cloned from their built tree.
        Add(setup.guildBossDefeatedMenu, () => GuildBossDefeatedMenu.BuildTemplate().Clone());
        // MessagePopup.Create calls BuildTemplate itself, so a builder put under this name does
        // not change the popups made that way.
        Add(setup.messagePopup, MessagePopup.BuildTemplate);
        Add(setup.changeNamePopup, EditProfilePopup.BuildTemplate);
        Add(setup.purchasePopup, PurchasePopup.BuildTemplate);
        Add(setup.storeElement, StoreElement.BuildTemplate);
        Add(setup.questElement, QuestElement.BuildTemplate);
        Add(setup.questObjectiveElement, QuestObjectiveElement.BuildTemplate);
        Add(setup.connectionStatusWidget, ConnectionStatusWidget.BuildTemplate);
        Add(setup.notificationView, NotificationView.BuildTemplate);
        // NotificationView registers this same builder on demand when its row name is missing from
        // the store.
        Add(setup.notificationElement, NotificationElement.BuildTemplate);
        Add(setup.icon, ItemIcon.BuildTemplate);
        // Both icon names share one builder; if the names are equal, this line does nothing.
        Add(setup.iconWithoutCanvas, ItemIcon.BuildTemplate);
        Add(setup.itemIconSelect, ItemIconSelect.BuildTemplate);
        Add(setup.findItemMenu, FindItemMenu.BuildTemplate);
        Add(setup.storyQuestPopupMenu, StoryQuestPopup.BuildTemplate);
        Add(setup.questPopup, QuestPopup.BuildTemplate);
        Add(setup.pvpTierUpPopup, PvpTierUpPopup.BuildTemplate);
        Add(setup.showUpgradeMenu, ShowUpgradeMenu.BuildTemplate);
        // Clone is part of the builder: passing BuildTemplate alone would hand out a tree whose
        // listeners are not wired yet.
        Add(setup.guildInfoSlideUp, () => GuildInfoSlideUp.BuildTemplate().Clone());
        // Bypasses Add, so Add's checks for blank and taken names do not cover what is registered
        // there.
        Zorv.Tutorials.TutorialTemplates.Register(world, setup);
        // A creature stone's icon: a frame for each rarity, tinted with the element, inside a stretched container.
        Add(setup.itemRarityContainer, ItemIcon.BuildRarityContainerTemplate);
        // The key is read now, but the lambda reads the setup's name again when it runs. The
        // number is the rarity's rank, from 1 for common to 4 for legendary.
        Add(setup.itemRarityCommon, () => ItemIcon.BuildRarityFrameTemplate(setup.itemRarityCommon, 1));
        Add(setup.itemRarityRare, () => ItemIcon.BuildRarityFrameTemplate(setup.itemRarityRare, 2));
        Add(setup.itemRarityEpic, () => ItemIcon.BuildRarityFrameTemplate(setup.itemRarityEpic, 3));
        Add(setup.itemRarityLegendary, () => ItemIcon.BuildRarityFrameTemplate(setup.itemRarityLegendary, 4));
        // The widgets the screens build themselves from.
        UnitWidgetTemplates.Register(world, null);
        ItemWidgetTemplates.Register(world);
    }
}
