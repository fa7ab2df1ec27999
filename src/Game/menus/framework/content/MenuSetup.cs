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

    /// <summary>One toast row.</summary>
    public string notificationElement = "notificationElement";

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

    // The tutorial popups: the frame of a meta tutorial, the three kinds of popup, the vignette and the battle's container.
    public string basicPopupContainer = "basicPopupContainer";
    public string tutorialPopup = "tutorialPopup";
    public string storytellingPopup = "storytellingPopup";
    public string conversationPopup = "conversationPopup";
    public string tutorialPopupVignette = "tutorialPopupVignette";
    public string tutorialContainer = "tutorialContainer";
    /// <summary>Game seconds before a popup's first bubble fades in, and between the bubbles.</summary>
    public float tutorialPopupPartStartDelay = 0.2f;
    public float tutorialPopupPartFadeInDelay = 1.5f;
}
