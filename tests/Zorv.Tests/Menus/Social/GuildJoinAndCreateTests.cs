/*
 * Plays a guildless player of hero level 4 through finding, joining and creating a guild.
 * ShowSuggestions scripts the guild list and opens the screen, and OpenAndJoin opens one row's
 * slide-up and presses its join button. Several tests depend on the order of the refusals, so
 * their data breaks more than one rule at once and the message shown tells which check came first.
 * The requests the server received are examined as well, to prove that a refused action sent
 * nothing.
 */
using System.Text.Json.Nodes;
using Zorv.Engine.Input;
using Zorv.Menu;
using Zorv.Tests.Foundation;
using Zorv.Tests.Progression;
using static Zorv.Tests.Menus.Social.GuildScreenRig;

namespace Zorv.Tests.Menus.Social;

/// <summary>Finding, joining and creating a guild from the guild screen, played against the loopback server.</summary>
[Collection(FoundationStaticsCollection.Name)]
public sealed class GuildJoinAndCreateTests : IDisposable
{
    /// <summary>
    /// Level 4 lies between the level limits of 2 and 9 used for the suggested guilds, so one is
    /// open to the player and the others are not.
    /// </summary>
    readonly GuildScreenRig rig = new(arrange: data => data.heroProgress.level = 4);

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The tag is the id in capitals, and the join type is OPEN, which leaves the member count and
    /// the level as the reasons for refusal.
    /// </summary>
    static JsonObject Suggestion(string id, string name, int members, int max, int minLevel) => new()
    {
        ["guildId"] = id, ["guildTag"] = id.ToUpperInvariant(), ["name"] = name, ["description"] = "d", ["icon"] = "icon_1", ["numMembers"] = members,
        ["guildSettings"] = new JsonObject { ["guildJoinType"] = "OPEN", ["minLevelCriteria"] = minLevel, ["maxNumMembers"] = max },
    };

    void ShowSuggestions(params JsonObject[] guilds)
    {
        // Each answer clones the guilds, because a JsonNode can have only one parent and the list
        // may be asked for more than once.
        rig.guilds.Answer("LIST_GUILDS", _ => new JsonObject { ["guilds"] = new JsonArray(guilds.Select(g => (JsonNode)g.DeepClone()).ToArray()) });
        rig.menu.Show();
        rig.RunUntil(() => rig.menu.findMenu!.SuggestedRows.Count == guilds.Length, "the suggestions never showed");
        rig.ui.StepSeconds(1);
    }

    /// <summary>
    /// Rows count from 0. VIEW_GUILD must be scripted beforehand, since the join button is pressed
    /// only after the member spinner has gone.
    /// </summary>
    void OpenAndJoin(int row)
    {
        rig.ui.Click(Suggested + "/Guild" + row);
        rig.RunUntil(() => rig.slideUp.IsOpen() && !rig.slideUp.memberListSpinner!.ActiveSelf, "the slide-up never filled");
        rig.ui.StepSeconds(1);
        rig.ui.Click(SlideUp + "/JoinButton");
    }

