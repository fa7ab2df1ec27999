using System.Collections;
using System.Numerics;
using System.Text.Json;
using ZIRevaruDAR.Core;
using Zorv.Engine;
using Zorv.Engine.Input;
using Zorv.Engine.UI;
using Zorv.GameLogic;
using Zorv.GameScene;

namespace Zorv.Menu;

/// <summary>
/// The developer's browser of the servers' shared replays: the battle last recorded on the device, uploaded under a
/// typed name; the stored replays, each played (with the enemy bot instead of the recorded enemy while left Control
/// is held), saved to "Replays/downloaded.json" (Control held as the download arrives), validated headless or deleted.
/// Stored names and headers come from outside: they are shown as plain text and never become a path.
/// </summary>
public class PublicReplaysMenu : IModal
{
    public const string ScreenName = "PublicReplaysMenu";
    public const string SendingText = "SENDING...";
    public const string ReceivingText = "RECEIVING...";
    public const string NoSelectionText = "-";
    public const float ListAnswerWaitSeconds = 1.5f;

    public SceneObject? elementTemplate;
    public SceneObject? grid;
    public InputField? inputField;
    public Text? selectedStats;
    public Text? unsavedStats;
    public readonly List<SceneObject> entries = new();
    public int selectedReplayIndex = -1;
    public ReplayHeaderData? selectedReplayHeader;
    public MenuSystems? menuSystems;
    public PublicReplayManager? publicReplayManager;
    public VoidFunction? hideCallback;

    public void Init(MenuSystems menuSystems, PublicReplayManager publicReplayManager)
    {
        this.menuSystems = menuSystems;
        this.publicReplayManager = publicReplayManager;
        SceneObject.SetActive(false);
    }

    public void Show(VoidFunction? hideCallback = null)
    {
        this.hideCallback = hideCallback;
        menuSystems?.modalManager.Show(this, 0, false, true, false, false, ModalManager.ModalGroup.SlideUps);
        selectedReplayIndex = -1;
        SetText(selectedStats, NoSelectionText);
        inputField?.SetValueWithoutNotify("");
        Populate();
    }

    public void Hide()
    {
        selectedReplayIndex = -1;
        UIUtils.Hide(this, false, false, false);
        hideCallback?.Invoke();
    }

    /// <summary>The battle scene hands over its replay manager at every start; this menu needs none.</summary>
    public void SetReplayManager(ReplayManager? replayManager)
    {
    }

    /// <summary>The device's last battle and one entry per stored replay; the selection is left as it was.</summary>
    public void Populate()
    {
        var instant = ReplayManager.LoadReplay(ReplayData.InstantReplayFile);
        SetText(unsavedStats, instant.record.Count + " moves on " + instant.startState.levelId);
        foreach (var entry in entries) entry.Destroy();
        entries.Clear();
        var headers = publicReplayManager?.GetReplayHeaders() ?? new List<Client.Services.ReplayService.ReplayHeaderResponseDto>();
        for (int i = 0; i < headers.Count; i++)
        {
            var entry = RenderUtil.InstantiateTemplate(elementTemplate, grid);
            if (entry == null) break;
            entry.Name = "Entry" + i;
            entry.SetActive(true);
            entries.Add(entry);
            int index = i;
            entry.GetComponent<Button>()?.OnClick.AddListener(() => OnItemClicked(index));
            SetText(entry.GetComponentInChildren<Text>(true), ShownName(ParseHeader(headers[i].replayHeaderData)?.replayName));
        }
    }

    /// <summary>The name given at upload: the store adds "-" and a number, cut here at the last "-".</summary>
    public static string ShownName(string? replayName)
    {
        var name = replayName ?? "";
        int cut = name.LastIndexOf('-');
        return cut < 0 ? name : name[..cut];
    }

    public void OnItemClicked(int index)
    {
        var headers = publicReplayManager?.GetReplayHeaders();
        if (headers == null || index < 0 || index >= headers.Count) return;
        selectedReplayIndex = index;
        selectedReplayHeader = ParseHeader(headers[index].replayHeaderData);
        var header = selectedReplayHeader;
        SetText(selectedStats, header == null ? NoSelectionText
            : header.replayName + " : " + header.movesCount + " actions\nlvl:" + header.levelId);
    }

    /// <summary>
    /// Asks for the list after the delay and lists what the manager holds a fixed while later. An upload or a
    /// delete is answered first (<paramref name="sent"/>), or the list could be read before it is stored, and the
    /// list's own answer is waited for, which a slow server sends after the fixed while.
    /// </summary>
    public IEnumerator RefreshView(float delay, Func<bool>? sent = null)
    {
        yield return new WaitUnscaledSeconds(delay);
        if (sent != null)
            yield return new WaitUntil(sent);
        int answers = publicReplayManager?.ListAnswers ?? 0;
        publicReplayManager?.Refresh();
        inputField?.SetValueWithoutNotify(ReceivingText);
        yield return new WaitUnscaledSeconds(ListAnswerWaitSeconds);
        if (publicReplayManager != null)
            yield return new WaitUntil(() => publicReplayManager.ListAnswers > answers);
        inputField?.SetValueWithoutNotify("");
        Populate();
    }

