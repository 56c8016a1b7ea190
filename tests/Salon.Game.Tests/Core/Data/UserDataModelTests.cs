/*
 * Checks the player's long-lived records: the first launch date with the install duration derived
 * from it, the three running counters, and the number used in gallery photo names. Each test
 * builds a PlayerDataScene and works on the model singletons, whose values end up in
 * PlayerDataScene.Prefs, so a test can compare what the model answers with what is stored. Reading
 * the first launch date does not store it; the caller has to assign it back. The date tests also
 * switch the culture between writing and reading, because this date is kept in the device's own
 * format.
 */
using Ornelle.Scripts;
using Ornelle.Scripts.UI.GalleryUI;
using Salon.Engine.Services;
using Salon.Game.Tests.Platform;

namespace Salon.Game.Tests.Core.Data;

public sealed class UserDataModelTests
{
    private static UserDataModel User => UserDataModel.Ins;

    [Fact]
    public void Without_a_stored_first_launch_each_read_answers_now_and_the_install_duration_is_0()
    {
        using var scene = new PlayerDataScene();
        // The missing date is answered with the present moment, so the difference from now is zero
        // hours.
        Assert.Equal(0, User.InstallDuration);

        // Thirty hours would show up as a duration of 30 if the first read had stored anything.
        scene.Host.Clock.Advance(TimeSpan.FromHours(30));
        Assert.Equal(0, User.InstallDuration);
        Assert.Equal(PlayerDataScene.Now, User.FirstLaunchDateTime);
        Assert.False(PlayerDataScene.Prefs.HasKey(UserDataModel.FirstLaunchDateKey));
    }

    /// <summary>The retention check writes what it reads: the first run stores its own time, later runs keep it.</summary>
    [Fact]
    public void The_first_launch_date_is_written_once_and_later_runs_keep_it()
    {
        using var scene = new PlayerDataScene();
        var first = PlayerDataScene.Now;
        // Not a no-op: the getter answers now while nothing is stored, and the setter then writes
        // that answer to the prefs.
        User.FirstLaunchDateTime = User.FirstLaunchDateTime;
        var stored = PlayerDataScene.Prefs.GetString(UserDataModel.FirstLaunchDateKey);

        // The duration counts whole hours and drops the rest, so 23.9 hours read as 23.
        scene.Host.Clock.Advance(TimeSpan.FromHours(23.9));
        Assert.Equal(23, User.InstallDuration);
        scene.Host.Clock.Advance(TimeSpan.FromHours(6.2));
        // The second run of the same assignment reads the stored date and writes it back, which
        // must leave the text unchanged.
        User.FirstLaunchDateTime = User.FirstLaunchDateTime;

        Assert.Equal(stored, PlayerDataScene.Prefs.GetString(UserDataModel.FirstLaunchDateKey));
        // The one-second tolerance allows for a stored text without fractions of a second.
        Assert.Equal(first, User.FirstLaunchDateTime, TimeSpan.FromSeconds(1));
        // 23.9 + 6.2 = 30.1 hours since the first launch, cut to 30.
        Assert.Equal(30, User.InstallDuration);
    }

    /// <summary>
    /// The date is kept in the device's culture of the time. Read back under the same culture, or
    /// under another one through the invariant and en-US forms, it gives the same moment.
    /// </summary>
    [Theory]
    [InlineData("de-DE", "de-DE")]
    [InlineData("th-TH", "th-TH")]
    [InlineData("en-US", "de-DE")]
    [InlineData("", "fr-FR")]
    [InlineData("zh-CN", "en-US")]
    [InlineData("ja-JP", "ru-RU")]
    public void The_first_launch_date_is_read_back_after_the_culture_changed(string writeCulture, string readCulture)
    {
        using var scene = new PlayerDataScene();
        var launch = new DateTime(2026, 3, 24, 15, 5, 6);
        using var culture = new CultureScope(writeCulture);
        User.FirstLaunchDateTime = launch;
        // Half an hour past the fiftieth, so the expected 50 also depends on the date being read
        // back correctly; a date taken as now would give 0.
        scene.Host.Clock.SetUtc(launch.AddHours(50.5));

        // Only the reading culture changes here; the stored text stays as the first culture wrote
        // it.
        CultureScope.Set(readCulture);
        Assert.Equal(launch, User.FirstLaunchDateTime);
        Assert.Equal(50, User.InstallDuration);
    }

    /// <summary>A Hijri date read after a change to en-US, or text that is no date at all.</summary>
    [Theory]
    [InlineData("ar-SA", "en-US", null)]
    [InlineData("en-US", "en-US", "yesterday")]
    public void A_first_launch_date_no_culture_reads_counts_as_now_with_a_warning(string writeCulture, string readCulture, string? storedText)
    {
        using var scene = new PlayerDataScene();
        using var log = new LogCapture();
        using var culture = new CultureScope(writeCulture);
        // Written in both cases. In the second one the text is then overwritten with something
        // that is not a date.
        User.FirstLaunchDateTime = new DateTime(2026, 3, 24, 15, 5, 6);
        if (storedText is not null)
        {
            PlayerDataScene.Prefs.SetString(UserDataModel.FirstLaunchDateKey, storedText);
        }

        CultureScope.Set(readCulture);
        Assert.Equal(PlayerDataScene.Now, User.FirstLaunchDateTime);
        // An unreadable date behaves like a missing one, so the duration falls back to 0 instead
        // of throwing.
        Assert.Equal(0, User.InstallDuration);
        Assert.True(log.Has(LogLevel.Warning, "the first launch date"));
    }

    [Fact]
    public void The_counters_start_at_0_and_keep_what_is_written_under_their_keys()
    {
        using var scene = new PlayerDataScene();
        Assert.Equal([0, 0, 0], new[] { User.TotalRewardNum, User.TotalInterNum, User.TotalCompleteRoleNum });

        User.TotalRewardNum += 3;
        User.TotalInterNum += 5;
        User.TotalCompleteRoleNum += 2;

        var prefs = PlayerDataScene.Prefs;
        // Read by literal key names, since renaming a key would lose the totals players have
        // already stored.
        Assert.Equal([3, 5, 2], new[] { prefs.GetInt("TotalRewardNum"), prefs.GetInt("TotalInterNum"), prefs.GetInt("TotalCompleteRoleNum") });
        Assert.Equal([3, 5, 2], new[] { User.TotalRewardNum, User.TotalInterNum, User.TotalCompleteRoleNum });
    }

    [Fact]
    public void Photos_are_numbered_from_00000000_and_each_saved_photo_moves_the_number_on()
    {
        using var scene = new PlayerDataScene();
        var gallery = GalleryModel.Ins;

        Assert.Equal("00000000-juese_05", gallery.GetCurrentGalleryName("juese_05"));
        // Asking for a name does not move the number; this call does, so it belongs after a photo
        // has been saved.
        gallery.UpdateCurrentGalleryNum();
        Assert.Equal("00000001-juese_05", gallery.GetCurrentGalleryName("juese_05"));

        PlayerDataScene.Prefs.SetInt(GalleryModel.LastGalleryNumKey, 12);
        Assert.Equal("00000012-juese_11", gallery.GetCurrentGalleryName("juese_11"));
        // Eight digits are the minimum width. A nine-digit number is written in full and not cut,
        // while 12 is padded to 00000012.
        PlayerDataScene.Prefs.SetInt(GalleryModel.LastGalleryNumKey, 123456789);
        Assert.Equal("123456789-juese_11", gallery.GetCurrentGalleryName("juese_11"));
    }
}
