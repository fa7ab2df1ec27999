/*
 * Connects the debug settings screen's buttons and switches to the game's services, and builds the
 * screen they sit on. BuildTemplate makes the row templates first and then the pages, whose
 * buttons get handlers that receive the menu as a parameter rather than capturing it. The five
 * fixed switches are bound separately, by BindFixedToggles. Handlers read the controls' present
 * state and pass it to a service. Reset, new user and forced crash go through Ask, which leaves
 * the action to the popup. The camera handlers change the render state directly.
 */
using System.Numerics;
using ZIRevaruDAR.Core;
using Zorv.Audio;
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;
using Zorv.Content;
using ZIRevaruDAR.Client.Users;

namespace Zorv.Menu;

// The handlers of the debug settings' buttons and switches, and the screen's tree.
public partial class DebugSettingsMenu
{
    /// <summary>
    /// A missing switch counts as on here and in OnToggleMusic, but as off for the cheat, replay
    /// and auto-upgrade switches below. The state is read from the toggle itself, so the toggle
    /// must have changed before this is called.
    /// </summary>
    public void OnToggleSound()
    {
        soundPlayer?.SetSoundEnabled(soundToggle?.toggle?.IsOn ?? true);
        UpdateSoundSettings();
    }

    // Bound on the live menu, not in its template, so that a copy of the template calls its own menu.
    void BindFixedToggles()
    {
        // The callback's argument is dropped because each handler reads its own toggle. Plain
        // assignment replaces an earlier binding, so running this twice does not call a handler
        // twice. Rows that were not built are skipped.
        foreach (var (row, onChange) in new (ToggleButton?, Action)[] { (soundToggle, OnToggleSound), (musicToggle, OnToggleMusic),
                     (cheatsToggle, OnToggleCheats), (debugReplaysToggle, OnToggleDebugReplays), (autoUpgradeUnits, OnToggleAutoUpgradeUnits) })
            if (row != null) row.onToggle = _ => onChange();
    }

    public void OnToggleMusic() => soundPlayer?.SetMusicEnabled(musicToggle?.toggle?.IsOn ?? true);

    public void OnToggleCheats() => settings?.SetCheatMode(cheatsToggle?.toggle?.IsOn ?? false);

    public void OnToggleDebugReplays() => settings?.SetDebugReplaysEnabled(debugReplaysToggle?.toggle?.IsOn ?? false);

    public void OnToggleAutoUpgradeUnits() => settings?.SetAutoUpgradeUnits(autoUpgradeUnits?.toggle?.IsOn ?? false);

    /// <summary>
    /// Only hands the action to the popup; nothing runs at the press itself. Without menuSystems
    /// there is no question and no action.
    /// </summary>
    void Ask(string question, Action onOk) => menuSystems?.MessagePopup.Show(question, true, onOk, null, true, "OK", "CANCEL");

    public void OnResetButton()
    {
        ZorvLogger.LogDebug("SettingsMenu::Reset pressed");
        Ask(ResetQuestion, () => userProgression?.Debug_SetStartState());
    }

    public void OnNewUser()
    {
        ZorvLogger.LogDebug("SettingsMenu::NewUser pressed");
        Ask(NewUserQuestion, () => userProgression?.Debug_NewUser());
    }

    public void OnSyncButton()
    {
        ZorvLogger.LogDebug("SettingsMenu::Sync pressed");
        gameServices?.SyncGameState();
    }

    string TypedName => userNameInput?.Value ?? "";

    /// <summary>
    /// Login and registration send the same testUserPassword, so an account registered from this
    /// screen can be entered by its name alone.
    /// </summary>
    public void OnLogin() => gameServices?.NuConnect(TypedName, testUserPassword);

    public void OnRegisterUser()
    {
        ZorvLogger.LogDebug("SettingsMenu::NURegisterUser pressed");
        gameServices?.NuRegisterUser(TypedName, testUserPassword);
    }

    public void OnFbLogin()
    {
        ZorvLogger.LogDebug("SettingsMenu::FBLogin pressed");
        gameServices?.FacebookConnect();
    }

    public void OnShowStats()
    {
        // Showing the statistics is not all this button does: each press calls the timeout test
        // first.
        gameServices?.Debug_TestTimeout();
        menuSystems?.MessagePopup.Show(StatsText, false, null, null, true, "OK", "CANCEL");
    }

