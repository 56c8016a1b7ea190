/*
 * Covers how addictionData keeps the last answer's date and the verification result in the
 * preferences. Dates must be written the same way in any region yet read in several forms, which
 * the tests try by switching the culture. The result is an integer with a separate seal made from
 * the configured key, and it counts only while the two fit together.
 */
using System.Globalization;
using Salon.Engine.Services;
using Salon.Game.Core;
using Salon.Game.Services;
using Salon.Game.Tests.Platform;

namespace Salon.Game.Tests.Services.Identity;

public sealed class VerificationStoreTests
{
    [Fact]
    public void The_date_of_the_last_answer_is_written_as_invariant_text_whatever_the_region()
    {
        using var scene = new IdentityScene();
        // The default calendar of this culture is not the Gregorian one, so formatting by the
        // current culture would write a different year.
        using var culture = new CultureScope("ar-SA");

        addictionData.verifyDate = new DateTime(2026, 3, 10, 9, 5, 7);

        Assert.Equal("2026-03-10 09:05:07", Prefs.Current.GetString(addictionData.VerifyDateKey));
        Assert.Equal(new DateTime(2026, 3, 10, 9, 5, 7), addictionData.verifyDate);
    }

    /// <summary>Dates written in other forms (an older build wrote the regional one) still read; text that is no date reads as none.</summary>
    [Theory]
    [InlineData("", "2026-03-10 09:05:07", "2026-03-10")]
    [InlineData("", "2026-03-10T09:05:07.0000000+01:00", "2026-03-10")]
    [InlineData("en-US", "3/10/2026 9:05:07 AM", "2026-03-10")]
    [InlineData("de-DE", "10.03.2026 09:05:07", "2026-03-10")]
    [InlineData("zh-CN", "2026/3/10 9:05:07", "2026-03-10")]
    [InlineData("", "yesterday", null)]
    [InlineData("", "", null)]
    public void A_stored_date_is_read_tolerantly(string culture, string stored, string? day)
    {
        using var scope = new CultureScope(culture);
        // Formatting with the invariant culture leaves the region to affect only the reading; an
        // unreadable text stays null through the ?. call.
        Assert.Equal(day, addictionData.ReadDate(stored)?.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
    }

    [Fact]
    public void An_unreadable_date_starts_the_attempts_again_rather_than_locking_the_player_out()
    {
        using var scene = new IdentityScene();
        using var log = new LogCapture();
        // Two used attempts with an unreadable date: opening the dialog must set the count back to
        // 0 and log a warning.
        Prefs.Current.SetInt(addictionData.VerifyTimeKey, 2);
        Prefs.Current.SetString(addictionData.VerifyDateKey, "not a date");

        scene.Open();

        Assert.Equal(0, addictionData.verifyTime);
        Assert.True(log.Has(LogLevel.Warning, "missing or unreadable"));
    }

    [Fact]
    public void The_result_is_stored_with_a_seal_that_depends_on_the_key()
    {
        using var scene = new IdentityScene();

        addictionData.Adult = addictionData.VerifiedAdult;

        Assert.Equal(1, Prefs.Current.GetInt(addictionData.AdultKey));
        Assert.Equal(64, Prefs.Current.GetString(addictionData.AdultSealKey).Length);
        Assert.Equal(addictionData.VerifiedAdult, addictionData.Adult);
        // The stored 1 and its seal stay untouched; only the key changes, and that alone turns the
        // result into not verified.
        GameIdentitySettings.Current.ResultKey = "changed";
        Assert.Equal(addictionData.NotVerified, addictionData.Adult);
        // The setter refuses a value outside the known results instead of storing it.
        Assert.Throws<ArgumentOutOfRangeException>(() => addictionData.Adult = 3);
    }
}
