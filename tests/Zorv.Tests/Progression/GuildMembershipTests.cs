/*
 * Checks how a player enters, changes, views and leaves a guild, and how the client's copy of the
 * guild follows the answers of the servers. A test sets the answer or refusal for an event type
 * first, calls the operation, and runs frames until the callback comes. Joining stores just the
 * guild id; the members, roles and bosses arrive with a refresh, so tests that depend on roles use
 * JoinWithState. Rule violations are told by the return value with no event sent, whereas server
 * failures reach the callback as an Error.
 */
using System.Text.Json.Nodes;
using ZIRevaruDAR.Client.API.DataTypes;
using Zorv.Client.Services;
using Zorv.Tests.Foundation;
using Zorv.Tests.Server;
using Zorv.UserProgress;
using static Zorv.Tests.Progression.GuildKit;
using static Zorv.UserProgress.GuildProgression;

namespace Zorv.Tests.Progression;

[Collection(FoundationStaticsCollection.Name)]
public class GuildMembershipTests
{
    /// <summary>
    /// The length is checked after trimming and removing line breaks, and 4 to 16 characters pass.
    /// " a\nb\rc " shrinks to "abc", which is 3 and too short, while the inner space of "ab cd" is
    /// kept.
    /// </summary>
    [Theory]
    [InlineData("  abcd  ", CreateGuildResult.Ok, "abcd")]
    [InlineData("\r\nab cd\n", CreateGuildResult.Ok, "ab cd")]
    [InlineData("abcdefghijklmnop", CreateGuildResult.Ok, "abcdefghijklmnop")]
    [InlineData(" a\nb\rc ", CreateGuildResult.GuildNameTooShort, null)]
    [InlineData("abcdefghijklmnopq", CreateGuildResult.GuildNameTooLong, null)]
    public void ACreationCleansItsNameAndDescriptionPaysAndStoresTheGuild(string rawName, CreateGuildResult expected, string? sentName)
    {
        using var guilds = new GuildKit();
        var me = guilds.Me;
        guilds.Answer("CREATE_GUILD", _ => new JsonObject { ["guild"] = GuildState([(me, "LEADER", 0)]) });
        // Without its line breaks this text has 20 * 8 + 20 = 180 characters, over the limit of
        // 150. The breaks must go before the cut: cutting first would leave 150 raw characters, of
        // which 16 are breaks, and so send 134.
        var description = string.Concat(Enumerable.Repeat("line one\n", 20)) + "\r" + new string('x', 20);

        Error? error = null;
        var called = false;
        var result = guilds.Guild.CreateGuild(rawName, description, "icon_2", "de", 4, e => (error, called) = (e, true));

        Assert.Equal(expected, result);
        // A rejected name is known from the return value alone, so the callback stays silent, no
        // event goes out and the 100 gold is untouched.
        if (sentName == null)
        {
            guilds.Kit.RunUntil(() => true, "");
            Assert.False(called);
            Assert.Empty(guilds.Received("CREATE_GUILD"));
            Assert.Equal(100, guilds.Kit.Items.GetAmountOf(guilds.Kit.Gold));
            return;
        }
        guilds.RunUntil(() => called, "no answer to the creation");
        Assert.Null(error);
        var sent = guilds.Received("CREATE_GUILD").Single();
        Assert.Equal(sentName, sent["name"]!.GetValue<string>());
        var sentDescription = sent["description"]!.GetValue<string>();
        Assert.Equal(string.Concat(Enumerable.Repeat("line one", 20))[..150], sentDescription);
        Assert.Equal(("icon_2", "de", 4), (sent["icon"]!.GetValue<string>(), sent["language"]!.GetValue<string>(), sent["minLevelCriteria"]!.GetValue<int>()));

        Assert.Equal(100 - CreateCost, guilds.Kit.Items.GetAmountOf(guilds.Kit.Gold));
        Assert.True(guilds.Guild.IsInGuild());
        Assert.Equal(GuildId, guilds.Kit.SavedFile()["guildProgressionData"]!["guildId"]!.GetValue<string>());
        // The stored guild comes from the servers' answer and not from the values sent: the name
        // is "Zorvers" whatever was typed, and the minimum level is 3 although 4 was asked for.
        Assert.Equal(("Zorvers", 25, 3, 1), (guilds.Guild.GetGuildState()!.guildName, guilds.Guild.GetGuildState()!.maxNumMembers,
            guilds.Guild.GetGuildState()!.minLevelCriteria, guilds.Guild.GetGuildState()!.guildRank));
        Assert.Equal(GuildMemberRole.Leader, guilds.Guild.GetMyGuildMember()!.role);
        // A creation also starts listening for guild events, with no refresh or join needed in
        // between.
        Assert.True(guilds.Guild.IsWaitingForEvents());
    }