    public void OnVersionClicked()
    {
    }

    public void OnUploadLogsButton()
    {
        var folder = FilePaths.LogsPath();
        // The folder is checked because Directory.GetFiles throws on a missing one. Only files
        // directly in the folder are tagged, not those in subfolders.
        if (logUploadService != null && Directory.Exists(folder))
            foreach (var file in Directory.GetFiles(folder))
                logUploadService.TagLogForUpload(file, LogCategory.ClientLog, "MANUAL_UPLOAD_UNKNOWN_ERROR", UploadType.Manual, false, "");
        // Outside the condition above, so a report is saved even with no log folder or upload
        // service.
        crashLogManager?.SaveUserReportAndTagItForUpload(UserReportText);
    }

    public void OnUploadUniverse()
    {
        var multiverse = userProgression?.multiverse;
        if (multiverse == null || universeService == null) return;
        var text = UniverseSerializer.SerializeMultiverse(multiverse);
        // The hash and the upload must use the same string, so the multiverse is serialized once.
        universeService.UploadUniverse(Md5.CreateMD5(text), text);
    }

    public void OnTestLocalNotification() => menuSystems?.localNotificationManager?.TestLocalNotifications();

    public void CheatAddCurrencies()
    {
        var items = userProgression?.itemProgression;
        var standard = userProgression?.universe.standardItems;
        if (items == null || standard == null) return;
        // The servers would refuse the cheat events: nothing is added here either, and the developer is told why.
        if (gameServices is { } services && !services.gameEventService.CheatsAllowed())
        {
            menuSystems?.NotificationView.ShowDevInfoNotification(CheatsOffText, DevToastSeconds);
            return;
        }
        if (standard.goldItem is { } gold) items.Cheat_AddItem(gold, CheatGold, true);
        if (standard.hcItem is { } premium) items.Cheat_AddItem(premium, CheatPremiumCurrency, true);
        menuSystems?.NotificationView.ShowDevInfoNotification(AddedCurrenciesText, DevToastSeconds);
    }

    public void OnToggleRender(string layer) => FlipLayer(MainCameraTag, layer);

    public void OnToggleRenderUICamera(string layer) => FlipLayer(UiCameraTag, layer);

    // The layer is named by its number; the camera is the first of the tag.
    void FlipLayer(string cameraTag, string layer)
    {
        if (!int.TryParse(layer, out int number) || World == null) return;
        var camera = World.FindComponents<Camera>().FirstOrDefault(c => c.SceneObject.Tag == cameraTag);
        // XOR flips one layer's bit and keeps the rest: layer 5 is 1 << 5 = 32, so a mask of 33
        // becomes 1, and a second press makes it 33 again. The & 31 keeps the shift within an
        // int's 32 bits, so 37 would also mean layer 5.
        if (camera != null) camera.CullingMask ^= 1 << (number & 31);
    }

    /// <summary>Draws the main camera with the debug shader in place of every material, or normally again; without either, nothing.</summary>
    public void OnToggleDebugShader()
    {
        var camera = World?.FindComponents<Camera>().FirstOrDefault(c => c.SceneObject.Tag == MainCameraTag);
        // Checked before the flag flips, so a press with no camera or shader leaves
        // debugRenderToggle matching what is drawn.
        if (debugShader == null || camera == null) return;
        debugRenderToggle = !debugRenderToggle;
        camera.ReplacementShader = debugRenderToggle ? debugShader : null;
    }

    public void OnForceCrashButton() => Ask(CrashQuestion, () => throw new ManuallyTriggeredDebugException());

    public void OnReplaysButton()
    {
        // The other menu receives a callback that shows this one again, which is its way back
        // here. OnPlayerTemplatesButton works the same way.
        menuSystems?.PublicReplaysMenuIfAny?.Show(() => Show());
        Hide(true);
    }

    public void OnPlayerTemplatesButton()
    {
        menuSystems?.PlayerTemplatesMenuIfAny?.Show(() => Show());
        Hide(true);
    }

    /// <summary>
    /// Passes false, where the two handlers that leave for another menu pass true.
    /// </summary>
    public void OnBackButton() => Hide(false);

