/*
 * Compares Md5.Hex with known digests; the Chinese case matches only if the text is hashed as
 * UTF-8 bytes.
 */
using Salon.Engine.Services;

namespace Salon.Engine.Tests.Services;

public sealed class Md5Tests
{
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("The quick brown fox jumps over the lazy dog", "9e107d9d372bb6826bd81d3542a419d6")]
    [InlineData("中文", "a7bac2239fcdcb3a067903d8077c4a07")]
    public void Digest_is_lower_case_hex_of_utf8(string text, string expected) =>
        Assert.Equal(expected, Md5.Hex(text));
}
