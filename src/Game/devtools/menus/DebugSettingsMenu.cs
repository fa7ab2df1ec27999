/*
 * Runs a settings screen for developers whose rows each tie a toggle to a value and a setter. Init
 * comes first: it stores the services, fills the row lists from them, binds the tabs and leaves
 * the screen inactive on its first page. Show opens it as a modal, rereads the values behind
 * settingToggles and rebuilds the environment and language buttons. While it is active, Tick keeps
 * buttons, tabs and status text in step with the connection and the build settings, and Hide ends
 * the visit. A small card component, fed its profile by Tick, paints the player's name.
 */
using System.Numerics;
using System.Reflection;
using ZIRevaruDAR.Core;
using Zorv.Audio;
using Zorv.Localization;
using Zorv.Client.Services;
using Zorv.Content;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;
using Zorv.GameScene;
using Zorv.Shell;
using Zorv.UserProgress;
using ZIRevaruDAR.Client.Users;

namespace Zorv.Menu;

/// <summary>
/// The developer menu of a development build, in tabs: the account and its servers (log in, register, a new user,
/// reset, sync, the environments), the switches (feature toggles, the debug toggles, excluded features, sound,
/// music, cheats, debug replays, automatic upgrades), the experiments, and the tools (currencies, uploads, test
/// notifications, camera layers, a forced crash, the public replays and the player templates). Rows show their
/// switch's value without running its action, so opening the menu changes no setting.
/// </summary>
public partial class DebugSettingsMenu : IModal
{
    public const string ScreenName = "DebugSettingsMenu";
    /// <summary>
    /// Repeats the amounts of CheatGold and CheatPremiumCurrency as plain words, so all three have
    /// to change together.
    /// </summary>
    public const string AddedCurrenciesText = "Added 10000 gold and 100 diamonds";
    public const string CheatsOffText = "Cheats need the cheat mode on";
    public const float DevToastSeconds = 2f;
    public const int CheatGold = 10000;
    public const int CheatPremiumCurrency = 100;
    public const string ResetQuestion = "Do you want to reset all your progress?";
    public const string NewUserQuestion = "Do you want to create a new user and reset all your progress?";
    public const string StatsText = "User stats: REMOVED";
    public const string CrashQuestion = "This will trigger an excpetion which should close the app and send a crash report.";
    public const string UserReportText = "The game is very good :).";
    public const string MainCameraTag = "MainCamera";
    public const string UiCameraTag = "UICamera";

    /// <summary>The password Login and Register send with the typed name: the build's setting, never shown, logged or saved.</summary>
    public string testUserPassword = "";
    public Button? syncButton, loginButton, newUserButton, registerUserButton, fbLoginButton;
    public InputField? userNameInput;
    public ProfileCard? profileCard;
    public ToggleButton? soundToggle, musicToggle, cheatsToggle, debugReplaysToggle;
    public Text? clientStateText;
    public SceneObject? cheatsGroup;
    public SceneObject? tabButtonsContainer;
    public SceneObject? tabsContainer;
    public ToggleButton? autoUpgradeUnits;
    public SceneObject? environmentButtonTemplate;
    public SceneObject? environmentsGrid, languagesGrid;
    public SceneObject? featureToggleList, experimentsList, debugToggles, excludedFeatureList;
    /// <summary>
    /// Copied by NewToggleRow for the feature, debug and excluded-feature lists alike, so a change
    /// to its layout shows in all three.
    /// </summary>
    public SceneObject? featureToggleTemplate;
    public SceneObject? experimentTemplate;
    /// <summary>A replacement shader for the debug render mode; set per build, none in the built-in ones.</summary>
    public ShaderProgram? debugShader;

    public GameServices? gameServices;
    public UserProgression? userProgression;
    public Settings? settings;
    public SoundPlayer? soundPlayer;
    public MenuSystems? menuSystems;
    public BuildSettings? buildSettings;
    public VoidFunction? onClose;
    public UniverseService? universeService;
    public DebugData? debugData;
    public LogUploadService? logUploadService;
    public CrashLogManager? crashLogManager;
    public ExperimentConfiguration? experimentConfiguration;
    /// <summary>The languages offered, with their codes; none while the game runs without a localisation service.</summary>
    public LocalizationService? localization;
    /// <summary>
    /// Order matters: UpdateLanguages labels the entry at index 0 as the default.
    /// </summary>
    public readonly List<(string name, string code)> languages = new();
    /// <summary>
    /// The rows Show refreshes. AddDebugToggle adds its rows here; the feature toggle rows are not
    /// among them and take their value when they are built.
    /// </summary>
    public readonly List<ToggleContainer> settingToggles = new();
    public ToggleContainer? fpsToggleContainer, deviceInfoToggleContainer;
    public bool debugRenderToggle;
    /// <summary>
    /// At most one overlay exists at a time; RemoveOverlay runs before a new one is stored here.
    /// </summary>
    DevStatsOverlay? statsOverlay;
    readonly List<Button> languageButtons = new();

