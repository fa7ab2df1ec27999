/*
 * Pins the exact results of the hash, id and text helpers, so a change of encoding, byte order or
 * overflow behaviour shows up against a literal. ToGuid builds on the same MD5 bytes that the
 * first tests fix.
 */
using ZIRevaruDAR.Core;

namespace Zorv.Tests.Foundation;

public class HashesAndIdsTests
{
    [Theory]
    [InlineData("", "D41D8CD98F00B204E9800998ECF8427E")]
    [InlineData("abc", "900150983CD24FB0D6963F7D28E17F72")]
    [InlineData("The quick brown fox jumps over the lazy dog", "9E107D9D372BB6826BD81D3542A419D6")]
    public void Md5IsUpperCaseHexOfTheAsciiBytes(string input, string expected) => Assert.Equal(expected, Md5.CreateMD5(input));

    /// <summary>
    /// Each character that ASCII lacks becomes one question mark, so different texts of equal
    /// length can share a hash.
    /// </summary>
    [Theory]
    [InlineData("é", "?")]
    [InlineData("naïve", "na?ve")]
    [InlineData("日本", "??")]
    public void CharactersOutsideAsciiHashAsQuestionMarks(string input, string asQuestionMarks) =>
        Assert.Equal(Md5.CreateMD5(asQuestionMarks), Md5.CreateMD5(input));

    /// <summary>
    /// Each step multiplies by 31 and adds the character: 97, then 97*31+98 = 3105, then 3105*31+99
    /// = 96354. The negative row shows that the sum wraps in 32 bits.
    /// </summary>
    [Theory]
    [InlineData("abc", 96354)]
    [InlineData("", 0)]
    [InlineData("device-1234experiment_store", -1107344008)]
    public void DeviceBasedHashIsTheClassicStringHash(string text, int expected) =>
        Assert.Equal(expected, SeedGenerator.DeviceBasedHash(text));

    [Fact]
    public void TextToGuidTakesTheMd5BytesInGuidLayout()
    {
        // MD5("abc") = 90 01 50 98 3c d2 4f b0 d6 96 3f 7d 28 e1 7f 72; the first three groups are little-endian.
        Assert.Equal("98500190-d23c-b04f-d696-3f7d28e17f72", "abc".ToGuid().ToString());
        Assert.Equal("abc".ToGuid(), "abc".ToGuid());
        Assert.NotEqual("abc".ToGuid(), "abd".ToGuid());
    }

    /// <summary>
    /// A null receiver comes back as null instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("abcdef", 3, "abc")]
    [InlineData("ab", 3, "ab")]
    [InlineData("abc", 3, "abc")]
    [InlineData("", 3, "")]
    [InlineData(null, 3, null)]
    public void TruncateCutsToAtMostMaxLength(string? value, int maxLength, string? expected) =>
        Assert.Equal(expected, value.Truncate(maxLength));
}
