using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Salon.Game.Core;

namespace Salon.Game.Services;

/// <summary>
/// A keyed MAC (HMAC-SHA256, 64 lower-case hex digits) over the stored verification result, keyed by the
/// game setting "identity.resultKey". The preferences are a file the player can edit: without the key
/// a changed result cannot be sealed again, so it is not taken as verified.
/// </summary>
public static class VerificationSeal
{
    private const string Purpose = "Adult:";

    public static string Of(int result)
    {
        var key = Encoding.UTF8.GetBytes(GameIdentitySettings.Current.ResultKey);
        var text = Encoding.UTF8.GetBytes(Purpose + result.ToString(CultureInfo.InvariantCulture));
        return Convert.ToHexStringLower(HMACSHA256.HashData(key, text));
    }

    public static bool Matches(int result, string seal)
    {
        ArgumentNullException.ThrowIfNull(seal);
        var expected = Encoding.ASCII.GetBytes(Of(result));
        var given = Encoding.ASCII.GetBytes(seal);
        return CryptographicOperations.FixedTimeEquals(expected, given);
    }
}
