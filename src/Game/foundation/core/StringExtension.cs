using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace ZIRevaruDAR.Core;

/// <summary>Text helpers of the client SDK.</summary>
public static class StringExtension
{
    /// <summary>A GUID made from the MD5 of the text's UTF-8 bytes; the image cache names its files by it.</summary>
    public static Guid ToGuid(this string value) => new(MD5.HashData(Encoding.UTF8.GetBytes(value)));

    /// <summary>The text cut to at most <paramref name="maxLength"/> UTF-16 code units; null and empty pass unchanged.</summary>
    public static string? Truncate(this string? value, int maxLength)
    {
        if (string.IsNullOrEmpty(value) || maxLength >= value.Length) return value;
        return value[..Math.Max(0, maxLength)];
    }

    /// <summary>
    /// A server time written as milliseconds since 1970 back into a UTC time; none for null or empty text.
    /// Text that is not a number is an argument error.
    /// </summary>
    public static DateTime? ToDateTimeUtcFromUnixMs(this string? unixMillisString)
    {
        if (string.IsNullOrEmpty(unixMillisString)) return null;
        // The servers write plain invariant digits, so the device's culture must not change the parse.
        if (!double.TryParse(unixMillisString, NumberStyles.Float | NumberStyles.AllowThousands,
                CultureInfo.InvariantCulture, out var millis))
        {
            throw new ArgumentException($"Cannot parse \"{unixMillisString}\" as a number for DateTime conversion");
        }
        return DateTime.UnixEpoch.AddMilliseconds(millis);
    }
}
