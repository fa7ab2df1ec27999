/*
 * Shows one player's profile in a sliding panel, in two stages. Either Show clears the last
 * player's data, fills in what is known locally, stores the player's id, requests the full profile
 * and opens the panel. OnGetPlayerProfile later fills the rest, provided the answer's id still
 * equals userId. Closing by button, Escape or swipe ends in OnClose, which runs the opener's
 * callback and may open the profile editor. Init must come before the first Show, since it
 * supplies the services and data tables.
 */
using System.Globalization;
using System.Numerics;
using ZIRevaruDAR.Client.API.DataTypes;
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.UI;
using Zorv.GameLogic;
using Zorv.UserProgress;

namespace Zorv.Menu;

/// <summary>
/// Any player's public profile, the player's own included: name, hero power and level, collection counts, campaign
/// progress, duel rating and title, guild, the lineup with its power and the strongest unit. It opens at once with what
/// the caller knows and fills the rest when the servers answer; an answer for an earlier opening is dropped.
/// </summary>
public class PlayerProfileMenu : IModal
{
    public const int modalDepth = 700;
    public const string NotInGuild = "Not in a guild";
    /// <summary>
    /// Shown on each profile once it has been answered, whatever the rating.
    /// </summary>
    public const string PvpTitle = "WARRIOR";

    public Text? displayNameText, heroPowerText, collectionSizeText, legendaryCreaturesCountText, epicCreaturesCountText;
    public Text? worldText, campaignProgressText, pvpRatingText, pvpTitleText, guildNameText, guildRatingText, teamPowerText;
    public Image? campaignProgressFill;
    public SwipeToClose? swipeToClose;
    public SceneObject? avatarLocator, campaingIconLocator, guildIconContainer;
    /// <summary>The avatar model shown now, or none.</summary>
    public SceneObject? avatar;
    public Button? editProfileButton, backButton;
    public FilteredUnitView? strongestUnit, unitCards;
    public SceneObject? spinner;
    public UserProgression? userProgression;
    public Universe? universe;
    public GameServices? gameServices;
    public MenuSystems? menuSystems;
    public UnitDatabase? unitDatabase;
    public ItemDatabase? itemDatabase;
    /// <summary>
    /// Set in Open and cleared in OnClose. It is separate from the scene object's active state:
    /// Show tests that state before opening, while Hide tests this flag, so neither can stand in
    /// for the other.
    /// </summary>
    public bool isOpen;
    /// <summary>
    /// The player whose answer is awaited. OnGetPlayerProfile drops a profile with any other id, so
    /// this must be set before the request is sent.
    /// </summary>
    public string userId = "";
    public bool userIsMe;
    /// <summary>
    /// Used for one closing only: OnClose clears it, and each Show sets it anew.
    /// </summary>
    public VoidFunction? onHideCallback;

    public override bool IsOpen() => isOpen;

    /// <summary>
    /// Call it once, because the button listeners are added without removing earlier ones. Every
    /// argument is only stored or passed on here; nothing is requested until Show.
    /// </summary>
    public void Init(MenuSystems? menuSystems, UserProgression userProgression, Universe universe, GameServices gameServices, MenuSetup menuSetup,
        UnitDatabase unitDatabase, ItemDatabase itemDatabase)
    {
        this.menuSystems = menuSystems;
        this.userProgression = userProgression;
        this.universe = universe;
        this.gameServices = gameServices;
        this.unitDatabase = unitDatabase;
        this.itemDatabase = itemDatabase;
        strongestUnit?.Init(menuSetup, userProgression, itemDatabase);
        unitCards?.Init(menuSetup, userProgression, itemDatabase);
        editProfileButton?.OnClick.AddListener(OnPlayerNameButton);
        backButton?.OnClick.AddListener(Hide);
        if (World != null) ProfileModelTemplates.Register(World, universe);
        SceneObject.SetActive(false);
    }

    protected override void OnCreated()
    {
        // A close that starts at the panel, such as a swipe, does not pass through Hide. This
        // event makes it run the same closing steps.
        if (swipeToClose != null) swipeToClose.onClose += OnClose;
    }

