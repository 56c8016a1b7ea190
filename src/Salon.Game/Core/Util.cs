using System.Globalization;
using Core.Mgrs;
using Salon.Engine.Loop;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Services;

namespace Salon.Game.Core;

/// <summary>Shared helpers: random draws, hex colours, character and shop-item names, toasts, reachability, the input blocker, counting animations, thumbnails.</summary>
public static class Util
{
    public const float TweenNumberInterval = 0.05f;

    private static readonly HashSet<string> Men = ["juese_05", "juese_07", "juese_12"];

    private static readonly string[] ShopIconFragments =
        ["jiajiemao4", "jiajiemao5", "jiajiemao6", "jiajiemao7", "jiajiemao8", "yanxian4", "yanxian5", "yanxian6", "yanxian7", "yanxian8"];

    private static readonly HashSet<string> ShopIconNames = BuildShopIconNames();

    /// <summary>An integer with min ≤ n &lt; max.</summary>
    public static int Random(int min, int max) => EngineContext.Current.Random.Range(min, max);

    /// <summary>A float with min ≤ x ≤ max.</summary>
    public static float Random(float min, float max) => EngineContext.Current.Random.Range(min, max);

    /// <summary>A random item of a non-empty list.</summary>
    public static T RandomGet<T>(IReadOnlyList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Count == 0)
        {
            throw new ArgumentException("RandomGet needs a non-empty list", nameof(list));
        }

        return list[Random(0, list.Count)];
    }

    /// <summary>
    /// The opaque colour of a hexadecimal text such as "e8e8e8" (no "#" or "0x"; of eight digits the
    /// lower six count). "" gives black; text that is not hexadecimal gives black with an error line.
    /// </summary>
    public static Color ToColor(string? colorStr)
    {
        if (string.IsNullOrEmpty(colorStr))
        {
            return Color.black;
        }

        if (!uint.TryParse(colorStr, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
        {
            Log.Error("Util.ToColor: \"" + colorStr + "\" is not a hexadecimal colour; black is used");
            return Color.black;
        }

        return new Color(((value >> 16) & 0xff) / 255f, ((value >> 8) & 0xff) / 255f, (value & 0xff) / 255f, 1f);
    }

    /// <summary>True for the male customers.</summary>
    public static bool IsMan(string? jueseName) => jueseName is not null && Men.Contains(jueseName);

    /// <summary>True for items that must first be bought in the shop.</summary>
    public static bool IsShopIconName(string? iconName)
    {
        if (string.IsNullOrEmpty(iconName))
        {
            return false;
        }

        if (ShopIconNames.Contains(iconName))
        {
            return true;
        }

        foreach (var fragment in ShopIconFragments)
        {
            if (iconName.Contains(fragment, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Shows a toast on the toast layer.</summary>
    public static void ShowTips(string msgInfo)
    {
        var showTip = UtilLinks.Current.showTip;
        if (showTip is null)
        {
            Log.Info("Util.ShowTips: no toast layer in this build; not shown: " + msgInfo);
            return;
        }

        showTip(msgInfo);
    }

    /// <summary>True unless the platform reports the internet as unreachable.</summary>
    public static bool NetAvailable => SystemInfo.Current.internetReachability != NetworkReachability.NotReachable;

    /// <summary>Shows the full-screen input blocker. Not counted: one close ends any number of opens.</summary>
    public static void OpenRayMask() => SetRayMask(true);

    public static void CloseRayMask() => SetRayMask(false);

    /// <summary>Destroys every child, last to first (at the end of the frame); a missing object is ignored.</summary>
    public static void ClearChild(Transform? tr)
    {
        if (tr is null || tr.IsDestroyed)
        {
            return;
        }

        for (var i = tr.childCount - 1; i >= 0; i--)
        {
            EngineObject.Destroy(tr.GetChild(i).gameObject);
        }
    }

    public static void ClearChild(GameObject? go) => ClearChild(go is null || go.IsDestroyed ? null : go.transform);

    /// <summary>A local file path as an address for the web loader; an address that has "file://" stays as it is.</summary>
    public static string ToAdaptPlatform(string path) =>
        path.Contains(Files.FileScheme, StringComparison.Ordinal) ? path : Files.FileScheme + path;

    /// <summary>
    /// Counts from <paramref name="originNum"/> to <paramref name="targetNum"/> in steps of a tenth of
    /// the difference per second of <paramref name="duration"/>, one step every 0.05 s (so about half
    /// the duration); a count downward or standing still ends on its first step. Each step reports
    /// its value, the last after <paramref name="finishCb"/>. It ends early when
    /// <paramref name="bindObj"/> is disabled.
    /// </summary>
    public static void TweenNumber(float originNum, float targetNum, float duration, Action<float>? updateCb, Action? finishCb, Component? bindObj)
    {
        var step = (targetNum - originNum) / (duration * 10f);
        var value = originNum;
        var finished = false;
        var timerId = 0;
        timerId = TimerMgr.Ins.StartTimer(() =>
        {
            if (finished)
            {
                return;
            }

            value += step;

            // NaN: no distance over no time, which stands still.
            if (targetNum <= value || float.IsNaN(value))
            {
                value = targetNum;
                finished = true;

                // The first step runs inside StartTimer, before the id is known; it is ended below.
                if (timerId != 0)
                {
                    TimerMgr.Ins.EndTimer(timerId);
                }

                finishCb?.Invoke();
            }

            updateCb?.Invoke(value);
        }, 0, TimerMgr.Endless, TweenNumberInterval, bindObj);

        if (finished)
        {
            TimerMgr.Ins.EndTimer(timerId);
        }
    }

    /// <summary>A new opaque texture of the source's size divided by <paramref name="scaleRatio"/> (integer division), drawn by the renderer.</summary>
    public static Texture TextureScale(Texture tex, int scaleRatio)
    {
        ArgumentNullException.ThrowIfNull(tex);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(scaleRatio);
        var width = Math.Max(1, tex.width / scaleRatio);
        var height = Math.Max(1, tex.height / scaleRatio);
        var target = RenderTexture.GetTemporary(width, height, 24);
        try
        {
            target.Clear(Color.clear);
            target.DrawTexture(new Rect(0, 0, width, height), tex, new Material(Shader.UnlitTransparent));
            return target.ReadPixels(TextureFormat.RGB24, tex.name + "_scaled");
        }
        finally
        {
            RenderTexture.ReleaseTemporary(target);
        }
    }

    private static void SetRayMask(bool active)
    {
        var links = UtilLinks.Current;
        var mask = links.rayMask?.Invoke();
        if (mask is null || mask.IsDestroyed)
        {
            if (!links.rayMaskMissingReported)
            {
                links.rayMaskMissingReported = true;
                Log.Info("Util: no input blocker in this build; opening and closing it does nothing");
            }

            return;
        }

        mask.SetActive(active);
    }

    private static HashSet<string> BuildShopIconNames()
    {
        (string Stem, int First)[] stems =
        [
            ("ty_saihong", 1), ("ty_bi_kouhong", 1), ("ty_zs_qtoufa", 1), ("ty_zs_toushi", 1), ("ty_zs_erhuan", 1),
            ("ty_zs_yanjing", 1), ("ty_zs_xianglian", 1), ("ty_nv_yifu", 3), ("ty_y_huamei", 1), ("ty_y_bi_yanying", 1),
            ("ty_y_zs_meitong", 1),
        ];
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (stem, first) in stems)
        {
            for (var n = first; n < first + 5; n++)
            {
                names.Add(stem + "_" + n.ToString("00", CultureInfo.InvariantCulture));
            }
        }

        return names;
    }
}
