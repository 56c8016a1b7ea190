using System.Text.Json;
using Salon.Engine.Loop;
using Salon.Engine.Services;
using Salon.Game.Core.Config;
using Salon.Game.Core.Data;

namespace Salon.Game.Services;

/// <summary>
/// The recent rewarded impressions of the high-value watch, kept under "RewardHistory" as an indented
/// JSON list, oldest first. Ages are measured on the universal time line, so a change of the device's
/// time zone neither ages nor rejuvenates a record.
/// </summary>
public static class RewardHistory
{
    public const string Key = "RewardHistory";

    private static readonly JsonSerializerOptions Indented = new(Json.Options) { WriteIndented = true };

    /// <summary>The stored list; empty when nothing (or a damaged text, which is reset with a warning) is stored.</summary>
    public static List<RewardRecordData> Load() => StoredJson.Read<List<RewardRecordData>>(Key);

    /// <summary>Stores the list and answers its text.</summary>
    public static string Store(List<RewardRecordData> records)
    {
        var text = JsonSerializer.Serialize(records, Indented);
        Prefs.Current.SetString(Key, text);
        return text;
    }

    /// <summary>The current local time with the device's offset.</summary>
    public static DateTimeOffset Now()
    {
        var clock = EngineContext.Current.WallClock;
        var utc = clock.UtcNow;
        var local = clock.Now;
        var offset = TimeSpan.FromMinutes(Math.Round((local - utc).TotalMinutes));
        return new DateTimeOffset(DateTime.SpecifyKind(utc, DateTimeKind.Unspecified) + offset, offset);
    }

    /// <summary>Removes every record older than <paramref name="timeLimitHours"/> (fractional hours, strictly above).</summary>
    public static void Prune(List<RewardRecordData> records, DateTimeOffset now, int timeLimitHours) =>
        records.RemoveAll(r => r is null || (now - r.time).TotalHours > timeLimitHours);

    /// <summary>The mean ecpm of the last <paramref name="count"/> records, or null while fewer are kept.</summary>
    public static float? MeanOfLast(List<RewardRecordData> records, int count)
    {
        if (count < 1 || records.Count < count)
        {
            return null;
        }

        var sum = 0.0;
        for (var i = records.Count - count; i < records.Count; i++)
        {
            sum += records[i].ecpm;
        }

        return (float)(sum / count);
    }

    /// <summary>Whether a row's rule fires for these records.</summary>
    public static bool Exceeds(List<RewardRecordData> records, EcpmConfigData row) =>
        MeanOfLast(records, row.rewardCount) is { } mean && mean > row.ecpmAvg;
}
