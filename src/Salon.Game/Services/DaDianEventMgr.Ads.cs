using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Core.Mgrs;
using Halvo;
using Ornelle.Scripts;
using Salon.Engine.Loop;
using Salon.Engine.Services;
using Salon.Game.Core;
using Salon.Game.Core.Config;

namespace Salon.Game.Services;

/// <summary>
/// The ad side of the tracker: interstitial and rewarded-video counters, the first-day milestones,
/// Firebase events, the attribution spread name, and the once-per-install high-value impression watch.
/// </summary>
public static partial class DaDianEventMgr
{
    public const string SpreadNameKey = "SpreadName";
    public const string DefaultSpreadName = "default";
    public const string Event1StateKey = "event_1_State";
    public const string ChannelNameKey = "CHANNEL_NAME";
    public const string RewardAdType = "reward";

    /// <summary>The milestones are sent while the install is at most this many whole hours old.</summary>
    public const int MilestoneHours = 23;

    private static readonly CultureInfo EcpmCulture = CultureInfo.GetCultureInfo("en-US");

    /// <summary>The attribution spread name, kept across launches.</summary>
    public static string spreadName
    {
        get => Prefs.Current.GetString(SpreadNameKey, DefaultSpreadName);
        set => Prefs.Current.SetString(SpreadNameKey, value ?? string.Empty);
    }

    /// <summary>An interstitial is about to be asked for.</summary>
    public static void LogShouldShowInter(string page) => LogCustomEvent("ad_show", "page", page);

    /// <summary>An interstitial was shown: counted, and the total sent as a user property.</summary>
    public static void LogShowInterCallback(string page)
    {
        LogCustomEvent("ad_triger", "page", page);
        var user = UserDataModel.Ins;
        user.TotalInterNum += 1;
        TGAEvent.TrackUserUpdateProperty("user_internum", user.TotalInterNum);
    }

    /// <summary>A rewarded video was completed: counted, its total sent, and within the first day the totals 2, 4 and 6 marked.</summary>
    public static void LogRewardVideoCallback()
    {
        var user = UserDataModel.Ins;
        user.TotalRewardNum += 1;
        var total = user.TotalRewardNum;
        TGAEvent.TrackUserUpdateProperty("user_rewardnum", total);
        if (user.InstallDuration > MilestoneHours || total is not (2 or 4 or 6))
        {
            return;
        }

        var milestone = "im_reward_" + total.ToString(CultureInfo.InvariantCulture);
        LogFirebaseEvent(milestone);
        LogCustomEvent(milestone);
    }

    /// <summary>Sent through the host activity, on the "GoogleAndroid" channel only.</summary>
    public static void LogFirebaseEvent(string? eventName)
    {
        if (!string.IsNullOrEmpty(eventName) && AppConst.IsGoogleAndroid)
        {
            AndroidManager.currentlyActivity?.LogFirebaseEvent(eventName);
        }
    }

    /// <summary>The ad bridge's attribution text: "info"."spreadname" becomes the spread name.</summary>
    public static void OnReyunAttributionCallback(string? attribution)
    {
        Fun.Log("attribution=" + attribution);
        if (string.IsNullOrEmpty(attribution))
        {
            return;
        }

        if (ReadObject(attribution) is not { } root)
        {
            Log.Warning("DaDianEventMgr: the attribution is not a JSON object; the spread name stays");
            return;
        }

        var info = root["info"];
        if (info is not null and not JsonObject)
        {
            Log.Warning("DaDianEventMgr: the attribution's \"info\" is not an object; the spread name stays");
            return;
        }

        spreadName = Json.AsText(info?["spreadname"]);
    }

    /// <summary>
    /// The ad bridge's impression text: always sent as "ImpressionData"; a rewarded impression whose
    /// channel and spread name have a high-value rule also joins the watch.
    /// </summary>
    public static void OnImpressionDataCallback(string? data)
    {
        if (!TryReadImpression(data, out var adType, out var ecpm))
        {
            return;
        }

        LogCustomEvent("ImpressionData", "adtype", adType, "ecpm", ecpm);

        var channelName = CommonUtils.GetChannelName(ChannelNameKey);
        var country = UserDataModel.Ins.GetCountry;
        if (country is "US" or "BR")
        {
            spreadName = country;
        }

        var spread = spreadName;
        Log.Info("channelName=" + channelName + ",spreadName=" + spread);

        if (string.IsNullOrEmpty(channelName)
            || !ConfigMgr.Ins.configModel.spreadEcpmConfigDic.TryGetValue(channelName, out var rows)
            || rows is null
            || !rows.TryGetValue(spread, out var row)
            || row is null
            || adType != RewardAdType
            || Prefs.Current.GetInt(Event1StateKey) == 1)
        {
            return;
        }

        WatchRewardImpression(row, ecpm);
    }

    private static void WatchRewardImpression(EcpmConfigData row, float ecpm)
    {
        var records = RewardHistory.Load();
        var now = RewardHistory.Now();
        records.Add(new RewardRecordData { time = now, ecpm = ecpm });
        RewardHistory.Prune(records, now, row.timeLimit);

        if (RewardHistory.Exceeds(records, row))
        {
            SendHighValueEvent(row.eventToken);
            return;
        }

        var text = RewardHistory.Store(records);
        Fun.Log("RewardHistory:" + text);
    }

    private static void SendHighValueEvent(string eventToken)
    {
        var minutes = (int)(EngineContext.Current.WallClock.Now - UserDataModel.Ins.FirstLaunchDateTime).TotalMinutes;
        if (AppConst.IsAndroid || AppConst.IsAndroidYingYong || AppConst.IsAndroidEcpm)
        {
            Analytics.LogReYunEvent(eventToken);
            Analytics.LogToPXKeyAction(eventToken);
        }

        LogCustomEvent(eventToken, "duration", minutes);
        LogFirebaseEvent(eventToken);
        Prefs.Current.SetInt(Event1StateKey, 1);
    }

    /// <summary>Reads "adtype" (text, absent allowed) and "ecpm" (en-US number, text or number); false with one line otherwise.</summary>
    private static bool TryReadImpression(string? data, out string? adType, out float ecpm)
    {
        adType = null;
        ecpm = 0f;
        if (ReadObject(data) is not { } impression)
        {
            Log.Warning("DaDianEventMgr: ignored an impression that is not a JSON object");
            return false;
        }

        var ecpmNode = impression["ecpm"];
        var ecpmText = ecpmNode is null ? string.Empty : Json.AsText(ecpmNode);
        if (!float.TryParse(ecpmText, NumberStyles.Float | NumberStyles.AllowThousands, EcpmCulture, out ecpm) || !float.IsFinite(ecpm))
        {
            Log.Warning("DaDianEventMgr: ignored an impression without a readable \"ecpm\"");
            return false;
        }

        if (impression["adtype"] is { } adTypeNode)
        {
            adType = Json.AsText(adTypeNode);
        }

        return true;
    }

    private static JsonObject? ReadObject(string? text)
    {
        try
        {
            return string.IsNullOrWhiteSpace(text) ? null : JsonNode.Parse(text) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