    /// <summary>
    /// The price is taken before the outcome is known, so both a refusal by the servers and a
    /// missing connection have to return it. Offline, the refusal set up below is never reached and
    /// the error is the invalid session code.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFailedCreationGivesBackTheGoldItTook(bool connected)
    {
        using var guilds = new GuildKit(connect: connected);
        guilds.Kit.AllowCheats();
        guilds.Refuse("CREATE_GUILD", "GUILD_NAME_TAKEN");

        var error = guilds.Await<Error?>(done => guilds.Guild.CreateGuild("Zorvers", "", "icon", "en", 1, e => done(e)), "no answer");

        Assert.Equal(connected ? "GUILD_NAME_TAKEN" : Error.InvalidSessionCode, error!.errorCode);
        Assert.Equal(100, guilds.Kit.Items.GetAmountOf(guilds.Kit.Gold));
        // The saved file is checked as well, since a refund held just in memory would be lost on
        // the next load.
        Assert.Equal(100, guilds.Kit.SavedFile()["items"]!["gold"]!.GetValue<int>());
        Assert.False(guilds.Guild.IsInGuild());
        if (!connected) return;
        // The servers saw the gold go and come back.
        guilds.RunUntil(() => guilds.Answers.OfType("CHEAT__GIVE_ITEM").Count == 1, "the returned gold was not reported");
        // Both reports carry the same 30 gold, so the balance on the servers ends where it began,
        // as it does on the client.
        Assert.Equal(CreateCost, guilds.Answers.OfType("CHEAT__DISCARD_ITEM").Single()["eventData"]!["amount"]!.GetValue<int>());
        Assert.Equal(CreateCost, guilds.Answers.OfType("CHEAT__GIVE_ITEM").Single()["eventData"]!["amount"]!.GetValue<int>());
    }