    // On an object that outlives this menu's closing, so a refresh started by Add or Delete still lists.
    void StartRefresh(float delay, Func<bool>? sent = null) => ((Component?)menuSystems?.canvas ?? this).StartRoutine(RefreshView(delay, sent));

    public void OnBackButton() => Hide();

    public void OnRefreshButton() => StartRefresh(0f);

    public void OnAddButton()
    {
        var name = inputField?.Value ?? "";
        if (name.Length == 0 || name == SendingText || name == ReceivingText) return;
        var replay = ReplayManager.LoadReplay(ReplayData.InstantReplayFile);
        replay.name = name;
        bool answered = false;
        publicReplayManager?.AddReplay(replay, () => answered = true);
        inputField?.SetValueWithoutNotify(SendingText);
        StartRefresh(ListAnswerWaitSeconds, () => answered || publicReplayManager == null);
    }

    bool HasSelection() => publicReplayManager != null && selectedReplayIndex >= 0 && selectedReplayIndex < publicReplayManager.GetReplayHeaders().Count;

    bool ControlHeld(bool leftOnly)
    {
        var input = World?.Input;
        return input != null && (input.IsKeyDown(Key.LeftControl) || (!leftOnly && input.IsKeyDown(Key.RightControl)));
    }

    public void OnPlayButton()
    {
        if (!HasSelection()) return;
        ApplicationModel.enemyBotInsteadOfReplay = ControlHeld(leftOnly: true);
        publicReplayManager!.GetReplay(selectedReplayIndex, (_, replay, error) =>
        {
            if (!error && replay != null)
            {
                if (ControlHeld(leftOnly: false)) SaveLoad.SaveJson(ReplayData.DownloadedReplayFile, replay);
                GlobalEvents.StartReplay(replay);
            }
            Hide();
        });
    }

    /// <summary>Validates the selected replay headless; the outcome shows in the validator's log lines.</summary>
    public void OnTestButton()
    {
        if (!HasSelection()) return;
        var services = BattleSceneServices.current;
        if (services == null)
        {
            ZorvLogger.LogWarning("No battle services: the public replay cannot be validated.");
            return;
        }
        var validator = new ReplayValidator2(new HeadlessBattleFactory(services.universe, services.gameLogicConfig, services.tweakValues,
            services.unitDatabase, services.itemDatabase));
        publicReplayManager!.GetReplay(selectedReplayIndex, (_, replay, error) =>
        {
            if (!error && replay != null) validator.Validate(replay);
        });
    }

    public void OnDeleteButton()
    {
        if (!HasSelection()) return;
        bool answered = false;
        if (publicReplayManager!.DeleteReplay(selectedReplayIndex, () => answered = true))
            StartRefresh(0f, () => answered);
    }

    static ReplayHeaderData? ParseHeader(string? json)
    {
        if (string.IsNullOrEmpty(json)) return null;
        try
        {
            return JsonSerializer.Deserialize<ReplayHeaderData>(json, SaveLoad.JsonOptions);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            ZorvLogger.LogWarning("A stored replay's header could not be read: " + e.Message);
            return null;
        }
    }

    static void SetText(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }

    protected override void Tick()
    {
        if (IsOpen() && !UIUtils.IsHiding(this) && World!.Input.WasKeyPressed(Key.Escape) && !(inputField?.IsFocused ?? false)) Hide();
    }

    // ---- the screen's tree ----

    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(ScreenName);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().OverrideSorting = true;
        UiFactory.InputBlocker(root, "Blocker", dim: 0.5f);
        var panel = DevMenuLayout.Panel(root, "REPLAYS");
        var menu = root.AddComponent<PublicReplaysMenu>();
        menu.unsavedStats = DevMenuLayout.Label(panel, "UnsavedStats", -150f);
        menu.inputField = UiFactory.InputField(panel, "NameInput", "replay name", new Vector2(0.5f, 1f), new Vector2(-120f, -240f), new Vector2(700f, 90f));
        menu.inputField.CharacterLimit = 64;
        DevMenuLayout.Button(panel, "AddButton", "ADD", new Vector2(380f, -240f), 200f).OnClick.AddListener(menu, m => m.OnAddButton());
        var list = UiFactory.ScrollList(panel, "List", new Vector2(0.5f, 1f), new Vector2(0f, -720f), new Vector2(940f, 800f));
        menu.grid = list.Content!.SceneObject;
        menu.elementTemplate = DevMenuLayout.ListRow(root, "ElementTemplate");
        menu.selectedStats = DevMenuLayout.Label(panel, "SelectedStats", -1200f, 120f);
        (string, string, Action<PublicReplaysMenu>)[] row = [("PlayButton", "PLAY", m => m.OnPlayButton()), ("TestButton", "TEST", m => m.OnTestButton()),
            ("DeleteButton", "DELETE", m => m.OnDeleteButton()), ("RefreshButton", "REFRESH", m => m.OnRefreshButton())];
        for (int i = 0; i < row.Length; i++)
            DevMenuLayout.Button(panel, row[i].Item1, row[i].Item2, new Vector2(-345f + i * 230f, -1340f), 210f).OnClick.AddListener(menu, row[i].Item3);
        DevMenuLayout.Button(panel, "BackButton", "BACK", new Vector2(0f, -1460f), 300f).OnClick.AddListener(menu, m => m.OnBackButton());
        root.SetActive(false);
        return root;
    }
}
