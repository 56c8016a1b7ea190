/*
 * Reads ConfigMgr's loaded tables anew on each call and keeps no state, so results follow the
 * current configuration; a missing table entry gives an empty list.
 */
using Core.Mgrs;
using Ornelle.Scripts.Model;
using Ornelle.Scripts.UI._HomePageUI;
using Salon.Engine.Services;

namespace Salon.Game.Core.Data;

/// <summary>The task content of the loaded configuration, with texts from the localisation the links connect.</summary>
public sealed class ConfigTaskContent : ITaskContent
{
    /// <summary>
    /// Builds a new list on every read, keeping the order and duplicates of roleAdConfigList.
    /// </summary>
    public IReadOnlyList<string> TaskCharacters => ConfigMgr.Ins.roleAdConfigList.Select(r => r.JueseName).ToList();

    public IReadOnlyList<TaskMatchItemConfigData> MatchConfigs(string roleName) =>
        ConfigMgr.Ins.allRoleTaskMatchData.TryGetValue(roleName, out var list) && list is not null ? list : [];

    /// <summary>
    /// Looks up the type, then the scene within it; a miss at either level gives the empty list.
    /// </summary>
    public IReadOnlyList<int> RequestIds(TaskType type, int sceneIndex) =>
        ConfigMgr.Ins.allTaskData.TryGetValue(type, out var scenes) && scenes.TryGetValue(sceneIndex, out var ids) && ids is not null ? ids : [];

    public string Localize(string key)
    {
        // Read per call, so a localisation connected later takes effect at once.
        if (TaskDataLinks.Current.localize is { } localize)
        {
            return localize(key);
        }

        Log.Info("Task content: the localisation is not connected; " + key + " has no text");
        return string.Empty;
    }
}