    [Fact]
    public void AFullGuildIsRefusedBeforeTheLevelAndTheLevelBeforeTheOneTimeProfilePrompt()
    {
        // The profile prompt is still due in all three attempts, so a refusal that appears instead
        // of it must have been checked earlier.
        rig.Kit.Data.ftueProgressionData.shownEditProfilePrompt = false;
        // One handler serves every row by returning the guild id it was asked for.
        rig.guilds.Answer("VIEW_GUILD", asked =>
        {
            var guild = GuildKit.GuildState([("u2", "LEADER", 0)]);
            guild["guildId"] = asked?["guildId"]?.GetValue<string>();
            return new JsonObject { ["guild"] = guild };
        });
        // The first guild is full and also asks for level 9, so "already full" shows that fullness
        // is checked first. The second has room but asks for level 9. The third passes both checks
        // and leaves only the prompt.
        ShowSuggestions(Suggestion("full", "Full", 25, 25, 9), Suggestion("high", "High", 3, 25, 9), Suggestion("open", "<i>Open</i>", 3, 25, 2));
        Assert.Equal("<i>Open</i>", rig.ui.TextOf(Suggested + "/Guild2/Content/GuildName"));
        var asked = rig.guilds.Received("LIST_GUILDS").Last();
        // The request carries the player's level of 4 as the limit and asks for full guilds to be
        // left out.
        Assert.Equal((4, false), (asked["maxRequiredHeroLevel"]!.GetValue<int>(), asked["showFull"]!.GetValue<bool>()));

        OpenAndJoin(0);
        Assert.Equal("Guild is already full.", rig.PopupText);
        rig.ui.Click(Popup + "/Ok");
        rig.ui.PressKey(Key.Escape);
        rig.RunUntil(() => !rig.slideUp.IsOpen(), "the slide-up never closed");

        OpenAndJoin(1);
        Assert.Equal("You hero level is not high enough to join this guild.", rig.PopupText);
        rig.ui.Click(Popup + "/Ok");
        rig.ui.PressKey(Key.Escape);
        rig.RunUntil(() => !rig.slideUp.IsOpen(), "the slide-up never closed");

        // A player without an avatar is sent to the profile editor once; cancelling it sends nothing.
        OpenAndJoin(2);
        Assert.True(rig.profileEditor.IsOpen());
        Assert.True(rig.profileEditor.guildTooltipText!.ActiveSelf);
        rig.ui.Click("MenuCanvas/EditProfilePopup/Box/CancelButton");
        Assert.Empty(rig.guilds.Received("APPLY_FOR_GUILD"));

        rig.guilds.Answer("APPLY_FOR_GUILD", _ => new JsonObject { ["guildEventId"] = 1 });
        rig.guilds.Answer("GET_GUILD_STATE", _ => new JsonObject { ["guild"] = rig.State(null, ("u2", "LEADER")) });
        rig.ui.StepSeconds(1);
        // The prompt has had its one showing, so the same button now goes on to the application.
        rig.ui.Click(SlideUp + "/JoinButton");
        rig.RunUntil(() => rig.menu.inGuildRoot!.ActiveSelf && !rig.menu.guildSpinner!.ActiveSelf, "the member view never showed after joining");

        // Single covers the whole test: neither the refusals nor the cancelled prompt sent an
        // application.
        Assert.Equal("open", rig.guilds.Received("APPLY_FOR_GUILD").Single()["guildId"]!.GetValue<string>());
        Assert.Contains(rig.menus.NotificationView.Shown, t => t.text == "Joined guild.");
    }

    [Fact]
    public void SuggestionsTheServersDoNotGiveAreToldOnceEachTimeTheListShows()
    {
        rig.guilds.Refuse("LIST_GUILDS", "SERVER_ERROR");
        // Only the end of the text is compared, so the count does not depend on anything placed
        // before the message.
        int Told() => rig.menus.NotificationView.Shown.Count(t => t.text.EndsWith(GuildFindMenu.Unreachable, StringComparison.Ordinal));
        rig.menu.Show();
        rig.RunUntil(() => Told() == 1, "the refused suggestions were never told");
        Assert.Empty(rig.menu.findMenu!.SuggestedRows);

        // Showing the list again asks again, and the second refusal has to be told as well, not
        // swallowed because the first one was.
        rig.menu.findMenu.SetVisible(true);
        rig.RunUntil(() => Told() == 2, "showing the list again failed without a word");
    }