    /// <summary>A row whose display follows a value kept elsewhere.</summary>
    public class ToggleContainer
    {
        public delegate bool BoolGetter();

        public ToggleButton? toggleButton;
        public BoolGetter? getter;

        /// <summary>Shows the getter's answer; the row's action does not run.</summary>
        public void OnShow() => toggleButton?.SetValueWithoutNotify(getter?.Invoke() ?? false);

        public void SetValue(bool value) => toggleButton?.SetValueWithoutNotify(value);
    }

    /// <summary>Raised only by the force-crash tool; nothing catches it.</summary>
    public class ManuallyTriggeredDebugException() : Exception("A crash forced from the debug settings.");

    /// <summary>
    /// The fields are stored before anything is built, because the Build methods read settings and
    /// experimentConfiguration from them and return early on null. Call it once: the debug rows and
    /// the tab listeners are added to whatever is there already.
    /// </summary>
    public void Init(MenuSystems menuSystems, GameServices gameServices, UserProgression userProgression, Settings settings, SoundPlayer soundPlayer,
        BuildSettings buildSettings, UniverseService universeService, DebugData debugData, ExperimentConfiguration experimentConfiguration,
        LogUploadService logUploadService, CrashLogManager crashLogManager)
    {
        this.menuSystems = menuSystems;
        this.gameServices = gameServices;
        this.userProgression = userProgression;
        this.settings = settings;
        this.soundPlayer = soundPlayer;
        this.buildSettings = buildSettings;
        this.universeService = universeService;
        this.debugData = debugData;
        this.experimentConfiguration = experimentConfiguration;
        this.logUploadService = logUploadService;
        this.crashLogManager = crashLogManager;
        // The password exists only in a development build's settings.
        testUserPassword = buildSettings.devBuild ? buildSettings.debugLoginPassword ?? "" : "";
        SceneObject.SetActive(false);
        BuildFeatureToggles();
        BuildDebugToggles();
        BuildExperiments();
        BindTabs();
        BindFixedToggles();
        BuildExcludedFeatures();
        OnTabClicked(0);
    }

    /// <summary>
    /// The setter captures the toggle's name, and both reading and writing go through Settings by
    /// that name. Old rows go before settings is checked, so without settings the list ends up
    /// empty.
    /// </summary>
    void BuildFeatureToggles()
    {
        RenderUtil.DestroyChildren(featureToggleList);
        if (settings == null) return;
        foreach (var toggle in settings.featureToggles)
        {
            var name = toggle.name;
            var row = NewToggleRow(featureToggleList);
            if (row != null) row.SceneObject.Name = name;
            row?.Init(name, settings.GetFeatureToggle(name), value => settings.SetFeatureToggle(name, value));
        }
    }

    /// <summary>
    /// Each row gets a getter as well as a setter, since Show asks the getter again on every
    /// opening and so displays a value changed elsewhere. The lambdas capture the local s, so the
    /// rows stay bound to the settings object present at build time.
    /// </summary>
    void BuildDebugToggles()
    {
        var s = settings;
        if (s == null) return;
        AddDebugToggle("Use set level difficulty", s.UseEditorLevel, s.SetUseEditorLevel, debugToggles);
        AddDebugToggle("Don't sync", s.DontSync, s.SetDontSync, debugToggles);
        AddDebugToggle("Dev quests", s.IsDevQuestsEnabled, s.SetDevQuestsEnabled, debugToggles);
        AddDebugToggle("Dev locations", s.IsDevLocationsEnabled, s.SetDevLocationsEnabled, debugToggles);
        AddDebugToggle("Show location names", s.GetShowWorldLocationNames, s.SetShowWorldLocationNames, debugToggles);
        AddDebugToggle("Show network logs", () => s.ShouldLogForCategory(VerboseLoggingFlags.Network),
            on => s.SetLogEnabledeForCategory(VerboseLoggingFlags.Network, on), debugToggles);
        AddDebugToggle("Show tracking logs", () => s.ShouldLogForCategory(VerboseLoggingFlags.Tracking),
            on => s.SetLogEnabledeForCategory(VerboseLoggingFlags.Tracking, on), debugToggles);
        AddDebugToggle("Show saves", s.IsShowSaveNotifications, s.SetShowSaveNotifications, debugToggles);
        AddDebugToggle("Show tutorials", s.IsShowTutorials, s.SetShowTutorials, debugToggles);
        AddDebugToggle("Cheat tutorials", s.IsCheatTutorials, s.SetCheatTutorials, debugToggles);
        AddDebugToggle("Show tracking", s.IsShowTrackingNotifications, s.SetShowTrackingNotifications, debugToggles);
        fpsToggleContainer = AddDebugToggle("Show FPS", () => false, ShowFps, debugToggles);
        deviceInfoToggleContainer = AddDebugToggle("Show Device info", () => false, ShowDeviceInfo, debugToggles);
    }