    /// <summary>Opens the profile of a player known by id; nothing while the screen is still showing.</summary>
    public void Show(string playerId, string? avatarId, string trackingContext, bool me)
    {
        if (SceneObject.ActiveSelf)
            return;
        userIsMe = me;
        editProfileButton?.SceneObject.SetActive(me);
        // Has to run before the id and the player's own progress are set, because it clears both.
        Reset();
        userId = playerId;
        onHideCallback = null;
        if (me)
            ShowOwnProgress();
        // The answer may come much later or after another opening, so it is matched by id and not
        // by the order of requests.
        gameServices?.playerProfileService.GetPlayerProfile(playerId, OnGetPlayerProfile);
        userProgression?.unitProgression.ftueTrackingService.TrackViewPlayerProfile(me, playerId, avatarId ?? "", trackingContext);
        Open();
    }

    /// <summary>Opens from a basic profile: its name and hero level show at once.</summary>
    public void Show(BasicPlayerProfile basicPlayerProfile, string trackingContext, VoidFunction? onHideCallback)
    {
        if (SceneObject.ActiveSelf)
            return;
        // Unlike the other Show, this one takes the id and the answer to whether it is the
        // player's own profile from the basic profile.
        var user = basicPlayerProfile.socialUser;
        this.onHideCallback = onHideCallback;
        userIsMe = user.me;
        editProfileButton?.SceneObject.SetActive(userIsMe);
        Reset();
        if (displayNameText != null) displayNameText.Value = user.displayName ?? "";
        if (userIsMe)
            ShowOwnProgress();
        // The power is worked out from the level alone, so it can be shown before the servers
        // answer. It follows Reset, which sets both numbers to 0.
        SetPowerLevel(HeroPower(user.heroLevel), user.heroLevel);
        userId = user.userId ?? "";
        gameServices?.playerProfileService.GetPlayerProfile(userId, OnGetPlayerProfile);
        userProgression?.unitProgression.ftueTrackingService.TrackViewPlayerProfile(userIsMe, userId, user.avatarId ?? "", trackingContext);
        Open();
    }

    /// <summary>
    /// The player's own rating and campaign progress are known locally, so they need not wait for
    /// the servers. A missing progression gives a rating of 0 and progress in world 0.
    /// </summary>
    void ShowOwnProgress()
    {
        if (pvpRatingText != null) pvpRatingText.Value = (userProgression?.pvpProgression.GetVisibleRating() ?? 0).ToString(CultureInfo.InvariantCulture);
        SetCampaignProgress(userProgression?.locationProgression.GetLastPlayedLocation());
    }

    /// <summary>
    /// Without menu systems the panel still opens, but it is not entered with the modal manager.
    /// </summary>
    void Open()
    {
        SceneObject.SetActive(true);
        spinner?.SetActive(true);
        isOpen = true;
        swipeToClose?.Open(true, false);
        menuSystems?.modalManager.ShowDirection(this, modalDepth, false, UIUtils.Direction.Up, ModalManager.ModalGroup.SlideUps);
    }

    /// <summary>
    /// Puts a placeholder in place of the last player's data, so that nothing of it shows while the
    /// new answer is awaited. A question mark stands for counts and team power not yet known. It
    /// also empties userId, so callers set the id afterwards.
    /// </summary>
    void Reset()
    {
        userId = "";
        if (teamPowerText != null) teamPowerText.Value = "?";
        SetNumCreatures("?", "?", "?");
        strongestUnit?.Clear();
        unitCards?.Clear();
        foreach (var text in new[] { displayNameText, guildNameText, guildRatingText, pvpTitleText, worldText })
            if (text != null) text.Value = "";
        if (pvpRatingText != null) pvpRatingText.Value = "0";
        if (campaignProgressText != null) campaignProgressText.Value = "COMPLETED: 0/0";
        if (campaignProgressFill != null) campaignProgressFill.FillAmount = 0f;
        RenderUtil.DestroyChildren(campaingIconLocator);
        RenderUtil.DestroyChildren(guildIconContainer);
        SetAvatar(null);
        SetPowerLevel(0, 0);
    }

    /// <summary>
    /// Takes text rather than numbers so that Reset can pass question marks. With 12, 3 and 4 and a
    /// database of 80 units the lines read "COLLECTION: 12 / 80", "x3" and "x4".
    /// </summary>
    public void SetNumCreatures(string numCreatures, string numLegendaryCreatures, string numEpicCreatures)
    {
        int all = unitDatabase?.GetAllPlayerUnits().Count ?? 0;
        if (collectionSizeText != null) collectionSizeText.Value = "COLLECTION: " + numCreatures + " / " + all;
        if (legendaryCreaturesCountText != null) legendaryCreaturesCountText.Value = "x" + numLegendaryCreatures;
        if (epicCreaturesCountText != null) epicCreaturesCountText.Value = "x" + numEpicCreatures;
    }

