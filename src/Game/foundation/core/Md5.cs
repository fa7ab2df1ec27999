using System.Security.Cryptography;
using System.Text;

namespace ZIRevaruDAR.Core;

/// <summary>MD5 digests as the servers expect them.</summary>
public static class Md5
{
    /// <summary>
    /// The MD5 of the text's ASCII bytes as 32 upper-case hex digits; a character outside ASCII hashes as "?".
    /// </summary>
    public static string CreateMD5(string input)
    {
        var bytes = Encoding.ASCII.GetBytes(input);
        return Convert.ToHexString(MD5.HashData(bytes));
    }
}
