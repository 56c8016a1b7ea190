using System.Numerics;
using Core.Mgrs;
using Salon.Engine.Rendering;
using Salon.Engine.Services;
using Salon.Game.Core;
using Salon.Game.Screens;

namespace Salon.Game.PlayCanvas;

/// <summary>The tool base's variant helpers: holiday filtering and order, the variant strip, shared "ty" sprites.</summary>
public partial class ToolBase
{
    /// <summary>Names of holiday variants contain this.</summary>
    public const string HolidayMark = "hd";

    /// <summary>Names of variants common to all characters contain this.</summary>
    public const string SharedMark = "ty";

    /// <summary>The shared atlas of the "ty" layers.</summary>
    public const string CommonAtlas = "Common";

    /// <summary>Removes the holiday names in place when the configuration hides them (showHoliday 0).</summary>
    public void HDClose(List<string> toolNames)
    {
        ArgumentNullException.ThrowIfNull(toolNames);
        if (ShowHoliday == 0)
        {
            toolNames.RemoveAll(IsHoliday);
        }
    }

    /// <summary>With showHoliday 1 a new list with the holiday names first, each group in its order; otherwise the list itself.</summary>
    public List<string> IconSort(List<string> toolNames)
    {
        ArgumentNullException.ThrowIfNull(toolNames);
        if (ShowHoliday != 1)
        {
            return toolNames;
        }

        var sorted = new List<string>(toolNames.Count);
        sorted.AddRange(toolNames.Where(IsHoliday));
        sorted.AddRange(toolNames.Where(n => !IsHoliday(n)));
        return sorted;
    }

    /// <summary>
    /// Gives every renderer named with "ty" the sprite of its name from the shared atlas "Common" once it
    /// arrives (none when it did not load), unless the canvas is in DIY mode by then.
    /// </summary>
    public void AddSprite(SpriteRenderer?[] renderers)
    {
        ArgumentNullException.ThrowIfNull(renderers);
        var resources = ResMgr.Ins;
        if (resources is null)
        {
            Log.Info("ToolBase.AddSprite: no resource manager in this build; the shared sprites are not set");
            return;
        }

        resources.LoadCommonAsset<SpriteAtlas>(CommonAtlas, atlas =>
        {
            if (CanvasController.Ins is { isDIY: true })
            {
                return;
            }

            foreach (var renderer in renderers)
            {
                if (renderer is not null && renderer.gameObject.name.Contains(SharedMark, StringComparison.Ordinal))
                {
                    renderer.sprite = atlas?.GetSprite(renderer.gameObject.name);
                }
            }
        }, null, isLocal: true);
    }

    /// <summary>
    /// The strip shows holiday variants first while the layer arrays keep them last: with showHoliday 1
    /// position p maps to p − holidays, plus the array length when p is a holiday position.
    /// </summary>
    public static int RemapHoliday(int index, int holidays, int length)
    {
        if (ShowHoliday != 1)
        {
            return index;
        }

        var i = index - holidays;
        return index < holidays ? i + length : i;
    }

    /// <summary>The strip's names: a copy without hidden holidays, holidays first when shown, <see cref="ToolBase.hdCount"/> counted.</summary>
    public List<string> VariantNames(List<string> source)
    {
        var names = new List<string>(source);
        HDClose(names);
        names = IconSort(names);
        hdCount = names.Count(n => n.Contains(HolidayMark, StringComparison.Ordinal));
        return names;
    }

    /// <summary>
    /// Opens the variant strip on a copy of <paramref name="source"/> (holidays filtered and ordered) under
    /// <paramref name="step"/> with <paramref name="callback"/>; with <paramref name="lockIcons"/> its icons
    /// stay locked until the tool unlocks them (<see cref="ZoomThenUnlock"/> once the camera settles).
    /// </summary>
    protected void OpenVariantStrip(List<string> source, string step, Action<int> callback, bool lockIcons = true)
    {
        var names = VariantNames(source);
        if (CanvasScreens.Open<ToolSelectPanel>(ValueTuple.Create(names, step, false)) is { } strip)
        {
            strip.callback = callback;
            if (lockIcons)
            {
                strip.isCanChangeIcon = false;
            }
        }
    }

    /// <summary>The rig to <paramref name="scale"/> at the origin in <paramref name="duration"/> seconds, then the strip's icons unlock.</summary>
    protected static void ZoomThenUnlock(float scale, float duration = 1f) =>
        CanvasController.Ins?.ResetCamera(scale, () => ToolSelectPanel.SetCanChangeIcon(true), duration, Vector3.Zero);

    private static int ShowHoliday => ConfigMgr.Ins.configModel.showHoliday;

    private static bool IsHoliday(string name) => name.Contains(HolidayMark, StringComparison.Ordinal);
}
