using System.Security.Cryptography;
using System.Text;

namespace Salon.Engine.Services;

/// <summary>MD5 digests as the servers expect them: of the UTF-8 bytes, as 32 lower-case hex digits.</summary>
public static class Md5
{
    public static string Hex(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Hex(Encoding.UTF8.GetBytes(text));
    }

    public static string Hex(ReadOnlySpan<byte> bytes)
    {
        Span<byte> digest = stackalloc byte[MD5.HashSizeInBytes];
#pragma warning disable CA5351 // MD5 is the servers' signing and naming scheme, not used for security here.
        MD5.HashData(bytes, digest);
#pragma warning restore CA5351
        return Convert.ToHexStringLower(digest);
    }
}
