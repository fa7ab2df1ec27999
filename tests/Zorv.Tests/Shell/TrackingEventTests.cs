/*
 * Pins how tracking events turn into the JSON arrays that are sent. The first tests fix the text
 * that JsonUtil writes for strings, numbers, flags, nulls and characters, using literal
 * expectations. The catalogue test then builds each listed event by reflection and leans on that
 * format, comparing the event's output with what JsonUtil makes of the same arguments. The last
 * test checks parameter names, which ids, counts and values can't tell apart.
 */
using System.Text;
using Zorv.Tracking;

namespace Zorv.Tests.Shell;

public sealed class TrackingEventTests
{
    [Fact]
    public void ProfileEventIsItsIdAndItsEightValuesInOrder()
    {
        var profile = new BrackwindSetPlayerProfile(0, "", 7, "abc", "", "u1", "Ann", null);

        Assert.Equal(351167, profile.Id);
        Assert.Equal("[0,\"\",7,\"abc\",\"\",\"u1\",\"Ann\",null]", profile.ToJsonString());
    }

    /// <summary>
    /// Characters with a short JSON escape use it, and other controls, DEL and everything above
    /// ASCII become a backslash, u and four upper-case hex digits. The slash stays as it is.
    /// Escaping goes by UTF-16 unit, so the emoji comes out as its two surrogates, D83D and DE00.
    /// </summary>
    [Theory]
    [InlineData("a\"b\\c\nd", "\"a\\\"b\\\\c\\nd\"")]
    [InlineData("\b\t\f\r", "\"\\b\\t\\f\\r\"")]
    [InlineData("\v\0", "\"\\u000B\\u0000\"")]
    [InlineData("é\u007F/", "\"\\u00E9\\u007F/\"")]
    [InlineData("😀", "\"\\uD83D\\uDE00\"")]
    public void TextsEscapeControlsAndEverythingBeyondAscii(string text, string expected)
    {
        var builder = new StringBuilder();
        // The writer appends to the builder it is given and adds the enclosing quotes itself,
        // which is why each expected text starts and ends with one.
        JsonUtil.WriteEscapedString(text, builder);
        Assert.Equal(expected, builder.ToString());
    }

    [Fact]
    public void FlagsAndLongNumbersAreWrittenAsJsonValues()
    {
        // 1L << 33 is 8589934592, beyond the range of an int, so a field narrowed to 32 bits on
        // its way to the text would show here.
        var notifications = new BrackwindRegisterForNotifications2(1L << 33, "i", -5, "d", "", "u", true);

        Assert.Equal("[8589934592,\"i\",-5,\"d\",\"\",\"u\",true]", notifications.ToJsonString());
    }

    /// <summary>
    /// A whole double gets ".0" so that a reader can't take it for an integer: 1.0 stays "1.0", not
    /// "1". 1E+20 already shows it by its exponent and gets nothing added.
    /// </summary>
    [Theory]
    [InlineData(1.0, "1.0")]
    [InlineData(2.5, "2.5")]
    [InlineData(1e20, "1E+20")]
    [InlineData(-3.0, "-3.0")]
    public void FloatingPointNumbersAlwaysShowThatTheyAre(double value, string expected)
    {
        Assert.Equal("[" + expected + "]", JsonUtil.WriteArrayToJson([value]));
    }

    [Fact]
    public void AnEmptyArrayAndOtherValuesAreWrittenPlainly()
    {
        Assert.Equal("[]", JsonUtil.WriteArrayToJson([]));
        // A null is the bare word without quotes, a float is written like a double, and a single
        // character becomes a one-letter string.
        Assert.Equal("[null,2.5,\"X\"]", JsonUtil.WriteArrayToJson([null, 2.5f, 'X']));
    }