    public void SetPowerLevel(int power, int level)
    {
        if (heroPowerText != null) heroPowerText.Value = "POWER " + power + " | LEVEL " + level;
    }

    /// <summary>
    /// Builds the hero's stats from the level table only; without the table the power is 0.
    /// </summary>
    int HeroPower(int level) =>
        universe?.playerLevelStatsTable is { } table ? new HeroStats(level, table.GetStats(level)).GetPower() : 0;

    /// <summary>Fills the profile from the servers' answer to the latest opening; an error or another player's answer is dropped.</summary>
    public void OnGetPlayerProfile(ExtendedPlayerProfile? profile, Error? error)
    {
        // If player A's profile is opened and then B's, A's slow answer arrives while userId is
        // B's and is dropped here, before anything on the screen changes.
        if (error != null || profile == null || profile.userId != userId)
            return;
        spinner?.SetActive(false);
        int legendary = 0, epic = 0;
        foreach (var info in profile.units)
        {
            // A unit missing from the database has no known rarity and adds to neither count, but
            // it still counts in the total below. Ten units with one unknown show 10 collected,
            // while the rarities are counted over nine.
            if (info.unitId == null || unitDatabase?.GetAllPlayerUnits().GetValueOrDefault(info.unitId) is not { } type)
                continue;
            if (type.data.rarity == Rarity.Legendary) legendary++;
            else if (type.data.rarity == Rarity.Epic) epic++;
        }
        SetNumCreatures(profile.units.Count.ToString(CultureInfo.InvariantCulture), legendary.ToString(CultureInfo.InvariantCulture), epic.ToString(CultureInfo.InvariantCulture));
        UpdatePlayerUnits(profile);
        if (pvpRatingText != null) pvpRatingText.Value = profile.pvpRating.ToString(CultureInfo.InvariantCulture);
        if (guildNameText != null)
        {
            // A guild's name is another player's text: shown as written.
            guildNameText.RichText = false;
            guildNameText.Value = string.IsNullOrEmpty(profile.guildName) ? NotInGuild : profile.guildName;
        }
        UIUtils.SetAvatar(guildIconContainer, universe?.GetGuildIcon(profile.guildIcon));
        if (pvpTitleText != null) pvpTitleText.Value = PvpTitle;
        // A player without a last location gets null here, which SetCampaignProgress shows as
        // order 0 of world 0.
        SetCampaignProgress(profile.lastPlayedLocationId != null ? universe?.GetLocation(profile.lastPlayedLocationId) : null);
        // Whether this is the player is decided again from the logged-in user's id, not from the
        // flag given to Show.
        UpdateProfile(profile.displayName ?? "", profile.avatar, profile.userId == gameServices?.GetLoginUser()?.userId);
        SetPowerLevel(HeroPower(profile.level), profile.level);
    }

    /// <summary>
    /// Turns the answer into two parallel lists, types and configs, where the same index means the
    /// same unit. The lineup, the team power and the strongest unit are all read from them, so an
    /// entry must be added to both or to neither.
    /// </summary>
    void UpdatePlayerUnits(ExtendedPlayerProfile profile)
    {
        var types = new List<UnitType>();
        var configs = new List<UnitConfig>();
        foreach (var info in profile.units)
        {
            if (info.unitId == null || universe?.GetUnit(info.unitId) is not { } type)
                continue;
            // The rune slots are copied into a new list, so a change to the config cannot alter
            // the profile it came from.
            var config = new UnitConfig(type) { rank = info.rank, filledRuneSlots = new List<int>(info.filledRuneSlots) };
            // Empty statue slots and ids unknown to the item database are left out, so a config
            // can hold fewer statues than the profile lists.
            foreach (var statue in info.statues)
                if (!string.IsNullOrEmpty(statue) && itemDatabase?.GetItem(statue) is { } item)
                    config.statues.Add(item);
            types.Add(type);
            configs.Add(config);
        }
        var lineup = new List<UnitType?>();
        var lineupConfigs = new List<UnitConfig?>();
        // The cards follow this fixed colour order, whatever the order in the profile's
        // dictionary. A colour without a unit is skipped and leaves no gap, so the row may hold
        // fewer than four.
        foreach (var element in new[] { UnitElement.RED, UnitElement.YELLOW, UnitElement.GREEN, UnitElement.PURPLE })
        {
            if (!profile.lineup.TryGetValue(element, out var id) || id == null)
                continue;
            // The lineup names units by id only; rank, runes and statues come from the matching
            // owned unit. An id not among those units cannot be shown and is skipped.
            int i = types.FindIndex(t => t.data.id == id);
            if (i < 0)
                continue;
            lineup.Add(types[i]);
            lineupConfigs.Add(configs[i]);
        }
        unitCards?.Populate(lineup, true, null, null, lineupConfigs, true, false, false);
        int team = 0;
        // Both entries are non-null, since the lists are filled only with pairs found above. The
        // total counts just the cards shown: powers of 120, 80 and 100 give 300.
        for (int i = 0; i < lineup.Count; i++)
            team += Power(lineup[i]!, lineupConfigs[i]!);
        if (teamPowerText != null) teamPowerText.Value = team.ToString(CultureInfo.InvariantCulture);
        int best = -1, bestPower = 0;
        for (int i = 0; i < types.Count; i++)
        {
            int power = Power(types[i], configs[i]);
            // The strict comparison keeps the first of equal units and passes over a power of 0.
            // Powers 50, 90, 90 choose index 1; with no units best stays -1 and the view gets an
            // empty list.
            if (power > bestPower)
            {
                best = i;
                bestPower = power;
            }
        }
        strongestUnit?.Populate(best < 0 ? new List<UnitType?>() : [types[best]], true, null, null, best < 0 ? null : [configs[best]], true, false, false);
    }

