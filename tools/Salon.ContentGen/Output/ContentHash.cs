using System.Security.Cryptography;

namespace Salon.ContentGen.Output;

public static class ContentHash
{
    /// <summary>The short content hash that names a bundle file ("commonasset_3f9a1c07.ab").</summary>
    public static string Short(byte[] data) => Convert.ToHexStringLower(SHA256.HashData(data))[..8];
}