    // ---- the screen's tree ----

    public static readonly string[] TabNames = ["AccountTab", "SwitchesTab", "ExperimentsTab", "ToolsTab"];

    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(ScreenName);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().OverrideSorting = true;
        UiFactory.InputBlocker(root, "Blocker", dim: 0.5f);
        var panel = DevMenuLayout.Panel(root, "DEBUG SETTINGS");
        var menu = root.AddComponent<DebugSettingsMenu>();
        // The row templates come before the pages: BuildSwitchesPage copies featureToggleTemplate
        // while it builds, so the field has to be set by then.
        menu.featureToggleTemplate = ToggleRow(root, "ToggleTemplate");
        menu.experimentTemplate = DebugSettingsExperiment.BuildTemplate(root);
        menu.environmentButtonTemplate = GridButton(root);
        menu.debugShader = ShaderProgram.Flat;

        var tabs = UiFactory.Rect(panel, "Tabs", new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(940f, 80f));
        string[] labels = ["ACCOUNT", "SWITCHES", "EXPERIMENTS", "TOOLS"];
        // With a step of 235 the four tabs stand at x = -352, -117, 118 and 353; each is 225 wide,
        // which leaves gaps of 10. The labels array needs an entry for each name in TabNames.
        for (int i = 0; i < TabNames.Length; i++)
            UiFactory.Button(tabs.SceneObject, TabNames[i], labels[i], DevMenuLayout.ButtonColour, new Vector2(0.5f, 0.5f),
                new Vector2(-352f + i * 235f, 0f), new Vector2(225f, 76f)).Colours = DevMenuLayout.ChoiceColours;
        menu.tabButtonsContainer = tabs.SceneObject;
        var pages = UiFactory.Rect(panel, "Pages", new Vector2(0.5f, 1f), new Vector2(0f, -785f), new Vector2(940f, 1150f));
        menu.tabsContainer = pages.SceneObject;
        // Pages are added in the order of TabNames, since a tab is addressed by its index:
        // DebugDevMenuSet opens tab 1 and then checks Children[1], the switches page. A page
        // inserted before it would break that.
        BuildAccountPage(menu, Page(pages.SceneObject, "Account"));
        BuildSwitchesPage(menu, Page(pages.SceneObject, "Switches"));
        menu.experimentsList = UiFactory.ScrollList(Page(pages.SceneObject, "Experiments"), "Experiments", new Vector2(0.5f, 1f),
            new Vector2(0f, -575f), new Vector2(940f, 1150f)).Content!.SceneObject;
        BuildToolsPage(menu, Page(pages.SceneObject, "Tools"));
        DevMenuLayout.Button(panel, "BackButton", "BACK", new Vector2(0f, -1480f), 300f).OnClick.AddListener(menu, m => m.OnBackButton());
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Each page stretches over the same area, so the pages lie on top of one another and only one
    /// can usefully be active at a time.
    /// </summary>
    static SceneObject Page(SceneObject pages, string name)
    {
        var page = UiFactory.Rect(pages, name);
        page.Stretch();
        return page.SceneObject;
    }

    static void BuildAccountPage(DebugSettingsMenu menu, SceneObject page)
    {
        // In the first column, beside LOGIN: wider, it ran under the button.
        menu.userNameInput = UiFactory.InputField(page, "UserNameInput", "account name", new Vector2(0.5f, 1f), new Vector2(-235f, -50f), new Vector2(450f, 90f));
        menu.userNameInput.CharacterLimit = 64;
        // The input field above takes the cell of column 0, row 0, at (-235, -50), so LOGIN starts
        // in column 1. Buttons kept in fields can be reached again by the menu; RESET is only
        // wired to its handler.
        menu.loginButton = Tool(menu, page, "LoginButton", "LOGIN", 1, 0, m => m.OnLogin());
        menu.registerUserButton = Tool(menu, page, "RegisterButton", "REGISTER", 0, 1, m => m.OnRegisterUser());
        menu.fbLoginButton = Tool(menu, page, "SocialLoginButton", "SOCIAL LOGIN", 1, 1, m => m.OnFbLogin());
        menu.newUserButton = Tool(menu, page, "NewUserButton", "NEW USER", 0, 2, m => m.OnNewUser());
        Tool(menu, page, "ResetButton", "RESET", 1, 2, m => m.OnResetButton());
        menu.syncButton = Tool(menu, page, "SyncButton", "SYNC", 0, 3, m => m.OnSyncButton());
        var name = DevMenuLayout.Label(page, "ProfileName", -505f);
        menu.profileCard = page.AddComponent<ProfileCard>();
        menu.profileCard.displayName = name;
        // The client's state runs to some thirty lines: they scroll in their own box above the environments.
        var state = UiFactory.ScrollList(page, "ClientState", new Vector2(0.5f, 1f), new Vector2(0f, -680f), new Vector2(940f, 260f), 8f);
        menu.clientStateText = UiFactory.Text(state.Content!.SceneObject, "Text", "", 30f, TextAnchor.UpperLeft);
        menu.clientStateText.Colour = Rgba.White;
        menu.clientStateText.RichText = false;
        menu.environmentsGrid = Grid(page, "Environments", -880f);
        menu.languagesGrid = Grid(page, "Languages", -1040f);
    }

