namespace Zorv.Menu;

/// <summary>
/// What the menus share: the template of every screen and widget and the colours and sprites that dress
/// units and items. Templates are named builders of the world's template registry.
/// </summary>
public class MenuSetup
{
    /// <summary>The template the start-up clones once as the menu canvas.</summary>
    public string canvas = "menuCanvas";

    /// <summary>The template of the widget one looted item flies in during a battle.</summary>
    public string lootDrop = "ui_loot_drop";

    // The screens' templates, one per screen holder.
    public string gameHud = "gameHud";
    public string gameModeIntro = "gameModeIntro";
    public string gameVictoryOutro = "gameVictoryOutro";
    public string inGameMenu = "inGameMenu";
    public string worldMenu = "worldMenu";
    public string topMenu = "topMenu";
    public string topBar = "topBar";
    public string postGameBackdrop = "postGameBackdrop";
    public string heroXpCircle = "heroXpCircle";
    public string replayMenu = "replayMenu";
    public string lootOpeningMenu = "lootOpeningMenu";
    public string navigationPrompt = "navigationPrompt";
    public string postGameMenu = "postGameMenu";
    public string levelUpMenu = "levelUpMenu";
    public string endGameSwipe = "endGameSwipe";
    public string preGameMenu = "preGameMenu";
    public string levelFailedMenu = "levelFailedMenu";
    public string questMenu = "questMenu";
    public string bountyMenu = "bountyMenu";
    public string pvpMenu = "pvpMenu";
    public string unitProfileMenu = "unitProfileMenu";
    public string mainNavigationMenus = "mainNavigationMenus";
    public string settingsMenu = "settingsMenu";
    public string settingsMenu2 = "settingsMenu2";
    public string heroProfileMenu = "heroProfileMenu";
    public string playerProfileMenu = "playerProfileMenu";
    public string itemCard = "itemCard";
    public string playerTemplateMenu = "playerTemplateMenu";
    public string publicReplaysMenu = "publicReplaysMenu";
    public string guildBossDefeatedMenu = "guildBossDefeatedMenu";
    public string messagePopup = "messagePopup";
    public string changeNamePopup = "changeNamePopup";
    public string purchasePopup = "purchasePopup";
    public string connectionStatusWidget = "connectionStatusWidget";
    public string notificationView = "notificationView";
    public string findItemMenu = "findItemMenu";
    public string storyQuestPopupMenu = "storyQuestPopupMenu";
    public string pvpTierUpPopup = "pvpTierUpPopup";
    public string showUpgradeMenu = "showUpgradeMenu";
    public string guildInfoSlideUp = "guildInfoSlideUp";
}