    void BuildExperiments()
    {
        RenderUtil.DestroyChildren(experimentsList);
        if (experimentConfiguration == null) return;
        int i = 0;
        foreach (var experiment in experimentConfiguration.experiments)
        {
            var row = RenderUtil.InstantiateTemplate<DebugSettingsExperiment>(experimentTemplate, experimentsList);
            if (row == null) break;
            row.SceneObject.Name = "Experiment" + i++;
            row.SceneObject.SetActive(true);
            row.Init(userProgression, settings, experiment);
        }
    }

    void BindTabs()
    {
        // The listener passes the button, not an index: its position among its siblings is looked
        // up at the click. Children without a Button are skipped.
        if (tabButtonsContainer == null) return;
        foreach (var child in tabButtonsContainer.Children)
            if (child.GetComponent<Button>() is { } button)
                button.OnClick.AddListener(() => OnTabClicked(button));
    }

    // Every public bool property of the excluded-features record gets a row, so a new one needs no code here.
    void BuildExcludedFeatures()
    {
        var excluded = settings?.excludedFeatures;
        if (excluded == null) return;
        foreach (var property in excluded.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // Rows need a bool that can be read and written; a string property or a get-only bool
            // is passed over, as the cast or SetValue below would throw on it.
            if (property.PropertyType != typeof(bool) || !property.CanRead || !property.CanWrite) continue;
            AddDebugToggle(property.Name, () => (bool)property.GetValue(excluded)!, value => property.SetValue(excluded, value), excludedFeatureList);
        }
    }

    ToggleButton? NewToggleRow(SceneObject? parent)
    {
        var row = RenderUtil.InstantiateTemplate<ToggleButton>(featureToggleTemplate, parent);
        if (row == null) return null;
        row.SceneObject.SetActive(true);
        return row;
    }

    /// <summary>
    /// The getter runs here for the first display and again from each OnShow, so it should be cheap
    /// and free of side effects. With no row the container is still registered and returned, its
    /// toggleButton null, and OnShow and SetValue then change nothing on screen.
    /// </summary>
    public ToggleContainer AddDebugToggle(string name, ToggleContainer.BoolGetter getter, BoolFunction onToggle, SceneObject? parent)
    {
        var row = NewToggleRow(parent);
        if (row != null)
        {
            row.SceneObject.Name = name;
            row.Init(name, getter(), onToggle);
        }
        var container = new ToggleContainer { toggleButton = row, getter = getter };
        settingToggles.Add(container);
        return container;
    }

    // ---- opening and closing ----

    protected override void OnFirstFrame()
    {
        UpdateSoundSettings();
        userNameInput?.SetValueWithoutNotify(gameServices?.GetLoginUser().nuUsername ?? "");
    }

    /// <summary>
    /// The callback is replaced only by a new one: a call without it leaves the callback of an
    /// earlier Show in place for Hide.
    /// </summary>
    public void Show(VoidFunction? onClose = null)
    {
        SetKeyboardShortcuts(false);
        if (onClose != null) this.onClose = onClose;
        menuSystems?.modalManager.Show(this, 0, false, onClose != null, false, false, ModalManager.ModalGroup.SlideUps);
        if (settings != null)
        {
            cheatsToggle?.SetValueWithoutNotify(settings.IsCheatMode());
            debugReplaysToggle?.SetValueWithoutNotify(settings.GetDebugReplaysEnabled());
            autoUpgradeUnits?.SetValueWithoutNotify(settings.IsAutoUpgradeUnits());
        }
        UpdateSoundSettings();
        foreach (var container in settingToggles) container.OnShow();
        UpdateEnvironments();
        UpdateLanguages();
    }

    /// <summary>
    /// A forward hide skips onClose; Escape calls this with false and so runs it, before the screen
    /// is hidden. Keyboard input, switched off by Show, comes back either way.
    /// </summary>
    public void Hide(bool forward)
    {
        SetKeyboardShortcuts(true);
        if (!forward) onClose?.Invoke();
        UIUtils.Hide(this, forward, false, false);
    }