    [Fact]
    public void AJoinStoresTheGuildAndARefreshBuildsItsMembersAndBosses()
    {
        using var guilds = new GuildKit();
        // Set before the refresh, because the player's own member entry takes its name from here
        // and not from the servers' answer.
        guilds.Kit.Data.heroProgress.name = "HERO";
        var me = guilds.Me;
        var events = new List<GuildEvent>();
        guilds.Guild.onGuildEvent += events.Add;

        guilds.Join(guildEventId: 12);

        Assert.Equal(GuildId, guilds.Received("APPLY_FOR_GUILD").Single()["guildId"]!.GetValue<string>());
        Assert.Equal(GuildId, guilds.Guild.GetGuildId());
        var joined = Assert.Single(guilds.Guild.GetGuildEvents());
        // The client writes the join entry itself, using the feed id 12 from the answer and the
        // player as its source. It has no timestamp.
        Assert.Equal((GuildEventType.Join, 12L, me, (DateTime?)null), (joined.type, joined.guildEventId, joined.sourceUser!.userId, joined.timestamp));
        Assert.Same(joined, Assert.Single(events));
        // A join alone leaves the guild state null, so code that runs between a join and the first
        // refresh must cope with that.
        Assert.Null(guilds.Guild.GetGuildState());

        var order = new List<string>();
        guilds.Guild.onRefreshGuildEvents += () => order.Add("stored");
        guilds.Guild.onRefreshGuildState += () => order.Add("refreshed");
        // Contributions are one record per battle. The two of u2 merge into 2 battles and 130
        // damage, and "gone" is not in the member list, so it gets the placeholder name. The
        // result is sorted by damage, highest first: 500, 130, 50.
        var bosses = new JsonArray(Boss(0, 0, ("u2", 100), ("u3", 50), ("u2", 30), ("gone", 500)));
        var stored = guilds.Refresh(GuildState([(me, "OFFICER", 20), ("u2", "LEADER", 40), ("u3", "captain", null)], totalDonated: 60, bosses),
            new JsonObject { ["eligibleForGuildBossRewardIndexes"] = new JsonArray(0) });

        Assert.True(stored);
        // Listeners for the events hear of the refresh before listeners for the state, and each of
        // the two is raised once.
        Assert.Equal(["stored", "refreshed"], order);
        var state = guilds.Guild.GetGuildState()!;
        // Unknown or absent values fall back instead of failing the refresh: the role text
        // "captain" becomes Member, and a null donation becomes 0.
        Assert.Equal([(GuildMemberRole.Officer, 20, true), (GuildMemberRole.Leader, 40, false), (GuildMemberRole.Member, 0, false)],
            state.guildMembers.Select(m => (m.role, m.contributionAmount, m.user.me)));
        // The own entry shows the saved hero, newer than the servers' copy.
        Assert.Equal(("HERO", 1), (guilds.Guild.GetGuildMember(me)!.user.displayName, guilds.Guild.GetGuildMember(me)!.user.heroLevel));
        Assert.Equal(("name of u2", 5), (guilds.Guild.GetGuildMember("u2")!.user.displayName, guilds.Guild.GetGuildMember("u2")!.user.heroLevel));
        Assert.Equal((60, 0), (state.totalDonated, state.currentBossIndex));
        Assert.Equal([0], state.claimableBossRewardIndex);
        Assert.Equal([("Unknown (left guild)", 1, 500), ("name of u2", 2, 130), ("name of u3", 1, 50)],
            state.guildBosses.Single().playerContribution.Select(c => (c.socialUser.displayName!, c.numBattles, c.damageDealt)));
    }

    [Fact]
    public void ARefreshTheServersRefuseAsNotAMemberLeavesTheGuild()
    {
        using var guilds = new GuildKit();
        guilds.JoinWithState(GuildState([(guilds.Me, "MEMBER", 0)]));
        // This particular error code means the servers no longer count the player as a member, so
        // the client drops its guild too; other codes must not have that effect.
        guilds.Refuse("GET_GUILD_STATE", GuildErrors.notGuildMember);
        var order = new List<string>();
        guilds.Guild.onRefreshGuildState += () => order.Add("refreshed");

        var success = guilds.Await<bool>(done => guilds.Guild.RefreshGuildState(s =>
        {
            order.Add("answered");
            done(s);
        }), "no answer to the refresh");

        Assert.False(success);
        // The caller's callback runs before the refresh event is raised, and the same order holds
        // below for a refresh outside a guild.
        Assert.Equal(["answered", "refreshed"], order);
        Assert.False(guilds.Guild.IsInGuild());
        Assert.Null(guilds.Guild.GetGuildState());
        Assert.Empty(guilds.Guild.GetGuildEvents());
        // The type test accepts both a null and an absent id, so it does not depend on how the
        // save writes an empty field.
        Assert.False(guilds.Kit.SavedFile()["guildProgressionData"]!["guildId"] is JsonValue);

        // Outside a guild a refresh answers at once and asks nothing.
        var asked = guilds.Received("GET_GUILD_STATE").Count;
        order.Clear();
        bool? again = null;
        guilds.Guild.RefreshGuildState(s =>
        {
            order.Add("answered");
            again = s;
        });
        // No frames ran since the call, and Assert.False also fails on null, so this proves that
        // the callback came before RefreshGuildState returned.
        Assert.False(again);
        Assert.Equal(["answered", "refreshed"], order);
        Assert.Equal(asked, guilds.Received("GET_GUILD_STATE").Count);
    }

