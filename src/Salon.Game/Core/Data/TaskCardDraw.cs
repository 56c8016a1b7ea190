using System.Globalization;
using Ornelle.Scripts;
using Ornelle.Scripts.Model;
using Ornelle.Scripts.UI._HomePageUI;
using Ornelle.Scripts.UI.TaskUI;
using Salon.Engine.Services;

namespace Salon.Game.Core.Data;

/// <summary>
/// Draws a new task card: the customer first, then the type, the match configuration, the background
/// for its scene and the request text. Every draw ends: configurations that wish for shop items the
/// player does not own are left out, and a character with none left is passed over with a warning.
/// </summary>
public static class TaskCardDraw
{
    /// <summary>The photo backgrounds of each scene 0..7.</summary>
    public static readonly IReadOnlyList<IReadOnlyList<int>> BgIndexByScene =
        [[32], [30], [23, 24, 25, 26, 27, 28], [20], [19], [21], [29], [31]];

    /// <summary>
    /// A new card (ready time unset) for a customer not in <paramref name="heldRoles"/> (the five
    /// cards' customers, the replaced one's included), or null with an error line when none can be drawn.
    /// </summary>
    public static TaskPropertiesData? Draw(ITaskContent content, int cardId, IReadOnlySet<string> heldRoles)
    {
        TaskType? type = null;
        foreach (var candidate in CustomerDraws(content, heldRoles))
        {
            type ??= Debugger.Ins is { enable_TaskType: true } debug ? debug.taskType : (TaskType)Util.Random(0, 6);
            if (TryMatch(content, candidate, type.Value, out var match))
            {
                return Card(content, cardId, candidate, type.Value, match);
            }
        }

        Log.Error("TaskDataModel: no character is free for a new task on card " + cardId + "; the card keeps what it had");
        return null;
    }

    private static TaskPropertiesData Card(ITaskContent content, int cardId, string roleName, TaskType type, TaskMatchItemConfigData? match)
    {
        var task = new TaskPropertiesData { RoleName = roleName, TaskType = type, CardId = cardId };
        if (match is null)
        {
            task.BgIndex = TaskDataModel.HuLiBgIndex;
            task.TaskSceneIndex = 0;
        }
        else
        {
            task.TaskSceneIndex = match.taskIndex;
            task.BgIndex = Util.RandomGet(BgIndexByScene[Math.Clamp(match.taskIndex, 0, BgIndexByScene.Count - 1)]);
            task.matchItemList = [.. match.highMatchItems ?? []];
        }

        task.TaskDescript = DrawRequest(content, type, task.TaskSceneIndex);
        return task;
    }

    // The free characters in the order they are drawn: the developer's pick first when no card holds it.
    private static IEnumerable<string> CustomerDraws(ITaskContent content, IReadOnlySet<string> heldRoles)
    {
        var candidates = content.TaskCharacters.Where(c => !heldRoles.Contains(c)).Distinct().ToList();
        if (Debugger.Ins is { enble_JueseName: true } debug)
        {
            var forced = "juese_" + debug.jueseName.ToString("D2", CultureInfo.InvariantCulture);
            if (!heldRoles.Contains(forced))
            {
                candidates.Remove(forced);
                yield return forced;
            }
        }

        while (candidates.Count > 0)
        {
            var candidate = Util.RandomGet(candidates);
            candidates.Remove(candidate);
            yield return candidate;
        }
    }

    // Skin care needs no configuration; any other type a configuration without unowned shop items.
    private static bool TryMatch(ITaskContent content, string roleName, TaskType type, out TaskMatchItemConfigData? match)
    {
        match = null;
        if (type == TaskType.HuLi)
        {
            return true;
        }

        var usable = content.MatchConfigs(roleName).Where(m => m is not null && !(m.highMatchItems ?? []).Any(IsUnownedShopItem)).ToList();
        if (usable.Count == 0)
        {
            Log.Warning("TaskDataModel: " + roleName + " has no match configuration without unowned shop items; passed over");
            return false;
        }

        match = Util.RandomGet(usable);
        return true;
    }

    private static bool IsUnownedShopItem(string item) => Util.IsShopIconName(item) && Prefs.Current.GetInt(item) == 0;

    private static string DrawRequest(ITaskContent content, TaskType type, int sceneIndex)
    {
        var ids = content.RequestIds(type, sceneIndex);
        if (ids.Count == 0)
        {
            Log.Warning("TaskDataModel: no request text for " + type + " in scene " + sceneIndex + "; the card has none");
            return string.Empty;
        }

        return content.Localize("ID_" + Util.RandomGet(ids).ToString(CultureInfo.InvariantCulture));
    }
}