    /// <summary>
    /// Lineup and strongest unit are both rated here, from the stats a unit spawns with in column
    /// form, so their numbers can be compared.
    /// </summary>
    static int Power(UnitType type, UnitConfig config) => UnitCalculator.GetPower(type, config.rank, UnitCalculator.GetSpawnStats(type, UnitForm.Column, config, null));

    public void SetCampaignProgress(Location? location)
    {
        // A null location is shown as order 0 of world 0, so a player without progress still gets
        // a world name and a count.
        if (location != null) SetCampaignProgress(location.world, location.worldOrder);
        else SetCampaignProgress(0, 0);
    }

    /// <summary>"COMPLETED: order/span" of the world, its span between the previous world's end and its own.</summary>
    public void SetCampaignProgress(int worldIndex, int worldOrder)
    {
        if (universe == null)
            return;
        if (worldText != null) worldText.Value = universe.GetWorldName(worldIndex);
        if (universe.GetWorld(worldIndex) is { } world && campaingIconLocator != null)
        {
            // The old crest goes first, because on the player's own profile this runs twice: once
            // from local progress and again with the servers' answer.
            RenderUtil.DestroyChildren(campaingIconLocator);
            if (!string.IsNullOrEmpty(world.crestTemplate)) RenderUtil.InstantiateTemplate(World!, world.crestTemplate, campaingIconLocator);
        }
        var ends = universe.standardLocations.endOfWorldLocations;
        // An index outside the list, or an empty entry, counts as order 0. World 0 has no world
        // before it, so its start is 0 as well.
        int end = worldIndex >= 0 && worldIndex < ends.Count ? ends[worldIndex]?.order ?? 0 : 0;
        int start = worldIndex >= 1 && worldIndex - 1 < ends.Count ? ends[worldIndex - 1]?.order ?? 0 : 0;
        // Location orders run on across worlds, so a world's length is the difference of two ends.
        // With ends at 10 and 25, world 1 spans 15; a worldOrder of 6 then reads "COMPLETED: 6/15"
        // and fills 0.4 of the bar.
        int span = end - start;
        if (campaignProgressText != null) campaignProgressText.Value = "COMPLETED: " + worldOrder + "/" + span;
        // A span below 1 fills the bar and avoids dividing by zero. The cast keeps the fraction,
        // which whole-number division would cut to 0.
        if (campaignProgressFill != null) campaignProgressFill.FillAmount = span < 1 ? 1f : (float)worldOrder / span;
    }

    public void UpdateProfile(string displayName, string? avatarIconId, bool me)
    {
        if (displayNameText == null)
            return;
        // The name is text chosen by a player, so markup in it is shown as written instead of
        // being applied.
        displayNameText.RichText = false;
        displayNameText.Value = displayName;
        SetAvatar(universe?.GetAvatarEntry(avatarIconId, me));
    }