    [Fact]
    public void AnotherServerErrorOnARefreshKeepsTheGuild()
    {
        using var guilds = new GuildKit();
        guilds.JoinWithState(GuildState([(guilds.Me, "MEMBER", 0)]));
        // A failure that says nothing about membership must not cost the player the guild, so the
        // state from the earlier refresh stays in place.
        guilds.Refuse("GET_GUILD_STATE", "SERVER_ERROR");

        Assert.False(guilds.Await<bool>(done => guilds.Guild.RefreshGuildState(done), "no answer to the refresh"));
        Assert.Equal("Zorvers", guilds.Guild.GetGuildState()!.guildName);
    }

    /// <summary>
    /// The remover's role must be strictly higher, in the order leader, officer, member. Equal
    /// roles are refused, as the officer and member pairs show.
    /// </summary>
    [Theory]
    [InlineData("LEADER", "MEMBER", true)]
    [InlineData("LEADER", "OFFICER", true)]
    [InlineData("OFFICER", "MEMBER", true)]
    [InlineData("OFFICER", "OFFICER", false)]
    [InlineData("OFFICER", "LEADER", false)]
    [InlineData("MEMBER", "MEMBER", false)]
    [InlineData("MEMBER", "LEADER", false)]
    public void OnlyAHigherRoleMayRemoveAMember(string myRole, string theirRole, bool sent)
    {
        using var guilds = new GuildKit();
        guilds.JoinWithState(GuildState([(guilds.Me, myRole, 0), ("u2", theirRole, 0)]));
        guilds.Answer("KICK_GUILD_MEMBER", _ => new JsonObject { ["guildEventId"] = 30 });

        Error? error = null;
        var called = false;
        // The return value says whether a request went out. The callback belongs to the servers'
        // answer, so it comes just when this is true.
        Assert.Equal(sent, guilds.Guild.KickUser("u2", e => (error, called) = (e, true)));

        if (!sent)
        {
            guilds.Kit.RunUntil(() => true, "");
            Assert.False(called);
            Assert.Empty(guilds.Received("KICK_GUILD_MEMBER"));
            return;
        }
        guilds.RunUntil(() => called, "no answer to the removal");
        Assert.Null(error);
        var kick = guilds.Received("KICK_GUILD_MEMBER").Single();
        Assert.Equal((GuildId, "u2"), (kick["guildId"]!.GetValue<string>(), kick["userIdToKick"]!.GetValue<string>()));
        // The client adds this entry from the answer, with feed id 30. Filtering by type is needed
        // because the list also holds the entry of the join.
        var entry = guilds.Guild.GetGuildEvents().Single(e => e.type == GuildEventType.Kick);
        Assert.Equal((30L, guilds.Me, "u2"), (entry.guildEventId, entry.sourceUser!.userId, entry.targetUser!.userId));
        // The member stays listed until the next refresh.
        Assert.NotNull(guilds.Guild.GetGuildMember("u2"));
    }

    [Fact]
    public void NobodyRemovesThemselvesOrAStranger()
    {
        using var guilds = new GuildKit();
        // The player is leader here, the highest role, so the refusals below come from the target:
        // the player's own id, and an id that is not in the member list.
        guilds.JoinWithState(GuildState([(guilds.Me, "LEADER", 0), ("u2", "MEMBER", 0)]));

        Assert.False(guilds.Guild.KickUser(guilds.Me, _ => Assert.Fail("a refused removal calls nothing back")));
        Assert.False(guilds.Guild.KickUser("stranger", _ => Assert.Fail("a refused removal calls nothing back")));
        guilds.Kit.RunUntil(() => true, "");
        Assert.Empty(guilds.Received("KICK_GUILD_MEMBER"));
    }