    [Fact]
    public void ATagSearchFindsNothingAndAMemberBrowsingAnotherGuildSeesNoJoinButton()
    {
        rig.guilds.Refuse("VIEW_GUILD", "GUILD_NOT_FOUND");
        rig.menu.Show();
        rig.ui.Click(NoGuild + "/FindGuilds/GuildFindMenu/SearchField");
        rig.ui.Type("NOPE");
        rig.ui.PressKey(Key.Enter);
        rig.RunUntil(() => rig.menu.findMenu!.searchResultRoot!.ActiveSelf, "the search never answered");
        Assert.Equal("NO GUILD FOUND WITH TAG #NOPE", rig.menu.findMenu!.searchResultText!.Value);
        Assert.False(rig.menu.findMenu.suggestedGuildsRoot!.ActiveSelf);

        rig.guilds.JoinWithState(rig.State(null, ("u2", "LEADER")));
        var found = new Zorv.UserProgress.GuildState { guildName = "Other", maxNumMembers = 25 };
        // The guild has a limit of 25 and an id other than the player's own, so membership, not
        // lack of room, is what hides the button.
        rig.slideUp.Open(found, "guild-2", null);
        rig.ui.Step(2);
        Assert.True(rig.slideUp.IsOpen());
        Assert.False(rig.slideUp.joinButton!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The first name has 7 characters but only 3 without its outer spaces, so the length is taken
    /// after trimming. The second has 17 letters, which is over the upper limit.
    /// </summary>
    [Theory]
    [InlineData("  abc  ", "Guild name too short")]
    [InlineData("abcdefghijklmnopq", "Guild name too long")]
    public void ANameOutOfBoundsIsRefusedBeforeAnyRequest(string name, string notice)
    {
        rig.menu.Show();
        rig.ui.Click(NoGuild + "/Tab1");
        rig.menu.createMenu!.guildEdit!.nameField!.Value = name;
        rig.ui.Click(NoGuild + "/CreateGuild/GuildCreateMenu/CreateButton");

        Assert.Contains(rig.menus.NotificationView.Shown, t => t.text == notice);
        // Lets any request in progress finish first; otherwise the empty list below could merely
        // mean that it had not arrived yet.
        rig.Kit.Shell.Client.Sdk.RunUntilAnswered();
        Assert.Empty(rig.guilds.Received("CREATE_GUILD"));
        Assert.False(rig.menu.createMenu.waitingToCreate);
    }

    [Fact]
    public void TooLittleGoldIsToldBeforeTheProfilePromptAndACreationShowsTheMemberView()
    {
        rig.Kit.Data.ftueProgressionData.shownEditProfilePrompt = false;
        // One gold short of the price, with the prompt still due: the popup and the untouched flag
        // together show that gold is checked first.
        rig.Kit.Data.items[rig.Kit.Gold.id] = GuildKit.CreateCost - 1;
        rig.menu.Show();
        rig.ui.Click(NoGuild + "/Tab1");
        rig.menu.createMenu!.guildEdit!.nameField!.Value = "Zorvers";
        rig.ui.Click(NoGuild + "/CreateGuild/GuildCreateMenu/CreateButton");
        Assert.Equal("Not enough gold to create a new Guild.", rig.PopupText);
        Assert.False(rig.Kit.Data.ftueProgressionData.shownEditProfilePrompt);
        rig.ui.Click(Popup + "/Ok");

        rig.Kit.Data.items[rig.Kit.Gold.id] = 100;
        // Marked as shown so that the profile prompt does not step in front of the creation.
        rig.Kit.Data.ftueProgressionData.shownEditProfilePrompt = true;
        rig.guilds.Answer("CREATE_GUILD", _ => new JsonObject { ["guild"] = rig.State("LEADER") });
        // The member view also needs the guild state, so it is scripted next to the creation
        // answer before the click.
        rig.guilds.Answer("GET_GUILD_STATE", _ => new JsonObject { ["guild"] = rig.State("LEADER") });
        rig.ui.Click(NoGuild + "/CreateGuild/GuildCreateMenu/CreateButton");
        rig.RunUntil(() => rig.menu.inGuildRoot!.ActiveSelf && !rig.menu.guildSpinner!.ActiveSelf, "the member view never showed after creating");

        Assert.Equal("Zorvers", rig.guilds.Received("CREATE_GUILD").Single()["name"]!.GetValue<string>());
        Assert.Contains(rig.menus.NotificationView.Shown, t => t.text == "Guild Zorvers created.");
        Assert.Equal(100 - GuildKit.CreateCost, rig.Kit.Data.GetAmountOf(rig.Kit.Gold.id));
    }

    [Fact]
    public void TheJoinLevelStepsStayWithinTheirBoundsAndTheHeroMenuClosesTheEditPopup()
    {
        rig.menu.Show();
        rig.ui.Click(NoGuild + "/Tab1");
        var edit = rig.menu.createMenu!.guildEdit!;
        const string Editor = NoGuild + "/CreateGuild/GuildCreateMenu/GuildEditContainer/GuildEdit";
        // A new guild starts at the lowest join level, so there is no step down.
        Assert.False(rig.ui.CanClick(Editor + "/PreviousJoinLevel"));
        rig.ui.Click(Editor + "/NextJoinLevel");
        rig.ui.Click(Editor + "/NextJoinLevel");
        Assert.Equal(3, edit.GetJoinCriteria());
        Assert.False(rig.ui.CanClick(Editor + "/NextJoinLevel"));
        rig.ui.Click(Editor + "/NextIcon");
        Assert.Equal("icon_2", edit.GetIcon());
        // icon_2 is the last icon here, and the button stops there instead of going round to the
        // first.
        Assert.False(rig.ui.CanClick(Editor + "/NextIcon"));

        rig.ShowAsMember(rig.State("LEADER"));
        var state = rig.Guild.GetGuildState()!;
        // An icon id that is not configured makes the editor fall back to icon_1.
        state.guildIcon = "not_configured";
        rig.menu.info!.OnEditGuildInfoButton(null!);
        var popup = rig.menu.info.editGuildEditPopup!;
        Assert.True(popup.SceneObject.ActiveSelf);
        Assert.Equal("icon_1", popup.guildEdit!.GetIcon());
        // Opening the hero menu has to close the popup, or it would stay open on top of another
        // menu.
        rig.menus.RaiseShowHeroMenu();
        Assert.False(popup.SceneObject.ActiveSelf);
    }
}