    static void SetKeyboardShortcuts(bool enabled)
    {
        if (BattleSceneServices.current?.globalInput is { } input) input.SetKeyboardInputEnabled(enabled);
    }

    /// <summary>
    /// The tab number is the button's place among its siblings, so the buttons and the pages must
    /// stand in the same order. A button from outside the container opens the first page.
    /// </summary>
    public void OnTabClicked(Button button) => OnTabClicked(button.SceneObject.Parent == tabButtonsContainer ? button.SceneObject.SiblingIndex : 0);

    /// <summary>
    /// Page and button share an index: with 2, the third child of tabsContainer is shown and the
    /// third tab button stops being clickable, which marks it as the current tab. The other pages
    /// are hidden and their buttons enabled.
    /// </summary>
    public void OnTabClicked(int tabIndex)
    {
        if (tabsContainer != null)
            for (int i = 0; i < tabsContainer.Children.Count; i++)
                tabsContainer.Children[i].SetActive(i == tabIndex);
        if (tabButtonsContainer != null)
            for (int i = 0; i < tabButtonsContainer.Children.Count; i++)
                if (tabButtonsContainer.Children[i].GetComponent<Button>() is { } button) button.Interactable = i != tabIndex;
    }

    // ---- every frame ----

    protected override void Tick()
    {
        if (!SceneObject.ActiveSelf) return;
        var services = gameServices;
        var user = services?.GetLoginUser();
        bool connected = services?.IsConnected() ?? false;
        if (services != null) profileCard?.SetUserProfile(services.playerProfileService.GetMyBasicPlayerProfile());
        SetInteractable(syncButton, connected);
        SetInteractable(newUserButton, true);
        bool hasUser = !string.IsNullOrEmpty(user?.userId);
        var typed = userNameInput?.Value ?? "";
        // Needs a typed name, a user id, and a name other than the one already connected.
        // Connected as test1, typing test1 leaves the button off, while test2, or test1 without a
        // connection, turns it on. hasUser stands before user! so that a null user is not
        // dereferenced.
        bool login = typed.Length > 0 && hasUser && !(connected && user!.userType == UserType.NU && user.nuUsername == typed);
        SetInteractable(loginButton, login);
        SetInteractable(registerUserButton, login);
        // Off once connected as a Facebook user; another kind of user may still switch, with no
        // typed name needed.
        SetInteractable(fbLoginButton, hasUser && !(connected && user!.userType == UserType.Facebook));
        if (tabButtonsContainer != null)
        {
            bool all = buildSettings?.IsDebugSettingsEnabled() ?? false;
            // Starts at 1: the first tab's button stays whatever the build allows. Of four
            // buttons, the last three are hidden when debug settings are not enabled.
            for (int i = 1; i < tabButtonsContainer.Children.Count; i++)
                if (tabButtonsContainer.Children[i].ActiveSelf != all) tabButtonsContainer.Children[i].SetActive(all);
        }
        bool cheats = buildSettings?.allowCheats ?? false;
        if (cheatsGroup != null && cheatsGroup.ActiveSelf != cheats) cheatsGroup.SetActive(cheats);
        if (clientStateText != null && debugData != null)
        {
            var state = debugData.GetDebugString();
            if (clientStateText.Value != state) clientStateText.Value = state;
        }
        UpdateEnvironmentButtons();
        // Escape in the focused name field belongs to the typing, and a menu already on its way
        // out is not hidden twice, which would run onClose again.
        if (!UIUtils.IsHiding(this) && World!.Input.WasKeyPressed(Key.Escape) && !(userNameInput?.IsFocused ?? false)) Hide(false);
    }

    static void SetInteractable(Button? button, bool on)
    {
        if (button != null && button.Interactable != on) button.Interactable = on;
    }

    void UpdateEnvironmentButtons()
    {
        var environments = buildSettings?.environments;
        if (environmentsGrid == null || environments == null) return;
        // The name in use comes from settings, which an environment button's click updates, so the
        // pressed button turns off on the next Tick.
        var inUse = settings?.GetEnvironmentName();
        var children = environmentsGrid.Children;
        for (int i = 0; i < children.Count && i < environments.Count; i++)
            SetInteractable(children[i].GetComponent<Button>(), environments[i]?.environmentName != inUse);
    }

    // ---- the environments, the languages and the sound ----