    /// <summary>
    /// Null only removes the current model, which is how Reset empties the place.
    /// </summary>
    public void SetAvatar(AvatarEntry? entry)
    {
        // The model may already have been destroyed along with the locator's children, so that is
        // checked before destroying it here.
        if (avatar is { IsDestroyed: false }) avatar.Destroy();
        avatar = null;
        if (entry != null && avatarLocator != null)
        {
            RenderUtil.DestroyChildren(avatarLocator);
            AvatarPictures.Show(avatarLocator, entry);
            // Takes the last child as the model just shown, so it relies on AvatarPictures.Show
            // adding its result directly under the locator.
            avatar = avatarLocator.Children.LastOrDefault();
        }
    }

    /// <summary>On the player's own, fully open profile: the name and avatar editor, from the name and avatar stored now.</summary>
    public void OnPlayerNameButton()
    {
        // Three things must hold: this is the player's own profile, the service agrees that the
        // stored profile is the player's, and the panel has finished sliding in. Without a panel
        // the last test is skipped.
        if (!userIsMe || menuSystems == null || gameServices?.playerProfileService.GetMyBasicPlayerProfile() is not { socialUser.me: true } own
            || swipeToClose is { } panel && !panel.IsFullyOpen())
            return;
        menuSystems.EditProfilePopup.Show(own.socialUser.displayName ?? "", own.socialUser.avatarId ?? "", EditProfilePopup.EditProfileSource.NonForced,
            (_, _) =>
            {
                // Runs once the editor has saved. It reads the profile back from the service
                // instead of using the two arguments, so the screen shows what was stored.
                var now = gameServices.playerProfileService.GetMyBasicPlayerProfile().socialUser;
                UpdateProfile(now.displayName ?? "", now.avatarId, true);
            }, null);
    }

    public void Hide()
    {
        // A second tap on BACK, or Escape during the closing slide, stops here, so the closing
        // steps and the callback do not run again.
        if (!isOpen)
            return;
        swipeToClose?.Hide(true);
        OnClose();
    }

    /// <summary>
    /// The screen goes (also after a swipe): the item card with it, then the opener's callback, and a player without
    /// an avatar is asked once to make a profile.
    /// </summary>
    public void OnClose()
    {
        menuSystems?.ItemCardPopupIfAny?.Hide();
        isOpen = false;
        UIUtils.Hide(this, false, true, false);
        var close = onHideCallback;
        // Cleared before the call, so a callback that opens this screen again can register its own
        // without losing it afterwards.
        onHideCallback = null;
        close?.Invoke();
        if (userProgression?.ftueProgression.ShowEditProfilePrompt() ?? false)
        {
            // The editor starts from the locally stored name and avatar and gets no callbacks, as
            // this screen is closing and has nothing to refresh.
            var own = userProgression.userProgressionData.heroProgress;
            menuSystems?.EditProfilePopup.Show(own.name ?? "", own.avatar ?? "", EditProfilePopup.EditProfileSource.ForcedViewedProfile, null, null);
        }
    }

    protected override void Tick()
    {
        // Checked in every tick because both screens open and close independently of this one.
        // While either is open, a swipe must not pull away the profile beneath it.
        bool editing = menuSystems?.modalManager.Stack.Any(e => e.modal is EditProfilePopup && e.modal.IsOpen()) ?? false;
        bool unitProfile = menuSystems?.modalManager.Stack.Any(e => e.modal is UnitProfileMenu && e.modal.IsOpen()) ?? false;
        swipeToClose?.SetEnabled(!editing && !unitProfile);
        // While the editor is open Escape belongs to it: its own Tick closes the hint or the
        // popup, and the same key press must not close the profile as well.
        if (Input.WasKeyPressed(Key.Escape) && !editing)
            Hide();
    }

