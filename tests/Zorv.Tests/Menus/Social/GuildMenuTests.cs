/*
 * Covers which view of the guild screen a player sees and what the guild and member options do.
 * Each test builds its own rig, opens the screen through ShowAsMember or Show, and reaches
 * controls by their scene paths, with PathOf supplying the path of buttons made at run time.
 * Actions on members and on the guild run from the options popup through a question in the message
 * popup to a request, and the tests check both the request and the view that follows. Scripted
 * answers are replaced before the action that needs them, because the screen refreshes itself
 * after several of these actions.
 */
using System.Text.Json.Nodes;
using Zorv.Content;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.UserProgress;
using static Zorv.Tests.Menus.Social.GuildScreenRig;

namespace Zorv.Tests.Menus.Social;

/// <summary>The guild screen's views and its guild options, played against the loopback server.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class GuildMenuTests
{
    [Fact]
    public void BelowTheUnlockOnlyTheLockedViewShowsWithItsLevelWhileTheFindPanelStillAsks()
    {
        using var rig = new GuildScreenRig(k => k.Universe.unlocks.unlockGuilds = new SimpleLock { heroLevel = 5 });
        rig.menu.Show();
        // The panel asks for guilds although its view is hidden, so the wait is on the request and
        // not on anything visible.
        rig.RunUntil(() => rig.guilds.Received("LIST_GUILDS").Count == 1, "the find panel never asked for guilds");

        Assert.Equal("LEVEL 5", rig.ui.TextOf(Screen + "/GuildLocked/GuildLockedText"));
        Assert.True(rig.ui.IsVisible(Screen + "/GuildLocked"));
        Assert.False(rig.menu.noGuildRoot!.ActiveSelf);
        Assert.False(rig.menu.inGuildRoot!.ActiveSelf);
    }

    /// <summary>
    /// The role is the player's own, with null for a plain member. Cheat mode adds Edit even for
    /// that member, while an officer without it gets only Leave.
    /// </summary>
    [Theory]
    [InlineData("LEADER", false, new[] { "Edit", "Leave" })]
    [InlineData("OFFICER", false, new[] { "Leave" })]
    [InlineData(null, false, new[] { "Leave" })]
    [InlineData(null, true, new[] { "Edit", "Leave" })]
    public void TheOptionsOfferEditToTheLeaderAloneOrToAnyoneInCheatMode(string? role, bool cheat, string[] options)
    {
        using var rig = new GuildScreenRig();
        if (cheat)
        {
            // The developer keys of a development build.
            rig.Kit.Shell.Settings.buildSettings!.devBuild = true;
            rig.AllowCheats();
        }
        rig.ShowAsMember(rig.State(role, ("u2", "LEADER")));
        rig.ui.Click(Screen + "/InGuild/Tabs/Tab3");
        rig.ui.Click(InGuild + "/Body/Info/GuildMenuInfo/GuildInfoPanel/GuildOptionsButton");

        // Arrays are compared in order, so Edit has to stand before Leave.
        Assert.Equal(options, rig.menu.info!.optionPopupMenu!.buttonContainer!.Children.Select(b => rig.ui.TextOf(PathOf(b))).ToArray());
        // Being a child of the container does not mean being drawn, so visibility is checked
        // separately.
        Assert.True(rig.ui.IsVisible(PathOf(rig.menu.info.optionPopupMenu.buttonContainer.Children[0])));
    }

    const string Options = "MenuCanvas/GuildMenu/Overlay/OptionPopupMenu/Buttons";

    /// <summary>The options popup, opened by mistake, goes by the back key: nothing of it stays on the stack over the screen.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBackKeyTakesTheGuildsOptionsAndAMemberRowsOptionsAway(bool memberRow)
    {
        using var rig = new GuildScreenRig();
        rig.ShowAsMember(rig.State("LEADER", ("u2", null)));
        rig.ui.Click(Screen + "/InGuild/Tabs/Tab3");
        rig.ui.StepSeconds(1);
        var popup = rig.menu.info!.optionPopupMenu!;
        // Member1 is the row of u2. The player's own row comes first and has no options button.
        rig.ui.Click(memberRow ? InGuild + "/Body/Info/GuildMenuInfo/MemberList/Viewport/Content/Member1/Content/OptionsButton"
            : InGuild + "/Body/Info/GuildMenuInfo/GuildInfoPanel/GuildOptionsButton");
        Assert.True(rig.ui.IsVisible(PathOf(popup.buttonContainer!.Children[0])), "the options never showed");

        rig.ui.PressKey(Zorv.Engine.Input.Key.Escape);

        Assert.False(popup.SceneObject.ActiveSelf, "the back key left the options open");
        // A hidden popup that kept its place on the stack would still be the layer the next back
        // key acts on.
        Assert.DoesNotContain(rig.menus.modalManager.Stack, e => e.layer == popup.SceneObject);
        Assert.True(rig.menu.info.SceneObject.ActiveSelf, "the info tab went with the options");
    }

    /// <summary>The tooltip's words are for the view it was opened from: a member is not asked to join a guild.</summary>
    [Theory]
    [InlineData(true, GuildMenu.InGuildToolTip)]
    [InlineData(false, GuildMenu.NoGuildToolTip)]
    public void TheToolTipTellsAMemberWhatTheirScreenHoldsAndOthersWhatAGuildOffers(bool member, string words)
    {
        // The strings are looked up and read inside the callback, where the game's texts are in
        // force, and are returned so that they can be compared afterwards.
        var shown = Zorv.Tests.Menus.Screens.WalkedScreens.InTheGameStrings(() =>
        {
            using var rig = new GuildScreenRig();
            if (member) rig.ShowAsMember(rig.State(null, ("u2", "LEADER")));
            else
            {
                rig.menu.Show();
                rig.RunUntil(() => rig.menu.noGuildRoot!.ActiveSelf, "the guildless view never showed");
            }
            rig.ui.Click(member ? InGuild + "/Header/ToolTipButtonInGuild" : NoGuild + "/ToolTipButton");
            Assert.True(rig.ui.IsVisible("MenuCanvas/GuildMenu/GuildToolTip/Text"), "the tooltip never showed");
            return (text: rig.ui.TextOf("MenuCanvas/GuildMenu/GuildToolTip/Text"), expected: Zorv.Localization.LocalizationUtil.GetString(words));
        });

        // If the lookup gave back its own key, the comparison below would hold without any real
        // text, so this must differ first.
        Assert.NotEqual(words, shown.expected);
        Assert.Equal(shown.expected, shown.text);
        Assert.Equal(!member, shown.text.Contains("Join a guild", StringComparison.Ordinal));
    }

    /// <summary>
    /// Walks up to the object without a parent and joins the names with slashes on the way back,
    /// giving paths such as "MenuCanvas/GuildMenu/Overlay". Siblings of the same name get the same
    /// path.
    /// </summary>
    static string PathOf(Zorv.Engine.SceneObject o) => o.Parent == null ? o.Name : PathOf(o.Parent) + "/" + o.Name;

    [Fact]
    public void ALeaderWithOtherMembersMayNotLeaveAndALeaderAloneDisbandsAfterTheConfirmation()
    {
        using var rig = new GuildScreenRig();
        rig.ShowAsMember(rig.State("LEADER", ("u2", null)));
        var info = rig.menu.info!;
        info.OnGuildOptionsButton();
        rig.ui.Click(Options + "/Leave");
        Assert.Equal("Leader is not allowed to leave.", rig.PopupText);
        // This popup only informs, so it has no cancel button; the question further down has both.
        Assert.False(rig.ui.IsVisible(Popup + "/Cancel"));
        rig.ui.Click(Popup + "/Ok");
        // Neither request may have gone out, since the refusal comes before the servers are asked.
        Assert.Empty(rig.guilds.Received("LEAVE_GUILD").Concat(rig.guilds.Received("DISBAND_GUILD")));

        // Alone in the guild, the leader is asked, and disbands it.
        rig.guilds.Refresh(rig.State("LEADER"));
        info.OnGuildOptionsButton();
        rig.ui.Step();
        rig.ui.Click(Options + "/Leave");
        Assert.Equal("Do you want to leave the guild?", rig.PopupText);
        Assert.Equal(["CANCEL", "Leave"], new[] { rig.ui.TextOf(Popup + "/Cancel"), rig.ui.TextOf(Popup + "/Ok") });
        // Scripted before Ok is clicked. For a leader who is alone the same Leave button sends a
        // disband request.
        rig.guilds.Answer("DISBAND_GUILD", _ => new JsonObject());
        rig.ui.Click(Popup + "/Ok");
        rig.RunUntil(() => rig.menu.noGuildRoot!.ActiveSelf, "the guildless view never showed after disbanding");

        // One click on Ok gives one disband request, and the player is out of the guild
        // afterwards.
        Assert.Single(rig.guilds.Received("DISBAND_GUILD"));
        Assert.False(rig.Guild.IsInGuild());
        Assert.Contains(rig.menus.NotificationView.Shown, t => t.text == "You have left the guild.");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PageUpRefreshesTheGuildForEveryPlayerAndDeleteResetsTheBossesOnlyInCheatMode(bool cheat)
    {
        using var rig = new GuildScreenRig();
        if (cheat)
        {
            // The developer keys of a development build.
            rig.Kit.Shell.Settings.buildSettings!.devBuild = true;
            rig.AllowCheats();
        }
        rig.ShowAsMember(rig.State(null));
        var renamed = rig.State(null);
        renamed["name"] = "Renamed";
        // The answer is cloned because a node can have only one parent, and this state may be
        // asked for repeatedly.
        rig.guilds.Answer("GET_GUILD_STATE", _ => new JsonObject { ["guild"] = renamed.DeepClone() });
        var input = rig.ui.Runner.Input;

        input.TapKey(Zorv.Engine.Input.Key.PageUp);
        rig.RunUntil(() => rig.menu.guildNameText!.Value == "Renamed", "Page Up never refreshed the guild");

        // Counted after Page Up has done its work and before Delete is pressed, so the difference
        // belongs to Delete alone.
        int resets = rig.guilds.Answers.OfType("CHEAT__SET_GUILD_BOSS_INDEX").Count;
        input.TapKey(Zorv.Engine.Input.Key.Delete);
        // A few frames give a key press that should do nothing the time to send a request, if it
        // were going to.
        rig.ui.Runner.StepFrames(3);
        if (cheat) rig.RunUntil(() => rig.guilds.Answers.OfType("CHEAT__SET_GUILD_BOSS_INDEX").Count == resets + 1, "Delete never asked for the bosses' reset");
        else Assert.Equal(resets, rig.guilds.Answers.OfType("CHEAT__SET_GUILD_BOSS_INDEX").Count);
    }

    [Fact]
    public void ShowingTheScreenShowsTheSavedGuildAtOnceAndTheServersAnswerReplacesIt()
    {
        using var rig = new GuildScreenRig();
        rig.ShowAsMember(rig.State(null));
        // Hidden and shown again, so the screen opens with a guild it already knows.
        rig.menu.Hide();
        var renamed = rig.State(null);
        renamed["name"] = "<b>Renamed</b>";
        rig.guilds.Answer("GET_GUILD_STATE", _ => new JsonObject { ["guild"] = renamed.DeepClone() });

        rig.menu.Show();
        // No frame is stepped between Show and this check, so the name can only come from the
        // saved guild and not from the new answer.
        Assert.Equal("Zorvers", rig.menu.guildNameText!.Value);
        rig.RunUntil(() => rig.menu.guildNameText.Value != "Zorvers", "the refresh never replaced the name");
        // Another player's guild name is drawn as written.
        Assert.Equal("<b>Renamed</b>", rig.ui.TextOf(InGuild + "/Header/GuildName"));
        // Only the name changed in the answer; the tag is still the one from the first state.
        Assert.Equal("TAG: #ZRV", rig.menu.guildTagText!.Value);
    }

    [Fact]
    public void TheRanksTabsAskForThePlayersRankingEachTimeTheyOpen()
    {
        using var rig = new GuildScreenRig();
        // An empty ranking with no rank for the player is enough, as the test counts requests and
        // does not read rows.
        rig.guilds.Answer("GET_LEADERBOARD", _ => new JsonObject
        {
            ["leaderboard"] = new JsonObject { ["myRank"] = null, ["top"] = new JsonArray(), ["local"] = new JsonArray() },
        });
        rig.ShowAsMember(rig.State(null));
        var board = rig.menu.leaderboardInGuild!;
        Assert.False(board.SceneObject.ActiveInHierarchy);

        rig.ui.Click(InGuild + "/Tabs/Tab" + GuildMenu.LeaderboardsInGuildTab);
        Assert.True(board.SceneObject.ActiveInHierarchy, "the member's ranks tab showed no ranking");
        Assert.False(rig.menu.main!.SceneObject.ActiveSelf);
        // Waits for the loading blocker to go as well, so the first request is finished before the
        // tab is left.
        rig.RunUntil(() => rig.guilds.Received("GET_LEADERBOARD").Count == 1 && !board.loadingBlocker!.ActiveSelf, "the ranking was never asked for");

        rig.ui.Click(InGuild + "/Tabs/Tab" + GuildMenu.MainTab);
        Assert.False(board.SceneObject.ActiveInHierarchy);
        rig.ui.Click(InGuild + "/Tabs/Tab" + GuildMenu.LeaderboardsInGuildTab);
        // The total has to reach 2: coming back to the tab asks again instead of showing the
        // ranking from the first visit.
        rig.RunUntil(() => rig.guilds.Received("GET_LEADERBOARD").Count == 2, "the ranking was not asked for again");
    }

    [Fact]
    public void InTheOwnListOnlyTheLeaderSeesOptionsOnOtherRowsAndAnOfficerReadsMember()
    {
        using var rig = new GuildScreenRig();
        rig.ShowAsMember(rig.State("LEADER", ("u2", "OFFICER"), ("u3", null)));
        rig.ui.Click(Screen + "/InGuild/Tabs/Tab3");
        rig.ui.Step(2);
        var rows = rig.menu.info!.guildInfoMemberList!.Rows;

        // The player's own row comes first. The second row belongs to an officer and still reads
        // "MEMBER".
        Assert.Equal(["LEADER", "MEMBER", "MEMBER"], rows.Select(r => r.subText!.Value));
        // The leader gets no options on their own row, which leaves the buttons on the two others.
        Assert.Equal([false, true, true], rows.Select(r => r.optionsButton!.ActiveSelf));
        // The background alternates from row to row, starting with bg1 shown.
        Assert.Equal([true, false, true], rows.Select(r => r.bg1!.ActiveSelf));
        Assert.Equal("DONATIONS: 0", rows[1].contributionText!.Value);

        // The leader's options on a row: kick and hand over.
        rows[1].OnOptionButtonClicked();
        Assert.Equal(2, rig.menu.info.optionPopupMenu!.buttonContainer!.Children.Count);
    }

    [Fact]
    public void TheLeaderKicksAfterTheQuestionAndHandsOverLeadershipWithItsNotice()
    {
        using var rig = new GuildScreenRig();
        rig.ShowAsMember(rig.State("LEADER", ("u2", null), ("u3", null)));
        rig.ui.Click(Screen + "/InGuild/Tabs/Tab3");
        rig.ui.StepSeconds(1);
        const string Rows = InGuild + "/Body/Info/GuildMenuInfo/MemberList/Viewport/Content";

        rig.guilds.Answer("KICK_GUILD_MEMBER", _ => new JsonObject { ["guildEventId"] = 30 });
        // The state without u2 is set before the kick, because the refresh that follows it must
        // already find the shorter list.
        rig.guilds.Answer("GET_GUILD_STATE", _ => new JsonObject { ["guild"] = rig.State("LEADER", ("u3", null)) });
        rig.ui.Click(Rows + "/Member1/Content/OptionsButton");
        rig.ui.Click(Options + "/Kick");
        Assert.Equal("Are you sure you want to kick user name of u2?", rig.PopupText);
        rig.ui.Click(Popup + "/Ok");
        // The kicked callback refreshes the screen: the list is the servers' new one.
        rig.RunUntil(() => rig.menu.info!.guildInfoMemberList!.Rows.Count == 2 && rig.guilds.Received("GET_GUILD_STATE").Count >= 3, "the list never lost the member");
        // The request names the kicked player by id, although the question showed the display
        // name.
        Assert.Equal("u2", rig.guilds.Received("KICK_GUILD_MEMBER").Single()["userIdToKick"]!.GetValue<string>());

        // The refreshed screen opens on its main tab again.
        Assert.False(rig.menu.info!.SceneObject.ActiveSelf);
        rig.ui.Click(Screen + "/InGuild/Tabs/Tab3");
        rig.ui.StepSeconds(1);
        rig.guilds.Answer("SET_GUILD_MEMBER_ROLE", _ => new JsonObject());
        // With u2 gone, Member1 is now the row of u3, so the same path leads to another player.
        rig.ui.Click(Rows + "/Member1/Content/OptionsButton");
        rig.ui.Click(Options + "/Promote");
        Assert.Equal("Hand over leader to name of u3?", rig.PopupText);
        rig.ui.Click(Popup + "/Ok");
        rig.RunUntil(() => rig.menus.NotificationView.Shown.Any(t => t.text == "name of u3 promoted to leader."), "no notice of the hand-over");
        // The scripted guild state still calls the player LEADER, so the Member role seen here
        // comes from the hand-over itself and not from a refresh.
        Assert.Equal(GuildMemberRole.Member, rig.Guild.GetMyGuildMember()!.role);
    }

    [Fact]
    public void TappingAMemberRowOpensThatPlayersProfileWithTheRowsContext()
    {
        using var rig = new GuildScreenRig();
        // The test creates and initialises the profile screen itself, under the same canvas as the
        // other menus.
        var profile = RenderUtil.InstantiateTemplate<PlayerProfileMenu>(PlayerProfileMenu.BuildTemplate(), rig.menus.canvasTransform)!;
        profile.Init(rig.menus, rig.Kit.Progression, rig.Kit.Universe, rig.Kit.Shell.Services, new MenuSetup(), rig.Kit.Databases.unitDatabase,
            rig.Kit.Databases.itemDatabase);
        rig.ShowAsMember(rig.State(null, ("u2", "LEADER")));
        rig.ui.Click(Screen + "/InGuild/Tabs/Tab3");
        rig.ui.StepSeconds(1);
        // The rows exist only once the tab has been opened, and each needs the profile screen
        // before it is clicked.
        foreach (var row in rig.menu.info!.guildInfoMemberList!.Rows) row.playerProfileMenu = profile;

        rig.ui.Click(InGuild + "/Body/Info/GuildMenuInfo/MemberList/Viewport/Content/Member1");

        Assert.True(profile.IsOpen());
        Assert.Equal("u2", profile.userId);
        // The row belongs to u2, so the profile must open as another player's and not as the
        // player's own.
        Assert.False(profile.userIsMe);
        // The profile asks the servers for the player it shows.
        rig.RunUntil(() => rig.guilds.Players.Received.Any(e => e.data?.ToJsonString().Contains("\"u2\"") ?? false), "the profile never asked for the player");
    }
}
