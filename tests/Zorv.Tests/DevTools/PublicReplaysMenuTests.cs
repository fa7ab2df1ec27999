using ZIRevaruDAR.Core;
using Zorv.Content;
using Zorv.Engine.Input;
using Zorv.GameLogic;
using Zorv.GameScene;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Server;

namespace Zorv.Tests.DevTools;

/// <summary>The browser of the servers' shared replays, against the loopback server.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class PublicReplaysMenuTests : IDisposable
{
    const string Panel = DevMenuKit.Canvas + "/" + PublicReplaysMenu.ScreenName + "/Panel";

    /// <summary>
    /// Ends the start at the hand-over: SetActiveReplay keeps the replay for the asserts, and the
    /// other calls do nothing, so no battle scene is loaded.
    /// </summary>
    sealed class RecordingStarts : IReplayStartServices
    {
        public readonly List<ReplayData> started = new();
        /// <summary>
        /// Finds a level for any id, null included, so a start is not stopped here by an unknown
        /// level.
        /// </summary>
        public Level? FindLevel(string? levelId) => new();
        public void ShowDevErrorNotification(string message, float seconds) { }
        public void SetActiveReplay(ReplayData replay) => started.Add(replay);
        public void StopMusic() { }
        public void HideMenus() { }
        public void LoadLevel(Level level) { }
    }

    readonly DevMenuKit kit = new();
    readonly PublicReplaysMenu menu;
    readonly RecordingStarts starts = new();
    readonly IReplayStartServices? previousStarts = GlobalEvents.replayStartServices;

    public PublicReplaysMenuTests()
    {
        ApplicationModel.Reset();
        GlobalEvents.replayStartServices = starts;
        menu = kit.Add<PublicReplaysMenu>(PublicReplaysMenu.BuildTemplate());
        menu.Init(kit.Menus, new PublicReplayManager(kit.Server.Services));
    }

    public void Dispose()
    {
        GlobalEvents.replayStartServices = previousStarts;
        ApplicationModel.Reset();
        kit.Dispose();
    }

    /// <summary>
    /// Builds a replay whose level and move count can be recognised again after an upload or a
    /// download. With moves = 3 the actions select x = 0, 1, 2 in row 0, with 30, 31, 32 as the
    /// second argument.
    /// </summary>
    static ReplayData Recorded(string levelId, int moves)
    {
        var replay = new ReplayData { name = "instant" };
        replay.startState.levelId = levelId;
        for (int i = 0; i < moves; i++)
            replay.Record(new GameAction(Side.Player, GameActionType.Select, new Vector2i(i % 3, 0), 0), 30 + i, false);
        return replay;
    }

    void Open()
    {
        menu.Show();
        kit.Ui.Step();
    }

    /// <summary>Refresh, and wait for the listing that follows the list's answer.</summary>
    void Refresh()
    {
        // The count is taken before the click, so an earlier listing cannot satisfy the first
        // wait. The second wait is needed because a request that was sent is not yet a list that
        // is shown; the input field being empty marks that.
        int lists = kit.Requests(DeveloperEndpoints.ListReplays);
        kit.Ui.Click(Panel + "/RefreshButton");
        kit.Until(() => kit.Requests(DeveloperEndpoints.ListReplays) > lists, "the list was not asked for");
        kit.Until(() => menu.inputField!.Value == "", "the list was never shown");
    }

    List<string> Names() => menu.entries.Select(e => kit.Ui.TextOf(e.Path)).ToList();

    [Fact]
    public void With_no_replay_on_the_device_the_summary_is_empty_and_Add_with_no_name_sends_nothing()
    {
        Open();

        // Nothing saved an instant replay here, so the count is 0 and the level part stays blank,
        // which leaves the trailing space.
        Assert.Equal("0 moves on ", menu.unsavedStats!.Value);
        Assert.Equal("-", menu.selectedStats!.Value);
        kit.Ui.Click(Panel + "/AddButton");
        kit.Ui.StepSeconds(4);
        // Lets pending requests be answered first, so that a count of 0 means none was sent and
        // not that one was still on its way.
        kit.Server.Sdk.RunUntilAnswered();
        Assert.Equal(0, kit.Requests(DeveloperEndpoints.SaveReplay));
        Assert.Equal("", menu.inputField!.Value);
    }

    [Fact]
    public void A_named_upload_of_the_device_s_battle_is_listed_under_that_name_and_selected_with_its_header()
    {
        // Saved before the menu opens, because the summary checked right after opening is taken
        // from this file.
        SaveLoad.SaveJson(ReplayData.InstantReplayFile, Recorded("area1_03", 3));
        kit.Server.Developer.AddReplay("user-9", "{\"replayName\":\"boss-fight-two-17\",\"movesCount\":9,\"levelId\":\"area2_01\"}", "{}");
        kit.Server.Developer.AddReplay("user-9", "{\"replayName\":\"nodash\",\"movesCount\":1,\"levelId\":\"a\"}", "{}");
        Open();
        Assert.Equal("3 moves on area1_03", menu.unsavedStats!.Value);

        kit.Ui.Click(Panel + "/NameInput");
        kit.Ui.Type("my run");
        kit.Ui.Click(Panel + "/AddButton");
        // Read straight after the click without a further wait, as the sending text is replaced
        // once the upload is through.
        Assert.Equal(PublicReplaysMenu.SendingText, menu.inputField!.Value);
        kit.Until(() => kit.Requests(DeveloperEndpoints.SaveReplay) == 1, "the replay was not uploaded");
        // Refresh is not clicked in this test: the upload itself brings the new listing, two
        // seeded replays plus the uploaded one.
        kit.Until(() => menu.entries.Count == 3 && menu.inputField.Value == "", "the upload was not listed");

        Assert.Equal(["boss-fight-two", "nodash", "my run"], Names());
        kit.Ui.Click(menu.entries[0].Path);
        // The row shows the name cut at its last dash, while the selection's header keeps the full
        // stored name, \"-17\" included.
        Assert.Equal("boss-fight-two-17 : 9 actions\nlvl:area2_01", menu.selectedStats!.Value);
    }

    [Fact]
    public void Delete_removes_the_selected_stored_replay_and_a_stale_selection_acts_on_nothing()
    {
        kit.Server.Developer.AddReplay("user-9", "{\"replayName\":\"a-1\"}", "{}");
        kit.Server.Developer.AddReplay("user-9", "{\"replayName\":\"b-2\"}", "{}");
        Open();
        Refresh();
        // Picks the last of two rows on purpose: after the deletion index 1 no longer exists,
        // which sets up the stale selection below.
        kit.Ui.Click(menu.entries[1].Path);

        kit.Ui.Click(Panel + "/DeleteButton");
        kit.Until(() => kit.Requests(DeveloperEndpoints.DeleteReplay) == 1, "nothing was deleted");
        kit.Until(() => menu.entries.Count == 1 && menu.inputField!.Value == "", "the list was not refreshed");
        Assert.Equal(["a"], Names());

        // The selection (index 1) is past the shortened list: Play and Delete ask for nothing.
        kit.Ui.Click(Panel + "/PlayButton");
        kit.Ui.Click(Panel + "/DeleteButton");
        kit.Server.Sdk.RunUntilAnswered();
        Assert.Equal(0, kit.Requests(DeveloperEndpoints.GetReplay));
        // Still 1, from the first deletion; the second click added none.
        Assert.Equal(1, kit.Requests(DeveloperEndpoints.DeleteReplay));
        Assert.True(menu.IsOpen());
    }

    [Theory]
    [InlineData(Key.LeftControl, true)]
    [InlineData(Key.RightControl, false)]
    public void Play_starts_the_download_with_the_enemy_bot_only_for_left_Control_and_either_Control_saves_it(Key control, bool enemyBot)
    {
        // Level area1_02 and two moves are the marks looked for in both the started replay and the
        // saved file.
        var stored = Recorded("area1_02", 2);
        kit.Server.Developer.AddReplay("user-9", "{\"replayName\":\"x-1\"}", System.Text.Json.JsonSerializer.Serialize(stored, SaveLoad.JsonOptions));
        Open();
        Refresh();
        kit.Ui.Click(menu.entries[0].Path);

        // The key is held until the replay has started, not just during the click, so it is down
        // whenever the start reads it.
        kit.Server.Sdk.Runner.Input.PressKey(control);
        kit.Ui.Click(Panel + "/PlayButton");
        kit.Until(() => starts.started.Count == 1, "the replay did not start");
        kit.Server.Sdk.Runner.Input.ReleaseKey(control);

        Assert.Equal(enemyBot, ApplicationModel.enemyBotInsteadOfReplay);
        Assert.Equal(("area1_02", 2), (starts.started[0].startState.levelId, starts.started[0].record.Count));
        // Reads the download back from disk, which shows that it was saved under the downloaded
        // replay's file name as well as started.
        var saved = ReplayManager.LoadReplay(ReplayData.DownloadedReplayFile);
        Assert.Equal(2, saved.record.Count);
        Assert.True(kit.Ui.StepUntil(() => !menu.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_refused_download_starts_nothing_and_only_closes_the_menu()
    {
        // The listing header is valid and the body is not JSON, so the row can be chosen and the
        // failure comes only with the download.
        kit.Server.Developer.AddReplay("user-9", "{\"replayName\":\"bad-1\"}", "<html>");
        Open();
        Refresh();
        kit.Ui.Click(menu.entries[0].Path);

        kit.Ui.Click(Panel + "/PlayButton");
        Assert.True(kit.Ui.StepUntil(() => !menu.SceneObject.ActiveSelf, 3000));
        Assert.Empty(starts.started);
        // The refused body must not reach the disk either, where a later load would find it.
        Assert.False(File.Exists(Path.Combine(kit.Server.Sdk.Scope.Persistent, ReplayData.DownloadedReplayFile)));
    }

    /// <summary>
    /// The last dash decides, so \"a-b-c\" gives \"a-b\"; a name without a dash stays whole, and
    /// null gives an empty text.
    /// </summary>
    [Theory]
    [InlineData("run-7", "run")]
    [InlineData("plain", "plain")]
    [InlineData("a-b-c", "a-b")]
    [InlineData(null, "")]
    public void A_stored_name_is_shown_cut_at_its_last_dash(string? stored, string shown) =>
        Assert.Equal(shown, PublicReplaysMenu.ShownName(stored));
}