    [Fact]
    public void ALeaderLeavesOnlyAsTheLastMemberAndThenDisbands()
    {
        using var guilds = new GuildKit();
        guilds.Join();
        // Joined but not refreshed, the client knows neither its role nor the members, so it
        // cannot tell leaving from disbanding and returns Error.
        Assert.Equal(LeaveGuildResult.Error, guilds.Guild.LeaveGuild(null));

        guilds.Refresh(GuildState([(guilds.Me, "LEADER", 0), ("u2", "MEMBER", 0)]));
        Assert.Equal(LeaveGuildResult.ErrorLeaderNotLastMember, guilds.Guild.LeaveGuild(_ => Assert.Fail("nothing was sent")));

        // The new refresh replaces the member list, leaving the leader alone, which is what
        // permits the leave below.
        guilds.Refresh(GuildState([(guilds.Me, "LEADER", 0)]));
        Error? error = null;
        var called = false;
        Assert.Equal(LeaveGuildResult.Ok, guilds.Guild.LeaveGuild(e => (error, called) = (e, true)));
        guilds.RunUntil(() => called, "no answer to the disband");

        Assert.Null(error);
        // For the last leader the call to LeaveGuild goes out as DISBAND_GUILD in place of
        // LEAVE_GUILD, and the guild is then cleared locally and in the saved file.
        Assert.Empty(guilds.Received("LEAVE_GUILD"));
        Assert.Equal(GuildId, guilds.Received("DISBAND_GUILD").Single()["guildId"]!.GetValue<string>());
        Assert.False(guilds.Guild.IsInGuild());
        Assert.Null(guilds.Guild.GetMyGuildMember());
        Assert.False(guilds.Kit.SavedFile()["guildProgressionData"]!["guildId"] is JsonValue);
    }

    [Fact]
    public void AMemberLeavesAndARefusedLeaveKeepsTheGuild()
    {
        using var guilds = new GuildKit();
        guilds.JoinWithState(GuildState([(guilds.Me, "MEMBER", 0), ("u2", "LEADER", 0)]));
        guilds.Refuse("LEAVE_GUILD", "SERVER_ERROR");

        // The guild is given up after the servers agree and not when the request is sent, so a
        // refusal leaves the player in it.
        Assert.Equal("SERVER_ERROR", guilds.Await<Error?>(done => guilds.Guild.LeaveGuild(e => done(e)), "no answer")!.errorCode);
        Assert.True(guilds.Guild.IsInGuild());

        // This answer replaces the refusal set above. It carries no data, because leaving needs
        // nothing from the reply beyond its success.
        guilds.Players.Answer("LEAVE_GUILD", (_, _) => PlayerEventEndpoints.Success(null));
        Assert.Null(guilds.Await<Error?>(done => guilds.Guild.LeaveGuild(e => done(e)), "no answer"));
        Assert.False(guilds.Guild.IsInGuild());
        Assert.Empty(guilds.Received("DISBAND_GUILD"));
    }

    [Fact]
    public void HandingOverLeadershipSwapsTheRolesWhateverRoleWasAsked()
    {
        using var guilds = new GuildKit();
        guilds.JoinWithState(GuildState([(guilds.Me, "LEADER", 0), ("u2", "MEMBER", 0)]));

        Assert.Null(guilds.Await<Error?>(done => Assert.True(guilds.Guild.SetGuildMemberRole("u2", GuildMemberRole.Officer, e => done(e))),
            "no answer to the role change"));

        // The requested role is sent unchanged, but locally a leader's request on u2 ends with u2
        // as Leader and the player as Member, although Officer was asked for. The roles change
        // without a refresh.
        Assert.Equal("OFFICER", guilds.Received("SET_GUILD_MEMBER_ROLE").Single()["role"]!.GetValue<string>());
        Assert.Equal(GuildMemberRole.Leader, guilds.Guild.GetGuildMember("u2")!.role);
        Assert.Equal(GuildMemberRole.Member, guilds.Guild.GetMyGuildMember()!.role);
        // Now a member, the player may not hand over again.
        Assert.False(guilds.Guild.SetGuildMemberRole("u2", GuildMemberRole.Leader, _ => Assert.Fail("nothing was sent")));
    }

