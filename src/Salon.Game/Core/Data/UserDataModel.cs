using System.Globalization;
using Dw;
using Salon.Engine.Loop;
using Salon.Engine.Services;
using Salon.Game.Core;
using Salon.Game.Core.Data;

namespace Ornelle.Scripts;

/// <summary>
/// The player's long-term counters (first launch, rewarded videos and interstitials seen, characters
/// completed) and the country, looked up once per run for the analytics.
/// </summary>
public sealed class UserDataModel : Singleton<UserDataModel>
{
    public const string FirstLaunchDateKey = "FirstLaunchDate";
    public const string TotalRewardNumKey = "TotalRewardNum";
    public const string TotalInterNumKey = "TotalInterNum";
    public const string TotalCompleteRoleNumKey = "TotalCompleteRoleNum";

    private string? country;

    private UserDataModel()
    {
    }

    /// <summary>
    /// The first launch, kept in the device's current culture. While none is stored each read answers
    /// now. A text written under another culture is read with the invariant and en-US forms as well;
    /// one that none of them reads counts as absent (with a warning), so its callers go on.
    /// </summary>
    public DateTime FirstLaunchDateTime
    {
        get
        {
            var text = Prefs.Current.GetString(FirstLaunchDateKey);
            if (text.Length == 0)
            {
                return Now;
            }

            if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out var date)
                || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out date)
                || DateTime.TryParse(text, StoredText.NormalCulture, DateTimeStyles.None, out date))
            {
                return date;
            }

            Log.Warning("UserDataModel: the first launch date \"" + text + "\" cannot be read; it counts as now");
            return Now;
        }

        set => Prefs.Current.SetString(FirstLaunchDateKey, value.ToString(CultureInfo.CurrentCulture));
    }

    /// <summary>The whole hours, truncated, since the first launch.</summary>
    public int InstallDuration => (int)(Now - FirstLaunchDateTime).TotalHours;

    public int TotalRewardNum
    {
        get => Prefs.Current.GetInt(TotalRewardNumKey);
        set => Prefs.Current.SetInt(TotalRewardNumKey, value);
    }

    public int TotalInterNum
    {
        get => Prefs.Current.GetInt(TotalInterNumKey);
        set => Prefs.Current.SetInt(TotalInterNumKey, value);
    }

    public int TotalCompleteRoleNum
    {
        get => Prefs.Current.GetInt(TotalCompleteRoleNumKey);
        set => Prefs.Current.SetInt(TotalCompleteRoleNumKey, value);
    }

    /// <summary>The country code the lookup found, or null.</summary>
    public string? GetCountry
    {
        get => country;
        set => country = value;
    }

    private static DateTime Now => EngineContext.Current.WallClock.Now;

    /// <summary>Starts the country lookup on the game root; without a data service address it only logs.</summary>
    public void GetCountryIP()
    {
        var url = CountryLookup.Address(GameSettings.Current.DataServiceUrl);
        if (url is null)
        {
            return;
        }

        var root = GameRoot.Ins;
        if (root is null || !root.isActiveAndEnabled)
        {
            Log.Error("Country lookup skipped: no active GameRoot to run it on");
            return;
        }

        root.StartCoroutine(CountryLookup.Run(url, found => country = found));
    }
}
