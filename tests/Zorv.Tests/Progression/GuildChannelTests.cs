/*
 * Checks the guild feed: how entries from the long-polled channel and the player's own chat lines
 * are merged, ordered, capped, counted as new and saved. GuildKit supplies the guild, the scripted
 * server and the channel. A test usually joins the guild, switches polling on, pushes an answer
 * with Receive and then reads the feed. Joining with event id 1 puts that event in the feed first,
 * which is why 1 heads so many of the expected lists.
 */
using System.Text.Json.Nodes;
using Zorv.Client.DTO.Events.PlayerEvents.Response;
using ZIRevaruDAR.Client.API.DataTypes;
using Zorv.Tests.Foundation;
using Zorv.UserProgress;
using static Zorv.Tests.Progression.GuildKit;

namespace Zorv.Tests.Progression;

[Collection(FoundationStaticsCollection.Name)]
public class GuildChannelTests
{
    /// <summary>
    /// The text of a poll that reads on from the given sequence number. It is compared as a whole
    /// string, so the order of the keys counts too.
    /// </summary>
    static string Body(long seq) => "{\"channels\":[{\"name\":\"guild\",\"seq\":" + seq + "}]}";

    /// <summary>Pushes the answer and runs until the feed shows it was handled.</summary>
    static void Receive(GuildKit guilds, string answer, Func<bool> handled)
    {
        // The condition must still be false at this point, or the run could end before the pushed
        // answer has been handled.
        guilds.Channel.Push(answer);
        guilds.RunUntil(handled, "the channel answer was not handled");
    }

    static List<long> Ids(GuildKit guilds) => guilds.Guild.GetGuildEvents().Select(e => e.guildEventId).ToList();

    [Fact]
    public void EntriesJoinTheFeedInIdOrderAndTheNextPollReadsOnFromTheHighest()
    {
        using var guilds = new GuildKit();
        // Not in a guild, and then not wanted: nothing polls.
        guilds.Guild.SetPollingEnabled(true);
        // Ticks for a while with polling wanted but no guild; the second stretch has a guild but
        // polling off. Both conditions are needed before a poll goes out.
        guilds.Kit.Shell.Client.Sdk.RunQuietFor(0.33, guilds.Guild.Tick);
        guilds.Guild.SetPollingEnabled(false);
        guilds.Join(guildEventId: 1);
        guilds.Kit.Shell.Client.Sdk.RunQuietFor(0.33, guilds.Guild.Tick);
        Assert.Empty(guilds.Polls());

        var raised = new List<long>();
        guilds.Guild.onGuildEvent += e => raised.Add(e.guildEventId);
        guilds.Guild.SetPollingEnabled(true);
        Assert.True(guilds.Guild.IsWaitingForEvents());
        // The entries come out of order, and the last has a type the client does not know. Only
        // two are therefore announced.
        Receive(guilds, ChannelAnswer(Entry(5, "GuildChatEvent", "hi", "u2", "1700000000000"), Entry(3, "GuildMemberJoinedEvent", sourceUserId: guilds.Me),
            Entry(7, "SomethingNewEvent")), () => raised.Count == 2);

        // The first poll reads from 0, although joining already put event 1 in the feed.
        Assert.Equal(Body(0), guilds.Polls()[0]);
        // The feed is sorted by id and leaves out the unknown entry 7.
        Assert.Equal([1L, 3, 5], Ids(guilds));
        Assert.False(guilds.Guild.IsWaitingForEvents());
        var chat = guilds.Guild.GetGuildEvents()[2];
        // The timestamp arrives as text in milliseconds since 1970: 1700000000000 is 14 November
        // 2023, 22:13:20 UTC.
        Assert.Equal((GuildEventType.Chat, "hi", "name of u2", new DateTime(2023, 11, 14, 22, 13, 20, DateTimeKind.Utc)),
            (chat.type, chat.content, chat.sourceUser!.playerName, chat.timestamp!.Value));
        // Seven is the highest id read, not the number of entries shown, which is three.
        Assert.Equal(7, guilds.Guild.GetNumNewGuildEvents());
        // The unknown entry still moves the position on; otherwise each poll would fetch it again.
        guilds.RunUntil(() => guilds.Polls().Contains(Body(7)), "the next poll did not read on from 7");

        guilds.Guild.SetGuildEventsSeen();
        Assert.Equal(0, guilds.Guild.GetNumNewGuildEvents());
        Assert.Equal(7, guilds.Kit.SavedFile()["guildProgressionData"]!["lastSeenGuildEventId"]!.GetValue<long>());

        // The same entry again replaces the one held, and is announced again.
        Receive(guilds, ChannelAnswer(Entry(5, "GuildChatEvent", "hi, edited", "u2")), () => raised.Count == 3);
        Assert.Equal([1L, 3, 5], Ids(guilds));
        Assert.Equal("hi, edited", guilds.Guild.GetGuildEvents()[2].content);
        // Announcements follow the order of arrival, so 5 comes before 3, unlike in the feed.
        Assert.Equal([5L, 3, 5], raised);

        // A battle stops the polling.
        guilds.Guild.SetPollingEnabled(false);
        guilds.Guild.Tick();
        Assert.False(guilds.Kit.Shell.Services.channelLongPoller.IsPollActive());
    }

