/*
 * Pins down the text and number forms of times: milliseconds since 1970 in both directions, and
 * the short formats of time spans. The theories concentrate on edges, where truncation, signs,
 * dropped units or missing text decide the result. The methods under test are called on plain
 * values, so the tests share no state and need no set-up.
 */
using ZIRevaruDAR.Core;
using CoreSpans = ZIRevaruDAR.Core.TimeSpanExtensions;

namespace Zorv.Tests.Foundation;

public class TimeTextTests
{
    /// <summary>
    /// The second row lies 0.5 ms before 1970 and gives 0, where rounding down would give -1; the
    /// third lies 1.5 ms before and gives -1, not -2.
    /// </summary>
    [Theory]
    [InlineData("1970-01-01T00:00:00.0009", 0L)]
    [InlineData("1969-12-31T23:59:59.9995", 0L)]
    [InlineData("1969-12-31T23:59:59.9985", -1L)]
    [InlineData("2001-09-09T01:46:40", 1000000000000L)]
    [InlineData("0001-01-01T00:00:00", -62135596800000L)]
    public void MillisecondsSince1970TruncateTowardZero(string time, long expected)
    {
        var t = DateTime.Parse(time, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(expected, t.ToMillisSince1970Long());
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), t.ToMillisSince1970());
    }

    [Fact]
    public void TheKindOfTheTimeIsIgnored()
    {
        var utc = new DateTime(2001, 9, 9, 1, 46, 40, DateTimeKind.Utc);
        Assert.Equal("1000000000000", utc.ToMillisSince1970());
        // SpecifyKind changes the label and leaves the ticks alone, so a conversion from local
        // time would show up as another number wherever the zone is not UTC.
        Assert.Equal("1000000000000", DateTime.SpecifyKind(utc, DateTimeKind.Local).ToMillisSince1970());
    }

    /// <summary>
    /// The exponent form is accepted too: "1.5e3" is 1,500 ms.
    /// </summary>
    [Theory]
    [InlineData("0", 0L)]
    [InlineData("1000000000000", 1000000000000L)]
    [InlineData("-1", -1L)]
    [InlineData("1.5e3", 1500L)]
    public void MillisecondTextParsesToUtc(string text, long millis)
    {
        var t = text.ToDateTimeUtcFromUnixMs()!.Value;
        Assert.Equal(DateTimeKind.Utc, t.Kind);
        Assert.Equal(DateTime.UnixEpoch.AddMilliseconds(millis), t);
    }

    /// <summary>
    /// Missing text is an answer of none, unlike unreadable text, which throws.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void NoTextGivesNoTime(string? text) => Assert.Null(text.ToDateTimeUtcFromUnixMs());

    [Fact]
    public void TextThatIsNotANumberIsAnArgumentError()
    {
        var e = Assert.Throws<ArgumentException>(() => "abc".ToDateTimeUtcFromUnixMs());
        Assert.Equal("Cannot parse \"abc\" as a number for DateTime conversion", e.Message);
    }

    /// <summary>
    /// 1e300 parses as a number, so the failure comes later, from the date range. Assert.Throws
    /// wants the exact type, which tells this apart from the plain ArgumentException for unreadable
    /// text.
    /// </summary>
    [Fact]
    public void MillisecondsPastTheRangeFailTheAddition() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => "1e300".ToDateTimeUtcFromUnixMs());

    /// <summary>
    /// One day and two hours show as 02, not 26. Negative parts each keep their sign.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 3, 4, "02:03:04")]
    [InlineData(0, 5, 7, 9, "05:07:09")]
    [InlineData(0, 0, 0, 0, "00:00:00")]
    [InlineData(0, -1, -2, -3, "-1:-2:-3")]
    public void HoursMinutesSecondsDropTheDays(int d, int h, int m, int s, string expected) =>
        Assert.Equal(expected, new TimeSpan(d, h, m, s).FastHourMinuteSecondFormat());

    /// <summary>
    /// TimeSpan normalises its parts first, so 24 hours count as one day and 60 seconds as one
    /// minute. The rest is cut, not rounded: 23:59 stays "23h". Zero falls through to seconds.
    /// </summary>
    [Theory]
    [InlineData(0, 24, 0, 0, "1d")]
    [InlineData(3, 5, 0, 0, "3d")]
    [InlineData(0, 23, 59, 0, "23h")]
    [InlineData(0, 0, 0, 60, "1m")]
    [InlineData(0, 0, 12, 40, "12m")]
    [InlineData(0, 0, 0, 40, "40s")]
    [InlineData(0, 0, 0, 0, "0s")]
    public void LargestNonZeroUnit(int d, int h, int m, int s, string expected) =>
        Assert.Equal(expected, new TimeSpan(d, h, m, s).DaysOrHoursOrMinutesOrSecondsFormat());

    /// <summary>
    /// Padding applies to 9 but not to -4, which already fills two characters.
    /// </summary>
    [Theory]
    [InlineData(0, "00")]
    [InlineData(9, "09")]
    [InlineData(60, "60")]
    [InlineData(61, "61")]
    [InlineData(-4, "-4")]
    public void CachedTwoDigitTexts(int value, string expected) => Assert.Equal(expected, CoreSpans.GetCachedStringValue(value));

    [Fact]
    public void SpanBecomesADurationOfItsParts()
    {
        // The 600 ms do not round the seconds up: they stay 5.
        var duration = new TimeSpan(2, 3, 4, 5, 600).AsDuration();
        Assert.Equal((2, 3, 4, 5), (duration.days, duration.hours, duration.minutes, duration.seconds));
    }
}