    static void BuildSwitchesPage(DebugSettingsMenu menu, SceneObject page)
    {
        // The left list takes the page's whole height of 1150. The right side is shared by three
        // lists of 430, 400 and 280, together 1110, so growing one means moving or shrinking the
        // others.
        menu.debugToggles = Column(page, "DebugToggles", -235f, -575f, 1150f);
        var fixedRows = Column(page, "FixedToggles", 235f, -215f, 430f);
        menu.soundToggle = Fixed(fixedRows, "Sound");
        menu.musicToggle = Fixed(fixedRows, "Music");
        menu.cheatsToggle = Fixed(fixedRows, "Cheat mode");
        menu.debugReplaysToggle = Fixed(fixedRows, "Debug replays");
        menu.autoUpgradeUnits = Fixed(fixedRows, "Auto upgrade units");
        menu.featureToggleList = Column(page, "FeatureToggles", 235f, -650f, 400f);
        menu.excludedFeatureList = Column(page, "ExcludedFeatures", 235f, -1000f, 280f);

        // Makes a working copy of the inactive row template, hence the SetActive. No handler is
        // attached here; BindFixedToggles does that on the live menu.
        ToggleButton Fixed(SceneObject parent, string label)
        {
            var row = RenderUtil.InstantiateTemplate<ToggleButton>(menu.featureToggleTemplate, parent)!;
            row.SceneObject.Name = label;
            row.SceneObject.SetActive(true);
            row.label!.Value = label;
            return row;
        }
    }

    static void BuildToolsPage(DebugSettingsMenu menu, SceneObject page)
    {
        var cheats = UiFactory.Rect(page, "Cheats");
        cheats.Stretch();
        // The group fills the page, so Tool's grid positions mean the same in both. Its nine
        // buttons can be hidden together through this object, while the two in row 6 hang on the
        // page itself and stay.
        menu.cheatsGroup = cheats.SceneObject;
        var group = cheats.SceneObject;
        Tool(menu, group, "AddCurrenciesButton", "ADD CURRENCIES", 0, 0, m => m.CheatAddCurrencies());
        Tool(menu, group, "ShowStatsButton", "SHOW STATS", 1, 0, m => m.OnShowStats());
        Tool(menu, group, "UploadLogsButton", "UPLOAD LOGS", 0, 1, m => m.OnUploadLogsButton());
        Tool(menu, group, "UploadContentButton", "UPLOAD CONTENT", 1, 1, m => m.OnUploadUniverse());
        Tool(menu, group, "TestNotificationsButton", "TEST NOTIFICATIONS", 0, 2, m => m.OnTestLocalNotification());
        // Each layer is flipped on its own: the two go off and on together only if they start
        // alike, and if one is shown and the other hidden they swap. The numbers go as text
        // because OnToggleRender takes a string.
        Tool(menu, group, "UnitLayersButton", "UNIT LAYERS", 1, 2, m =>
        {
            m.OnToggleRender(GameView.UnitGridViewUtils.PlayerUnitsLayer.ToString());
            m.OnToggleRender(GameView.UnitGridViewUtils.EnemyUnitsLayer.ToString());
        });
        Tool(menu, group, "UiLayerButton", "UI LAYER", 0, 3, m => m.OnToggleRenderUICamera(RenderUtil.UiLayer.ToString()));
        Tool(menu, group, "DebugShaderButton", "DEBUG SHADER", 1, 3, m => m.OnToggleDebugShader());
        Tool(menu, group, "ForceCrashButton", "FORCE CRASH", 0, 4, m => m.OnForceCrashButton());
        Tool(menu, page, "ReplaysButton", "PUBLIC REPLAYS", 0, 6, m => m.OnReplaysButton());
        Tool(menu, page, "PlayerTemplatesButton", "PLAYER TEMPLATES", 1, 6, m => m.OnPlayerTemplatesButton());
    }