    [Fact]
    public void TheFeedKeepsTheNewestFiftyOrderedByTheirIdsHoweverFarApart()
    {
        using var guilds = new GuildKit();
        guilds.Join(guildEventId: 1);
        guilds.Guild.SetPollingEnabled(true);
        // Ids more than 2^31 apart: the low half of their difference would order them the wrong way round.
        const long far = 5_000_000_000;
        // Ids 2 to 49 are 48 entries; with the far one and event 1 from joining, the feed holds
        // exactly fifty.
        var entries = Enumerable.Range(2, 48).Select(i => Entry(i, "GuildChatEvent", "line " + i)).Append(Entry(far, "GuildGeneralEvent")).ToArray();
        Receive(guilds, ChannelAnswer(entries), () => guilds.Guild.GetGuildEvents().Count == 50 && Ids(guilds).Contains(far));
        Assert.Equal(Enumerable.Range(1, 49).Select(i => (long)i).Append(far), Ids(guilds));

        // One entry over the limit: its id places it just before the newest, and the lowest id, 1,
        // drops out.
        Receive(guilds, ChannelAnswer(Entry(far - 1, "GuildChatEvent", "late")), () => Ids(guilds).Contains(far - 1));

        Assert.Equal(50, guilds.Guild.GetGuildEvents().Count);
        Assert.Equal(Enumerable.Range(2, 48).Select(i => (long)i).Append(far - 1).Append(far), Ids(guilds));
        // Capped at nine new entries.
        Assert.Equal(9, guilds.Guild.GetNumNewGuildEvents());
    }

    [Fact]
    public void UnreadableAnswersAndTimesAreDroppedWithoutLosingTheFeed()
    {
        using var guilds = new GuildKit();
        guilds.Join(guildEventId: 1);
        guilds.Guild.SetPollingEnabled(true);

        // Two answers of the wrong shape come first, so the readable one after them also shows
        // that polling goes on.
        guilds.Channel.Push("{\"events\":{\"guild\":\"not a list\"}}");
        guilds.Channel.Push("{\"events\":{}}");
        Receive(guilds, ChannelAnswer(Entry(4, "GuildChatEvent", "when?", timestamp: "soon")), () => Ids(guilds).Contains(4));

        Assert.Equal([1L, 4], Ids(guilds));
        // A time that cannot be read costs the entry only its timestamp; the line itself is kept.
        Assert.Null(guilds.Guild.GetGuildEvents()[1].timestamp);
        Assert.Contains(guilds.Kit.Shell.Client.Sdk.LogLines, l => l.StartsWith("Could not read the guild channel's answer"));
    }

    [Fact]
    public void AChatLineJoinsTheFeedOnceSentAndTheChannelsCopyCompletesIt()
    {
        using var guilds = new GuildKit();
        // A line that cannot be sent is turned down by the return value alone; the callback fails
        // the test if it is called.
        Assert.False(guilds.Guild.SendGuildChatMessage("hello", (_, _) => Assert.Fail("not in a guild")));
        guilds.Join(guildEventId: 1);
        Assert.False(guilds.Guild.SendGuildChatMessage("", (_, _) => Assert.Fail("an empty line is not sent")));
        // The server's answer gives the line its id, which later matches it to the channel's copy.
        guilds.Answer("SEND_GUILD_CHAT_MESSAGE", _ => new JsonObject { ["guildEventId"] = 9 });

        var (dto, error) = guilds.Await<(SendGuildChatMessageResponseDto?, Error?)>(
            done => Assert.True(guilds.Guild.SendGuildChatMessage("hello", (d, e) => done((d, e)))), "no answer to the chat line");

        Assert.Null(error);
        Assert.Equal(9, dto!.guildEventId);
        var sent = guilds.Received("SEND_GUILD_CHAT_MESSAGE").Single();
        Assert.Equal((GuildId, "hello"), (sent["guildId"]!.GetValue<string>(), sent["message"]!.GetValue<string>()));
        var line = guilds.Guild.GetGuildEvents().Single(e => e.guildEventId == 9);
        // Until the channel delivers its copy, the line has the player as its source but no time.
        Assert.Equal((GuildEventType.Chat, "hello", guilds.Me, (DateTime?)null), (line.type, line.content, line.sourceUser!.userId, line.timestamp));

        guilds.Guild.SetPollingEnabled(true);
        // The condition watches the line object fetched earlier, so the channel's copy has to fill
        // in that object for the wait to end.
        Receive(guilds, ChannelAnswer(Entry(9, "GuildChatEvent", "hello", guilds.Me, "1700000000000")), () => line.timestamp != null);
        Assert.Single(guilds.Guild.GetGuildEvents(), e => e.guildEventId == 9);
    }

    [Fact]
    public void ARefusedChatLineLeavesTheFeedAsItWas()
    {
        using var guilds = new GuildKit();
        guilds.Join(guildEventId: 1);
        guilds.Refuse("SEND_GUILD_CHAT_MESSAGE", "MUTED");

        var (_, error) = guilds.Await<(SendGuildChatMessageResponseDto?, Error?)>(
            done => guilds.Guild.SendGuildChatMessage("hello", (d, e) => done((d, e))), "no answer to the chat line");

        Assert.Equal("MUTED", error!.errorCode);
        // Only the event from joining is left: the refused line is not in the feed.
        Assert.Equal([1L], Ids(guilds));
    }
}
