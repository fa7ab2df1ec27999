/*
 * Checks how TimeManager derives an offset from a pair of server and client times and applies it
 * in both directions. SetServerTime stores server minus client; converting to server time adds
 * that offset and converting to client time subtracts it. The offset is static, so FoundationScope
 * surrounds each test and its Clock supplies the device time.
 */
using ZIRevaruDAR.Core;

namespace Zorv.Tests.Foundation;

[Collection(FoundationStaticsCollection.Name)]
public sealed class TimeManagerTests : IDisposable
{
    /// <summary>
    /// 36,000,000,000 ticks of 100 ns are 3,600 seconds.
    /// </summary>
    private static readonly TimeSpan OneHour = new(36000000000);
    private readonly FoundationScope scope = new();

    public void Dispose() => scope.Dispose();

    [Fact]
    public void BeforeAnyServerAnswerServerTimeIsTheDevicesAndConversionsAreIdentities()
    {
        var t = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // Exact equality holds only because the scope's clock gives the same instant on both
        // reads.
        Assert.Equal(scope.Clock.UtcNow, TimeManager.ServerTimeUtc());
        Assert.Equal(scope.Clock.UtcNow, TimeManager.CurrentClientTimeUtc());
        Assert.Equal(TimeSpan.Zero, TimeManager.GetOffset());
        Assert.Equal(t, TimeManager.ConvertToServerTime(t));
        Assert.Equal(t, TimeManager.ConvertToClientTime(t));
    }

    [Fact]
    public void OneHourAheadConvertsBothWaysKeepingTheKind()
    {
        var client = scope.Clock.UtcNow;
        TimeManager.SetServerTime(client + OneHour, client);
        Assert.Equal(OneHour, TimeManager.GetOffset());
        Assert.Equal(client + OneHour, TimeManager.ServerTimeUtc());

        var t = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        var server = TimeManager.ConvertToServerTime(t);
        Assert.Equal(new DateTime(2026, 1, 1, 1, 0, 0, DateTimeKind.Utc), server);
        // DateTime equality compares ticks and ignores the kind, so the kind needs its own check.
        Assert.Equal(DateTimeKind.Utc, server.Kind);
        Assert.Equal(t, TimeManager.ConvertToClientTime(server));
    }

    /// <summary>
    /// Each row pushes past an end of the range: with the server an hour ahead, MaxValue plus one
    /// hour would overflow, and with it an hour behind, converting MaxValue to client time would
    /// too.
    /// </summary>
    [Theory]
    [InlineData(1, "server", "max", "max")]
    [InlineData(1, "client", "min", "min")]
    [InlineData(-1, "client", "max", "max")]
    [InlineData(-1, "server", "min", "min")]
    public void ConversionsClampAtTheEndsOfTheRange(int offsetSign, string direction, string input, string expected)
    {
        var client = scope.Clock.UtcNow;
        TimeManager.SetServerTime(client + offsetSign * OneHour, client);
        var time = input == "max" ? DateTime.MaxValue : DateTime.MinValue;

        var result = direction == "server" ? TimeManager.ConvertToServerTime(time) : TimeManager.ConvertToClientTime(time);

        Assert.Equal(expected == "max" ? DateTime.MaxValue : DateTime.MinValue, result);
        // DateTime.MaxValue and MinValue are of Unspecified kind, and the clamped result stays so.
        Assert.Equal(DateTimeKind.Unspecified, result.Kind);
    }

    [Fact]
    public void OptionalTimesStayNoneAndValuesConvert()
    {
        var client = scope.Clock.UtcNow;
        TimeManager.SetServerTime(client + OneHour, client);
        Assert.Null(TimeManager.ConvertToServerTime((DateTime?)null));
        Assert.Null(TimeManager.ConvertToClientTime((DateTime?)null));
        var t = new DateTime(2026, 1, 1, 1, 0, 0, DateTimeKind.Utc);
        // The cast selects the nullable overload; 01:00 on the server becomes 00:00 on the client.
        Assert.Equal(t - OneHour, TimeManager.ConvertToClientTime((DateTime?)t));
        Assert.Equal(DateTime.MaxValue, TimeManager.ConvertToServerTime((DateTime?)DateTime.MaxValue));
    }

    [Fact]
    public void ANewAnswerReplacesTheOffset()
    {
        var client = scope.Clock.UtcNow;
        TimeManager.SetServerTime(client + OneHour, client);
        TimeManager.SetServerTime(client - TimeSpan.FromMinutes(5), client);
        // Adding the two answers together would give 55 minutes instead.
        Assert.Equal(TimeSpan.FromMinutes(-5), TimeManager.GetOffset());
    }
}
