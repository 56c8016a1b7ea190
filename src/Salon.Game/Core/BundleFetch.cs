using System.Collections;
using System.Globalization;
using Core.Mgrs;
using Ornelle.Scripts;
using Salon.Engine.Assets.Bundles;
using Salon.Engine.Routines;
using Salon.Game.Core.Config;

namespace Salon.Game.Core;

/// <summary>
/// One bundle from the asset server through the version-keyed cache, given up after
/// <see cref="ResMgr.TimeOut"/> seconds. A character's fetch moves the loading bar: four steps of 0.2
/// every 0.2 s for a cached copy, else 0.9 times the download's progress.
/// </summary>
public sealed class BundleFetch
{
    public const string TimedOutReason = "超时";

    private static readonly float[] CachedSteps = [0.2f, 0.4f, 0.6f, 0.8f];

    public ResourceBundle? bundle { get; private set; }

    /// <summary>Why it failed: "超时" after the time-out, else the fetch's error.</summary>
    public string reason { get; private set; } = string.Empty;

    public IEnumerator Run(AssetVersionConfigModel row, LoadingProgress? progress)
    {
        var address = AssetPlaces.ServerUrl(AppConst.AssetServerUrl, row.FileName);
        if (address.Length == 0)
        {
            reason = "no asset server is set for this build";
            yield break;
        }

        var bundles = ResourceBundles.Current;
        var cached = bundles.IsCached(address, row.ABVersion);
        var request = bundles.LoadFromCacheOrDownload(address, row.ABVersion);
        var timedOut = false;
        var timer = TimerMgr.Ins.StartTimer(
            () =>
            {
                timedOut = true;
                request.Abandon();
            },
            ResMgr.TimeOut,
            1,
            0);
        if (cached && progress is not null)
        {
            foreach (var step in CachedSteps)
            {
                progress.Set(step);
                yield return new WaitForSeconds(0.2f);
            }

            Fun.Log("从缓存中加载角色AB成功");
        }

        while (!request.isDone)
        {
            if (progress is not null)
            {
                Fun.Log("download progress: " + request.progress.ToString(CultureInfo.InvariantCulture));
                progress.Set(0.9f * request.progress);
            }

            yield return null;
        }

        TimerMgr.Ins.EndTimer(timer);
        if (timedOut || !request.isSuccess)
        {
            reason = timedOut ? TimedOutReason : request.error;
            yield break;
        }

        bundle = request.bundle;
        if (progress is not null)
        {
            Fun.Log("download progress: 1");
            progress.Set(0.9f);
        }
    }
}