    /// <summary>The screen, closed: the name, power, collection, campaign, duel and guild lines, the lineup and the strongest unit.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject("PlayerProfileMenu");
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().OverrideSorting = true;
        // The screen behind dims as the panel slides up and brightens again while it slides away.
        var dim = UiFactory.Image(root, "Dim", new Rgba(0f, 0f, 0f, 0.5f));
        // The dimmed layer is only for looks and takes no taps.
        dim.RaycastTarget = false;
        dim.SceneObject.AddComponent(new FadingBackground { fadeSpeed = 4f });
        var panelImage = UiFactory.Image(root, "Panel", new Rgba(0.1f, 0.11f, 0.16f, 0.97f));
        panelImage.RectTransform.Stretch(20f, 120f, 20f, 200f);
        panelImage.Shape = ImageShape.Rounded;
        var panel = panelImage.SceneObject;
        var menu = new PlayerProfileMenu();
        // Places a centred line at y from the panel's top edge, so lower lines have more negative
        // values. The box is 1.4 times the text size: size 36 gives a height of 50.4.
        Text Line(string name, float y, float size = 36f)
        {
            var text = UiFactory.Text(panel, name, "", size);
            text.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(1000f, size * 1.4f), new Vector2(0.5f, 0.5f));
            return text;
        }
        menu.swipeToClose = root.AddComponent(new SwipeToClose { height = 1920f, origin = UIUtils.Direction.Down, fullScreen = false });
        var swipeArea = UiFactory.Image(panel, "SwipeArea", new Rgba(1f, 1f, 1f, 0.25f), new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(200f, 12f));
        // The small bar at the top drives the SwipeToClose on the root, so a swipe that starts on
        // the bar moves the whole panel.
        swipeArea.SceneObject.AddComponent(new SwipeToCloseArea { target = menu.swipeToClose, swipeArea = true });
        menu.avatarLocator = UiFactory.Rect(panel, "AvatarLocator", new Vector2(0f, 1f), new Vector2(130f, -130f), new Vector2(150f, 150f)).SceneObject;
        menu.campaingIconLocator = UiFactory.Rect(panel, "CampaignIconLocator", new Vector2(0f, 1f), new Vector2(110f, -385f), new Vector2(90f, 90f)).SceneObject;
        menu.guildIconContainer = UiFactory.Rect(panel, "GuildIconContainer", new Vector2(0f, 1f), new Vector2(110f, -620f), new Vector2(90f, 90f)).SceneObject;
        menu.displayNameText = Line("DisplayName", -80f, 56f);
        menu.displayNameText.Bold = true;
        menu.heroPowerText = Line("HeroPower", -150f);
        menu.collectionSizeText = Line("CollectionSize", -210f);
        menu.legendaryCreaturesCountText = Line("Legendary", -260f, 30f);
        menu.epicCreaturesCountText = Line("Epic", -300f, 30f);
        menu.worldText = Line("World", -360f);
        menu.campaignProgressText = Line("CampaignProgress", -410f);
        var fill = UiFactory.Image(panel, "CampaignProgressFill", new Rgba(0.4f, 0.8f, 0.4f), new Vector2(0.5f, 1f), new Vector2(0f, -450f), new Vector2(600f, 20f));
        // Horizontal filling lets SetCampaignProgress show a share of the bar through FillAmount
        // alone, without resizing it.
        fill.FillMethod = FillMethod.Horizontal;
        menu.campaignProgressFill = fill;
        menu.pvpRatingText = Line("PvpRating", -500f);
        menu.pvpTitleText = Line("PvpTitle", -550f);
        menu.guildNameText = Line("GuildName", -600f);
        menu.guildRatingText = Line("GuildRating", -640f, 28f);
        menu.teamPowerText = Line("TeamPower", -700f);
        var lineup = UiFactory.Rect(panel, "Lineup", new Vector2(0.5f, 1f), new Vector2(0f, -900f), new Vector2(1000f, 330f)).SceneObject;
        menu.unitCards = UnitWidgetTemplates.CardRow(lineup);
        var strongest = UiFactory.Rect(panel, "StrongestUnit", new Vector2(0.5f, 0f), new Vector2(0f, 220f), UnitWidgetTemplates.CardSize).SceneObject;
        // Uses the same kind of view as the lineup, with its own object as the grid;
        // UpdatePlayerUnits gives it one card at most.
        menu.strongestUnit = strongest.AddComponent(new FilteredUnitView { unitCard = UnitWidgetTemplates.UnitCard, unitCardsGrid = strongest });
        menu.editProfileButton = UiFactory.Button(panel, "EditProfileButton", "EDIT", new Rgba(0.5f, 0.8f, 1f), new Vector2(1f, 1f), new Vector2(-110f, -80f), new Vector2(180f, 80f));
        menu.backButton = UiFactory.Button(panel, "BackButton", "BACK", new Rgba(0.8f, 0.8f, 0.85f), new Vector2(0f, 1f), new Vector2(110f, -80f), new Vector2(180f, 80f));
        var spinner = UiFactory.Text(panel, "Spinner", "…", 60f);
        spinner.RectTransform.Set(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 100f), new Vector2(0.5f, 0.5f));
        menu.spinner = spinner.SceneObject;
        // Added after all its references are set, since OnCreated reads swipeToClose and Init
        // reads the buttons and unit views.
        root.AddComponent(menu);
        // The screen has to start inactive, because Show returns at once while the object is
        // active.
        root.SetActive(false);
        return root;
    }
}
