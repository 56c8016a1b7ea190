using System.Globalization;
using Salon.Engine.Loop;
using Salon.Engine.Services;

namespace Salon.Game.Services;

/// <summary>
/// What the identity check keeps in the preferences: the failed attempts of the day ("verifyTime"),
/// when the service last answered ("verifyDate", invariant text) and the result ("Adult"). The result
/// is stored with a seal (<see cref="VerificationSeal"/>): only −1, 0 and 1 under a matching seal are
/// read back; anything else reads as not verified.
/// </summary>
public static class addictionData
{
    public const string VerifyTimeKey = "verifyTime";
    public const string VerifyDateKey = "verifyDate";
    public const string AdultKey = "Adult";
    public const string AdultSealKey = "AdultSeal";

    public const int NotVerified = -1;
    public const int VerifiedMinor = 0;
    public const int VerifiedAdult = 1;

    /// <summary>How "verifyDate" is written: invariant, so a change of region never breaks the read.</summary>
    public const string DateFormat = "yyyy-MM-dd HH:mm:ss";

    private static readonly string[] InvariantForms = [DateFormat, "o", "yyyy-MM-dd", "yyyy/MM/dd HH:mm:ss", "yyyy/M/d H:mm:ss"];

    private static Prefs Prefs => Prefs.Current;

    /// <summary>Failed attempts on the day of <see cref="verifyDate"/> (0, 1 or 2).</summary>
    public static int verifyTime
    {
        get => Prefs.GetInt(VerifyTimeKey, 0);
        set
        {
            Prefs.SetInt(VerifyTimeKey, value);
            Prefs.Save();
        }
    }

    /// <summary>When the service last answered; null when never stored or unreadable.</summary>
    public static DateTime? verifyDate
    {
        get => Prefs.HasKey(VerifyDateKey) ? ReadDate(Prefs.GetString(VerifyDateKey)) : null;
        set
        {
            if (value is { } time)
            {
                Prefs.SetString(VerifyDateKey, time.ToString(DateFormat, CultureInfo.InvariantCulture));
            }
            else
            {
                Prefs.DeleteKey(VerifyDateKey);
            }

            Prefs.Save();
        }
    }

    /// <summary>−1 not verified, 0 verified minor, 1 verified adult. A value without its seal reads as −1.</summary>
    public static int Adult
    {
        get
        {
            var stored = Prefs.GetInt(AdultKey, NotVerified);
            if (stored is not (VerifiedMinor or VerifiedAdult))
            {
                return NotVerified;
            }

            if (!VerificationSeal.Matches(stored, Prefs.GetString(AdultSealKey)))
            {
                Log.Warning("Identity: the stored verification result has no valid seal; it counts as not verified");
                return NotVerified;
            }

            return stored;
        }

        set
        {
            if (value is not (NotVerified or VerifiedMinor or VerifiedAdult))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "only -1, 0 and 1 are results");
            }

            Prefs.SetInt(AdultKey, value);
            Prefs.SetString(AdultSealKey, VerificationSeal.Of(value));
            Prefs.Save();
        }
    }

    /// <summary>
    /// Reads a stored date: the invariant forms first, then the culture's own (a value written by an
    /// older build in the device's regional format), then any form the invariant culture understands.
    /// </summary>
    public static DateTime? ReadDate(string text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        const DateTimeStyles styles = DateTimeStyles.AllowWhiteSpaces;
        if (DateTime.TryParseExact(text, InvariantForms, CultureInfo.InvariantCulture, styles, out var time)
            || DateTime.TryParse(text, CultureInfo.CurrentCulture, styles, out time)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture, styles, out time))
        {
            return time;
        }

        return null;
    }

    /// <summary>
    /// The daily reset: on a calendar day after the one of the last answer the attempts start again.
    /// A date that is missing or unreadable also starts them again, so a damaged value never locks
    /// the player out for good (no request is made once two attempts failed, so none would rewrite it).
    /// </summary>
    public static void UpdateVerifyTime()
    {
        var today = EngineContext.Current.WallClock.Now.Date;
        var last = verifyDate;
        if (last is null)
        {
            if (verifyTime != 0)
            {
                Log.Warning("Identity: the date of the last attempt is missing or unreadable; the attempts of the day start again");
                verifyTime = 0;
            }

            return;
        }

        if ((today - last.Value.Date).TotalDays >= 1)
        {
            verifyTime = 0;
        }
    }
}