    [Fact]
    public void AnEditSendsTheCleanedValuesAndTheStoredGuildTakesThem()
    {
        using var guilds = new GuildKit();
        Assert.Equal(CreateGuildResult.NotInGuild, guilds.Guild.EditGuild("Zorvers", "", "i", "en", 1, null));
        guilds.JoinWithState(GuildState([(guilds.Me, "LEADER", 0)]));

        // Editing applies the same name rules as creating: " ab " trims to 2 characters, under the
        // minimum of 4.
        Assert.Equal(CreateGuildResult.GuildNameTooShort, guilds.Guild.EditGuild(" ab ", "", "i", "en", 1, null));
        Assert.Null(guilds.Await<Error?>(done => guilds.Guild.EditGuild(" New name ", "a\nb", "icon_9", "fr", 7, e => done(e)), "no answer"));

        var sent = guilds.Received("EDIT_GUILD").Single();
        Assert.Equal((GuildId, "New name", "ab"), (sent["guildId"]!.GetValue<string>(), sent["name"]!.GetValue<string>(), sent["description"]!.GetValue<string>()));
        var state = guilds.Guild.GetGuildState()!;
        // The stored state takes the cleaned values that were sent, without a refresh: "a\nb" is
        // held as "ab", the break removed and not turned into a space.
        Assert.Equal(("New name", "ab", "icon_9", "fr", 7), (state.guildName, state.guildDescription, state.guildIcon, state.guildLanguage, state.minLevelCriteria));
    }

    [Fact]
    public void ViewingAGuildBuildsItsStateWithoutStoringIt()
    {
        using var guilds = new GuildKit();
        guilds.Answer("VIEW_GUILD", _ => new JsonObject { ["guild"] = GuildState([("u2", "LEADER", 5)]) });

        // A guild can be looked up by tag with a null id. The callback then returns the guild's id
        // beside its state, so the caller can go on to join it.
        var (state, id, error) = guilds.Await<(GuildState?, string?, Error?)>(
            done => guilds.Guild.ViewGuild(null, "ZRV", (s, i, e) => done((s, i, e))), "no answer to the view");

        Assert.Null(error);
        Assert.Equal((GuildId, "Zorvers", GuildMemberRole.Leader), (id, state!.guildName, state.guildMembers.Single().role));
        var sent = guilds.Received("VIEW_GUILD").Single();
        Assert.Equal((null, "ZRV"), (sent["guildId"]?.GetValue<string>(), sent["guildTag"]!.GetValue<string>()));
        // Viewing must not touch the player's own membership, or looking at another guild would
        // overwrite the stored one.
        Assert.False(guilds.Guild.IsInGuild());
        Assert.Null(guilds.Guild.GetGuildState());
    }

    [Fact]
    public void OfflineEveryGuildOperationFailsAsNotConnected()
    {
        using var guilds = new GuildKit(connect: false);

        // Offline failures also arrive through the callback, so callers handle them like a refusal
        // by the servers. The last assertion confirms that no event got through.
        Assert.Equal(Error.InvalidSessionCode,
            guilds.Await<Error?>(done => guilds.Guild.JoinGuild(GuildId, e => done(e)), "no answer to the join")!.errorCode);
        var listed = guilds.Await<Error?>(done => guilds.Guild.ListGuilds(10, false, true, (_, e) => done(e)), "no answer to the list");
        Assert.Equal(PlayerEventService.NotConnectedMessage, listed!.message);
        Assert.False(guilds.Guild.IsInGuild());
        Assert.Empty(guilds.Players.Received);
    }
}
