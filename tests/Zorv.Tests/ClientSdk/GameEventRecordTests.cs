/*
 * Pins the JSON form of a game event, which its member order and embedded data make sensitive to
 * change. The event's data is held as JSON text, written as a nested object and read back as
 * indented text, while the callback is left out. The tests serialise with SaveLoad.JsonOptions and
 * compare exact strings or parsed trees. CheatData's rule for its two flags is checked separately.
 */
using System.Text.Json;
using ZIRevaruDAR.Client.API.DataTypes;
using ZIRevaruDAR.Core;

namespace Zorv.Tests.ClientSdk;

public sealed class GameEventRecordTests
{
    /// <summary>
    /// The data must be valid JSON text, because it is embedded as it stands. The age is set
    /// afterwards, as the constructor does not take it.
    /// </summary>
    private static GameEvent NewEvent(string eventData, bool cheat = false, bool tracking = true) =>
        new(eventData, "0f8fad5b-d9cb-469f-a165-70867728950e", "CLAIM_QUEST", "1781713800123",
            "0123456789ABCDEF0123456789ABCDEF", new CheatData(cheat, tracking), (_, _) => { })
        { age = 42 };

    [Fact]
    public void AnEventIsWrittenWithItsMembersInOrderAndItsDataEmbeddedAsAnObject()
    {
        var json = JsonSerializer.Serialize(NewEvent("{\"type\":\"ClaimQuestEventData\",\"questId\":\"q1\"}"), SaveLoad.JsonOptions);
        Assert.Equal(
            "{\"eventData\":{\"type\":\"ClaimQuestEventData\",\"questId\":\"q1\"},\"eventId\":\"0f8fad5b-d9cb-469f-a165-70867728950e\","
            + "\"gameEventType\":\"CLAIM_QUEST\",\"age\":42,\"createdOn\":\"1781713800123\",\"universeVersion\":\"0123456789ABCDEF0123456789ABCDEF\","
            + "\"cheatData\":{\"cheatEnabled\":false,\"trackingEnabled\":true}}",
            json);
    }

    [Fact]
    public void AnEventReadBackKeepsItsDataObjectAsIndentedTextAndHasNoCallback()
    {
        var json = JsonSerializer.Serialize(NewEvent("{\"type\":\"X\",\"b\":2,\"a\":[1]}"), SaveLoad.JsonOptions);
        var read = JsonSerializer.Deserialize<GameEvent>(json, SaveLoad.JsonOptions)!;

        // Line endings are made equal first, since indented output may use the platform's own.
        Assert.Equal("{\n  \"type\": \"X\",\n  \"b\": 2,\n  \"a\": [\n    1\n  ]\n}", read.eventData!.ReplaceLineEndings("\n"));
        Assert.Null(read.callback);
        Assert.Equal(("0f8fad5b-d9cb-469f-a165-70867728950e", "1781713800123", 42L), (read.eventId, read.createdOn, read.age));
        // Sent again, the indented text is embedded as the same object.
        var again = JsonSerializer.Serialize(read, SaveLoad.JsonOptions);
        // Compared as trees because the spacing inside eventData may differ after the round trip;
        // the values may not.
        Assert.True(System.Text.Json.Nodes.JsonNode.DeepEquals(System.Text.Json.Nodes.JsonNode.Parse(json), System.Text.Json.Nodes.JsonNode.Parse(again)));
    }

    [Fact]
    public void ANullTextIsWrittenAsNullAndDataThatIsNoObjectIsRefused()
    {
        // An event with nothing set must still be writable: null data becomes a JSON null and is
        // not parsed as text.
        var empty = JsonSerializer.Serialize(new GameEvent(), SaveLoad.JsonOptions);
        Assert.StartsWith("{\"eventData\":null,\"eventId\":null,", empty);
        // A quoted string is valid JSON but not an object, so reading refuses it.
        Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<GameEvent>("{\"eventData\":\"text\"}", SaveLoad.JsonOptions));
        // ThrowsAny accepts derived exceptions, so only the refusal is fixed and not its type.
        Assert.ThrowsAny<Exception>(() => JsonSerializer.Serialize(NewEvent("not json"), SaveLoad.JsonOptions));
    }

    /// <summary>
    /// trackingEnabled comes out as tracking and not cheat: the last row asks for both and gets the
    /// cheat flag alone.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false)]
    [InlineData(false, true, false, true)]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, true, false)]
    public void TrackingIsReportedOnlyForEventsThatAreNoCheat(bool cheat, bool tracking, bool cheatEnabled, bool trackingEnabled)
    {
        var flags = new CheatData(cheat, tracking);
        Assert.Equal((cheatEnabled, trackingEnabled), (flags.cheatEnabled, flags.trackingEnabled));
    }
}