    public void UpdateEnvironments()
    {
        RenderUtil.DestroyChildren(environmentsGrid);
        if (buildSettings == null || environmentsGrid == null) return;
        foreach (var environment in buildSettings.environments)
        {
            if (environment == null) continue;
            var name = environment.environmentName;
            // The Default mark goes to the environment named in the build settings, which may not
            // be the one in use; that one is shown by being disabled in UpdateEnvironmentButtons.
            var button = NewGridButton(environmentsGrid, "Environment " + name, (name == buildSettings.environment ? "Default\n" : "") + name);
            button?.OnClick.AddListener(() =>
            {
                gameServices?.Debug_ChangeEnvironment(name, environment.environmentUrlPart, environment.trackingKey);
                settings?.SetEnvironment(name);
            });
        }
    }

    public void UpdateLanguages()
    {
        RenderUtil.DestroyChildren(languagesGrid);
        languageButtons.Clear();
        if (languagesGrid == null) return;
        for (int i = 0; i < languages.Count; i++)
        {
            // An entry of English and en at index 0 is labelled "Default English (en)"; later
            // entries go without the first word.
            var (name, code) = languages[i];
            var button = NewGridButton(languagesGrid, "Language " + code, (i == 0 ? "Default " : "") + name + " (" + code + ")");
            if (button == null) continue;
            languageButtons.Add(button);
            button.OnClick.AddListener(() =>
            {
                localization?.SetLanguage(code);
                // Runs at the click, when languageButtons holds the whole grid, so buttons made
                // after this one are covered too. The chosen one is disabled until another is
                // picked.
                foreach (var other in languageButtons) other.Interactable = other != button;
            });
        }
    }

    /// <summary>
    /// Null when the template gives no item or the item has no Button; in the second case the
    /// labelled item stays in the grid. A missing Text child only leaves the label unset.
    /// </summary>
    Button? NewGridButton(SceneObject grid, string name, string label)
    {
        var item = RenderUtil.InstantiateTemplate(environmentButtonTemplate, grid);
        if (item == null) return null;
        item.Name = name;
        item.SetActive(true);
        if (item.FindChild("Text")?.GetComponent<Text>() is { } text) text.Value = label;
        return item.GetComponent<Button>();
    }

    public void UpdateSoundSettings()
    {
        // With no sound player, both switches show as on.
        bool sound = soundPlayer?.GetSoundEnabled() ?? true;
        soundToggle?.SetValueWithoutNotify(sound);
        musicToggle?.SetValueWithoutNotify(soundPlayer?.GetMusicEnabled() ?? true);
        // Music can be changed only while sound is on, though its toggle keeps displaying its own
        // value.
        if (musicToggle?.toggle != null) musicToggle.toggle.Interactable = sound;
    }

    // ---- the overlays ----

    public void ShowFps(bool on)
    {
        // The old overlay goes in both cases, so switching on replaces it and switching off
        // removes it.
        RemoveOverlay();
        if (on) statsOverlay = AddOverlay(DevStatsOverlay.Mode.FrameRateAndMemory);
        // Must not notify: the other row's action is ShowDeviceInfo, and running it with false
        // would remove the overlay just added.
        deviceInfoToggleContainer?.SetValue(false);
    }

    public void ShowDeviceInfo(bool on)
    {
        RemoveOverlay();
        if (on) statsOverlay = AddOverlay(DevStatsOverlay.Mode.Device);
        fpsToggleContainer?.SetValue(false);
    }

    void RemoveOverlay()
    {
        statsOverlay?.SceneObject.Destroy();
        statsOverlay = null;
    }

    DevStatsOverlay? AddOverlay(DevStatsOverlay.Mode mode)
    {
        var world = World;
        if (world == null) return null;
        var holder = world.CreateObject("DevStatsOverlay");
        // The holder outlives scene changes, so it stays until RemoveOverlay destroys it.
        world.KeepAcrossScenes(holder);
        return holder.AddComponent(new DevStatsOverlay(mode));
    }

    /// <summary>The overlay on screen, if one is.</summary>
    public DevStatsOverlay? StatsOverlay => statsOverlay;
}

/// <summary>Shows the player's display name, read every frame from the profile it was given.</summary>
public class ProfileCard : Component
{
    public Text? displayName;
    public BasicPlayerProfile? basicPlayerProfile;

    public void SetUserProfile(BasicPlayerProfile profile) => basicPlayerProfile = profile;

    protected override void Tick()
    {
        // No profile is there before the first SetUserProfile, so the label keeps its text until
        // then.
        if (basicPlayerProfile == null || displayName == null) return;
        var name = basicPlayerProfile.socialUser.displayName ?? "";
        if (displayName.Value != name) displayName.Value = name;
    }
}