    /// <summary>A button of a two-column grid of tools.</summary>
    static Button Tool(DebugSettingsMenu menu, SceneObject parent, string name, string label, int column, int row, Action<DebugSettingsMenu> onClick)
    {
        // Column 1, row 3 lands at x = -235 + 470 = 235 and y = -50 - 345 = -395. Steps of 470 and
        // 115 against a size of 450 by 100 leave gaps of 20 and 15.
        var button = DevMenuLayout.Button(parent, name, label, new Vector2(-235f + column * 470f, -50f - row * 115f), 450f, 100f);
        button.OnClick.AddListener(menu, onClick);
        return button;
    }

    /// <summary>
    /// Returns the list's content object, under which rows must be placed to scroll. For a list at
    /// the page's top, y is minus half the height, as with -575 for 1150 and -215 for 430.
    /// </summary>
    static SceneObject Column(SceneObject page, string name, float x, float y, float height) =>
        UiFactory.ScrollList(page, name, new Vector2(0.5f, 1f), new Vector2(x, y), new Vector2(460f, height), 6f).Content!.SceneObject;

    /// <summary>
    /// A single row despite the name: the horizontal layout group places the children side by side
    /// and controls their width and height.
    /// </summary>
    static SceneObject Grid(SceneObject page, string name, float y)
    {
        var grid = UiFactory.Rect(page, name, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(940f, 140f));
        var layout = grid.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 10f;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        return grid.SceneObject;
    }

    /// <summary>The inactive switch row: a labelled toggle with its check mark on the right.</summary>
    static SceneObject ToggleRow(SceneObject root, string name)
    {
        var row = UiFactory.Image(root, name, DevMenuLayout.RowColour, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440f, 72f));
        row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 72f;
        var toggle = row.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = row;
        var box = UiFactory.Image(row.SceneObject, "Box", Rgba.White, new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(48f, 48f));
        var check = UiFactory.Image(box.SceneObject, "Check", new Rgba(0.2f, 0.7f, 0.3f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34f, 34f));
        toggle.Checkmark = check.SceneObject;
        var label = UiFactory.Text(row.SceneObject, "Label", "", 28f, TextAnchor.MiddleLeft);
        label.Colour = Rgba.White;
        label.RichText = false;
        // The label stops 80 short of the right edge, which keeps long names clear of the 48-wide
        // box.
        label.RectTransform.Stretch(left: 16f, right: 80f);
        var button = row.SceneObject.AddComponent<ToggleButton>();
        button.toggle = toggle;
        button.label = label;
        row.SceneObject.SetActive(false);
        return row.SceneObject;
    }

    /// <summary>The inactive button of the environment and language grids, with its "Text" label.</summary>
    static SceneObject GridButton(SceneObject root)
    {
        var button = UiFactory.Button(root, "GridButtonTemplate", "", DevMenuLayout.ButtonColour, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220f, 120f));
        button.Colours = DevMenuLayout.ChoiceColours;
        // Has to be found under the factory's name before the rename; after it, code that fills in
        // a copy must look for "Text" instead.
        var label = button.SceneObject.FindChild("Label")!;
        label.Name = "Text";
        label.GetComponent<Text>()!.RichText = false;
        label.GetComponent<Text>()!.FontSize = 28f;
        var size = button.SceneObject.AddComponent<LayoutElement>();
        (size.PreferredWidth, size.PreferredHeight) = (220f, 120f);
        button.SceneObject.SetActive(false);
        return button.SceneObject;
    }
}
