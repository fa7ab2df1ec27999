/*
 * Holds the names and values that menu code reads to build and colour itself: template names,
 * material and sprite names, RGBA hex colours, timings and localisation keys. Nearly all of it is
 * plain mutable data with defaults, so a change to a shared instance reaches whatever reads it
 * afterwards. Templates are found by string at run time, as UIUtils.AddItemToGrid does with the
 * icon names, so the compiler catches no mistyped name. The few methods turn enum values into
 * something usable: the display-name getters go through one bounds-checked lookup, and
 * GetItemRarityTemplate picks a frame.
 */
using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.Engine.Motion;
using Zorv.Localization;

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
    /// <summary>
    /// The lookup uses the string, not the field's name, so a changed value needs a template
    /// registered under the same new name.
    /// </summary>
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
    public string questPopup = "questPopup";
    public string pvpTierUpPopup = "pvpTierUpPopup";
    public string showUpgradeMenu = "showUpgradeMenu";
    public string guildInfoSlideUp = "guildInfoSlideUp";

    // Widgets and parts the screens clone.
    public string storeMenu = "storeMenu";
    public string basecamp = "basecamp";
    /// <summary>
    /// The value differs from the field name, here and in several fields below, so read the field
    /// rather than spelling out its name. UIUtils.AddItemToGrid takes this template when its
    /// useIcon argument is false.
    /// </summary>
    public string icon = "ui_item_icon";
    /// <summary>
    /// UIUtils.AddItemToGrid takes this one when useIcon is true, and passes the same flag on to
    /// the icon's Init. Both templates must carry an ItemIcon component, since that is the type it
    /// asks for.
    /// </summary>
    public string iconWithoutCanvas = "iconWithoutCanvas";
    public string abilityCard = "abilityCard";
    public string selectItemView = "selectItemView";
    public string questElement = "questElement";
    public string questObjectiveElement = "questObjectiveElement";
    public string storeElement = "storeElement";
    public string tutorialPopup = "tutorialPopup";
    public string tutorialPopupVignette = "tutorialPopupVignette";
    public string storytellingPopup = "storytellingPopup";
    public string conversationPopup = "conversationPopup";
    public string tutorialContainer = "tutorialContainer";
    public string basicPopupContainer = "basicPopupContainer";
    public string forcedMove = "forcedMove";
    public string movieOverlayTemplate = "movieOverlayTemplate";

    /// <summary>The tuning of the world map introduction's chest sequence.</summary>
    public WorldMapSetup worldMapSetup = new();
    public string itemIconSelect = "ui_item_icon_select";
    /// <summary>
    /// Doubles as the fallback of GetItemRarityTemplate, so Poor, Uncommon and Divine items get
    /// this frame as well as Common ones.
    /// </summary>
    public string itemRarityCommon = "itemRarityCommon";
    public string itemRarityRare = "itemRarityRare";
    public string itemRarityLegendary = "itemRarityLegendary";
    public string itemRarityEpic = "itemRarityEpic";
    /// <summary>
    /// Not one of the frames GetItemRarityTemplate chooses between; it has to be read directly.
    /// </summary>
    public string itemRarityContainer = "itemRarityContainer";
    public string unitCardBackground = "ui_unit_card_background";
    public string lockedUnit = "ui_locked_unit";
    public string rewardItemHolder = "rewardItemHolder";
    public string smallUnitProgressBar = "ui_small_unit_progress_bar";
    public string summonFtueTemplate = "summonFtueTemplate";
    /// <summary>The chest the intro opens on the start units' stones.</summary>
    public Zorv.Game.Loot.ChestReward? IntroChestReward;

    /// <summary>The swipe panels' close and open progress over seconds: 1 open, 0 closed.</summary>
    public Curve swipeToCloseCurve = new(new Keyframe(0f, 1f, -1.5f, -1.5f), new Keyframe(0.35f, 0f));
    /// <summary>
    /// Both curves last 0.35 seconds, an average slope of 1 / 0.35, about 2.86 per second. This one
    /// starts at 4, above the average, so the panel opens fast and then settles; the closing curve
    /// starts at 1.5, below it, and picks up speed. A new duration calls for new slopes to keep
    /// that feel.
    /// </summary>
    public Curve swipeToOpenCurve = new(new Keyframe(0f, 0f, 4f, 4f), new Keyframe(0.35f, 1f));

    // Tutorial popup timings, seconds.
    public float tutorialPopupPartFadeInTime = 0.2f;
    public float tutorialPopupPartFadeInDelay = 1.5f;
    public float tutorialPopupPartStartDelay = 0.2f;
    public float tutorialPopupPartFadeOutTime = 0.2f;

    /// <summary>By rarity value, Poor first; colours as RGBA hex.</summary>
    public List<string> rarityColors = new();
    /// <summary>Red, green, yellow, purple.</summary>
    public List<string> unitGlowColors = new();
    /// <summary>Searched in order: the first whose threshold is below the difference wins.</summary>
    public List<EncounterDifficultyColor> encounterDifficultyColors = new();

    /// <summary>A colour for the encounters whose difficulty difference is above the threshold.</summary>
    public class EncounterDifficultyColor
    {
        /// <summary>
        /// The first match wins, so entries belong in descending order. With thresholds 10, 5 and
        /// 0, a difference of 7 skips 10 and takes 5; with 0 listed first, any positive difference
        /// would stop there. The comparison is strict: a difference of exactly 5 falls through to
        /// 0.
        /// </summary>
        public int masteryLevelDiff;
        public string color = "FFFFFFFF";
    }

    // Materials by name: rank and crest frames, element recolouring, crest backgrounds.
    public string goldLutMaterial = "menu_gold";
    public string silverLutMaterial = "menu_silver";
    public string bronzeLutMaterial = "menu_bronze";
    public string ironLutMaterial = "menu_iron";
    public string crystalLutMaterial = "menu_crystal";
    /// <summary>
    /// The four unit colours are separate fields here, so their order means nothing, unlike
    /// unitGlowColors, where the position decides the colour.
    /// </summary>
    public string redUnitColorLutMaterial = "menu_unit_red";
    public string purpleUnitColorLutMaterial = "menu_unit_purple";
    public string yellowUnitColorLutMaterial = "menu_unit_yellow";
    public string greenUnitColorLutMaterial = "menu_unit_green";
    public string redBackgroundLutMaterial = "menu_background_lut_red";
    public string blueBackgroundLutMaterial = "menu_background_lut_blue";
    public string purpleBackgroundLutMaterial = "menu_background_lut_purple";
    /// <summary>
    /// A second set beside the lut backgrounds above, under different material names. Red, blue and
    /// purple exist in both sets, guild only in this one.
    /// </summary>
    public string redBackgroundMaterial = "menu_background_red";
    public string blueBackgroundMaterial = "menu_background_blue";
    public string guildBackgroundMaterial = "menu_background_guild";
    public string purpleBackgroundMaterial = "menu_background_purple";

    // Sprites by name: the unit rank base plates; empty while there is no picture.
    public string goldBaseImage = "";
    public string silverBaseImage = "";
    public string bronzeBaseImage = "";
    public string ironBaseImage = "";

    // Colours as RGBA hex.
    /// <summary>A price the player can or cannot pay, and its outline.</summary>
    public string costTextColorCanAfford = "FFFFFFFF";
    /// <summary>
    /// Two digits per channel, alpha last: FF6B5BFF is red 255, green 107, blue 91, fully opaque.
    /// Text and outline are separate fields, so a price that changes state must switch both.
    /// </summary>
    public string costTextColorCantAfford = "FF6B5BFF";
    public string costTextOutlineColorCanAfford = "1A3A1AFF";
    public string costTextOutlineColorCantAfford = "4A0E0AFF";
    public string statNormalColor = "FFFFFFFF";
    /// <summary>
    /// The changed colour of the text equals that of the icon, here and in each of the four
    /// unit-coloured sets below. They are separate literals, so edit both to keep a changed stat's
    /// text and icon matching.
    /// </summary>
    public string statChangedColor = "FFD94DFF";
    public string statIconNormalColor = "B8BCCCFF";
    public string statIconChangedColor = "FFD94DFF";
    /// <summary>
    /// Stat numbers have only a normal colour, both here and in the unit-coloured fields; there is
    /// no changed counterpart to look for.
    /// </summary>
    public string statNumberNormalColor = "FFFFFFFF";
    public string statNormalColorGreen = "D8FFD8FF";
    public string statChangedColorGreen = "7FFF7FFF";
    public string statIconNormalColorGreen = "5FA85FFF";
    public string statIconChangedColorGreen = "7FFF7FFF";
    public string statNormalColorRed = "FFDCD8FF";
    public string statChangedColorRed = "FF9F8FFF";
    public string statIconNormalColorRed = "B8584CFF";
    public string statIconChangedColorRed = "FF9F8FFF";
    public string statNormalColorYellow = "FFF6D0FF";
    public string statChangedColorYellow = "FFE26BFF";
    public string statIconNormalColorYellow = "B89E3CFF";
    public string statIconChangedColorYellow = "FFE26BFF";
    public string statNormalColorPurple = "F0DCFFFF";
    public string statChangedColorPurple = "D9A8FFFF";
    public string statIconNormalColorPurple = "8C5CB8FF";
    public string statIconChangedColorPurple = "D9A8FFFF";
    public string statNumberNormalColorGreen = "7FE07FFF";
    public string statNumberNormalColorRed = "FF7F6BFF";
    public string statNumberNormalColorYellow = "FFE26BFF";
    public string statNumberNormalColorPurple = "C98CFFFF";
    /// <summary>
    /// The base colour of each unit colour. The same values are repeated in the
    /// preGameUnitSlotFrame fields, and with a lower alpha in the preGameUnitSlotBlur fields;
    /// nothing links them, so a new shade must be entered in all three places.
    /// </summary>
    public string unitColorGreen = "4FC24FFF";
    public string unitColorRed = "E0483CFF";
    public string unitColorYellow = "F2C53DFF";
    public string unitColorPurple = "9B4FE0FF";
    /// <summary>
    /// Header text repeats the matching statNormalColor value, and the header outline repeats the
    /// matching summonBGTopColor value, for all four colours. These are copies too and do not
    /// follow an edit made elsewhere.
    /// </summary>
    public string unitHeaderTextColorGreen = "D8FFD8FF";
    public string unitHeaderOutlineTextColorGreen = "1E4A1EFF";
    public string unitHeaderTextColorRed = "FFDCD8FF";
    public string unitHeaderOutlineTextColorRed = "5A1812FF";
    public string unitHeaderTextColorYellow = "FFF6D0FF";
    public string unitHeaderOutlineTextColorYellow = "5A4610FF";
    public string unitHeaderTextColorPurple = "F0DCFFFF";
    public string unitHeaderOutlineTextColorPurple = "3A1A5AFF";
    /// <summary>
    /// In each colour's set of three the middle is the brightest and the bottom the darkest: for
    /// green the second channel goes 4A, 7A, 2A, which is 74, 122, 42.
    /// </summary>
    public string summonBGTopColorGreen = "1E4A1EFF";
    public string summonBGMiddleColorGreen = "2F7A2FFF";
    public string summonBGBottomColorGreen = "0F2A0FFF";
    public string summonBGTopColorRed = "5A1812FF";
    public string summonBGMiddleColorRed = "9A2A20FF";
    public string summonBGBottomColorRed = "2A0A08FF";
    public string summonBGTopColorYellow = "5A4610FF";
    public string summonBGMiddleColorYellow = "9A7A1AFF";
    public string summonBGBottomColorYellow = "2A2008FF";
    public string summonBGTopColorPurple = "3A1A5AFF";
    public string summonBGMiddleColorPurple = "6A2A9AFF";
    public string summonBGBottomColorPurple = "1A0A2AFF";
    /// <summary>
    /// Greyed relatives of the unit colours: red here spans 122 to 70 across its channels, where
    /// unitColorRed spans 224 to 60.
    /// </summary>
    public string redLockedStoneColor = "7A4A46FF";
    public string purpleLockedStoneColor = "5E4A72FF";
    public string greenLockedStoneColor = "4A6A4AFF";
    public string yellowLockedStoneColor = "7A6A42FF";
    public string preGameUnitSlotBackgroundColorGreen = "173A17FF";
    /// <summary>
    /// Alpha 80 is 128 of 255, about half, so the blur lets what is behind it show through; the
    /// background and frame colours around it are opaque.
    /// </summary>
    public string preGameUnitSlotBlurColorGreen = "4FC24F80";
    public string preGameUnitSlotFrameColorGreen = "4FC24FFF";
    public string preGameUnitSlotBackgroundColorPurple = "2E1A44FF";
    public string preGameUnitSlotBlurColorPurple = "9B4FE080";
    public string preGameUnitSlotFrameColorPurple = "9B4FE0FF";
    public string preGameUnitSlotBackgroundColorRed = "4A1612FF";
    public string preGameUnitSlotBlurColorRed = "E0483C80";
    public string preGameUnitSlotFrameColorRed = "E0483CFF";
    public string preGameUnitSlotBackgroundColorYellow = "4A3A10FF";
    public string preGameUnitSlotBlurColorYellow = "F2C53D80";
    public string preGameUnitSlotFrameColorYellow = "F2C53DFF";

    /// <summary>Localisation keys by race, rarity and role value.</summary>
    public List<string> unitRaceNames = ["Unit/Races/Warriors", "Unit/Races/Beasts", "Unit/Races/SmallFolk", "Unit/Races/Spirits", "Unit/Races/Critters",
        "Unit/Races/Wyrms", "Unit/Races/Wights"];
    /// <summary>
    /// The position is the enum's number, so the order must follow the enum: index 3 gives the Rare
    /// key. A key inserted in the middle shifts every later name without any error being logged;
    /// only an index outside the list is noticed.
    /// </summary>
    public List<string> rarityName = ["Item/Rarity/Poor", "Item/Rarity/Common", "Item/Rarity/Uncommon", "Item/Rarity/Rare", "Item/Rarity/Epic",
        "Item/Rarity/Legendary", "Item/Rarity/Divine"];
    /// <summary>
    /// The None role has a key of its own at the end, so it goes through the same lookup as the
    /// others and needs no special case.
    /// </summary>
    public List<string> unitRoleName = ["Unit/Role/Tank", "Unit/Role/Damage", "Unit/Role/Support", "Unit/Role/None"];

    /// <summary>
    /// The cast turns the enum value into a list position; the last argument only words the log
    /// message. The two getters below work the same way with their own lists.
    /// </summary>
    public string GetUnitRaceDisplayName(UnitRace race) => DisplayName(unitRaceNames, (int)race, "race");

    public string GetRarityDisplayName(Rarity rarity) => DisplayName(rarityName, (int)rarity, "rarity");

    public string GetUnitRoleDisplayName(UnitRole role) => DisplayName(unitRoleName, (int)role, "role");

    // An asset may hold fewer keys than the enum has values: a miss is logged, never a crash.
    static string DisplayName(List<string> keys, int index, string what)
    {
        // Both ends are checked because an enum variable can hold any integer, including a
        // negative one. With seven keys, 0 to 6 pass, while 7 and -1 are logged.
        if (index < 0 || index >= keys.Count)
        {
            BWLogger.LogError($"The menu setup has no {what} name key for index {index}.");
            // Callers always get a string rather than null from this branch, so a missing key
            // costs a label and not the screen.
            return "";
        }
        // The list holds keys, not finished texts; each call looks its key up again and nothing is
        // kept here.
        return LocalizationUtil.GetString(keys[index]);
    }

    /// <summary>The item icon's rarity frame: Legendary, Epic and Rare their own, every other the common one.</summary>
    public string GetItemRarityTemplate(Rarity rarity) => rarity switch
    {
        Rarity.Legendary => itemRarityLegendary,
        Rarity.Epic => itemRarityEpic,
        Rarity.Rare => itemRarityRare,
        _ => itemRarityCommon,
    };
}
