using System.Security.Cryptography;
using System.Text;

namespace Splashway.Engine.Services;

/// <summary>MD5 (RFC 1321) for identifiers the server expects in that form; not for anything that must stay secret.</summary>
public static class Md5Digest
{
    /// <summary>The digest of the text's UTF-8 bytes as 32 lower-case hexadecimal digits.</summary>
    public static string OfUtf8(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));
}