    // The catalogue as the publisher's back end knows it: id and field count of every member.
    [Theory]
    [InlineData(typeof(BrackwindFirstTimeUserExperience2), 351001, 9)]
    [InlineData(typeof(BrackwindLevelStart3), 351012, 26)]
    [InlineData(typeof(BrackwindLevelEnd4), 351023, 43)]
    [InlineData(typeof(BrackwindItemTransaction3), 351032, 16)]
    [InlineData(typeof(BrackwindQuestClaimed3), 351042, 9)]
    [InlineData(typeof(BrackwindUnitCollected3), 351052, 8)]
    [InlineData(typeof(BrackwindUnitRankUp3), 351062, 9)]
    [InlineData(typeof(BrackwindUnitUpgrade3), 351072, 10)]
    [InlineData(typeof(BrackwindScheduledRewardClaimed3), 351082, 13)]
    [InlineData(typeof(BrackwindLevelRaid3), 351092, 13)]
    [InlineData(typeof(BrackwindExperimentGroup2), 351101, 13)]
    [InlineData(typeof(BrackwindFrameRate2), 351111, 8)]
    [InlineData(typeof(BrackwindRegisterForNotifications2), 351121, 7)]
    [InlineData(typeof(BrackwindLoading2), 351131, 8)]
    [InlineData(typeof(BrackwindInspectPlayerProfile2), 351141, 10)]
    [InlineData(typeof(BrackwindBountySetClaim), 351150, 10)]
    [InlineData(typeof(BrackwindCreateGuild), 351151, 13)]
    [InlineData(typeof(BrackwindUpdateGuild), 351152, 13)]
    [InlineData(typeof(BrackwindJoinGuild), 351153, 9)]
    [InlineData(typeof(BrackwindLeaveGuild), 351154, 9)]
    [InlineData(typeof(BrackwindKickGuildMember), 351155, 10)]
    [InlineData(typeof(BrackwindGuildChat), 351156, 8)]
    [InlineData(typeof(BrackwindGuildDonation), 351157, 11)]
    [InlineData(typeof(BrackwindPromoteGuildMember), 351158, 11)]
    [InlineData(typeof(BrackwindDemoteGuildMember), 351159, 11)]
    [InlineData(typeof(BrackwindDisbandGuild), 351160, 8)]
    [InlineData(typeof(BrackwindClaimGuildBossReward), 351161, 9)]
    [InlineData(typeof(BrackwindClaimPvPTierUpReward), 351162, 8)]
    [InlineData(typeof(BrackwindLevelStartPvpOpponent), 351163, 24)]
    [InlineData(typeof(BrackwindLevelEnd5), 351164, 43)]
    [InlineData(typeof(BrackwindUnitUpgrade4), 351165, 11)]
    [InlineData(typeof(BrackwindLevelStart4), 351166, 27)]
    [InlineData(typeof(BrackwindSetPlayerProfile), 351167, 8)]
    [InlineData(typeof(BrackwindAdvertising), 351168, 8)]
    public void EveryEventCarriesItsIdAndAllItsFieldsInOrder(Type type, int id, int fields)
    {
        // Single fails when a type has more than one public constructor. The parameter list of
        // that one constructor serves as the event's field list, both for the count and for the
        // order.
        var constructor = type.GetConstructors().Single();
        var parameters = constructor.GetParameters();
        // Each argument distinct, so a field written out of place or twice shows.
        var arguments = parameters.Select((p, i) => p.ParameterType == typeof(long) ? (object)(1000L + i)
            : p.ParameterType == typeof(int) ? 1000 + i
            : p.ParameterType == typeof(bool) ? i % 2 == 0
            : "f" + i).ToArray();
        // Reflection needs arguments that fit the parameter types, and any type other than long,
        // int or bool is handed a string. In third place (index 2) a long gets 1002, a bool gets
        // true and a string gets "f2". An event with a field of a new type, such as double, needs
        // its own case above or this call throws.
        var trackingEvent = (IEventType)constructor.Invoke(arguments);

        Assert.Equal(id, trackingEvent.Id);
        Assert.Equal(fields, parameters.Length);
        // Ties the event's values to the constructor's order, so the field count checked on the
        // parameters holds for what is written too.
        Assert.Equal(arguments, trackingEvent.ToArray());
        Assert.Equal(JsonUtil.WriteArrayToJson(arguments), trackingEvent.ToJsonString());
    }

    [Fact]
    public void TheLevelEndsKeepTheirOwnHeads()
    {
        // Both level ends have 43 fields, so the count in the catalogue can't tell their layouts
        // apart. The names do: serverTimestamp is at index 4 in the older event and at index 2 in
        // the newer one.
        var end4 = typeof(BrackwindLevelEnd4).GetConstructors().Single().GetParameters().Select(p => p.Name!).ToArray();
        var end5 = typeof(BrackwindLevelEnd5).GetConstructors().Single().GetParameters().Select(p => p.Name!).ToArray();

        Assert.Equal("serverTimestamp", end4[4]);
        Assert.Equal(["deviceId", "clientTimestamp", "serverTimestamp", "sessionId", "userId", "locationSortOrder"], end5[..6]);
        Assert.Equal(["damageDone", "pvpRating"], end5[^2..]);
    }
}
