using Ornelle.Scripts.UI._HomePageUI;
using Ornelle.Scripts.Model;
using Salon.Game.Core.Data;

namespace Salon.Game.Tests.Core.Data;

/// <summary>Task content written by a test: characters with their match configurations, request ids by type and scene.</summary>
public sealed class FixtureTaskContent : ITaskContent
{
    public List<string> Characters { get; } = [];

    public Dictionary<string, List<TaskMatchItemConfigData>> Matches { get; } = [];

    public Dictionary<(TaskType Type, int Scene), List<int>> Requests { get; } = [];

    public IReadOnlyList<string> TaskCharacters => Characters;

    /// <summary>
    /// Six characters, "juese_01" … "juese_06", each with one configuration per scene 0..7 wishing for
    /// "kouhong1" and "saihong1", and request ids 100 × type + scene for every type and scene.
    /// </summary>
    public static FixtureTaskContent SixCharacters()
    {
        var content = new FixtureTaskContent();
        for (var i = 1; i <= 6; i++)
        {
            content.Add("juese_0" + i, Enumerable.Range(0, 8).Select(scene => Match(scene, ["kouhong1", "saihong1"])).ToArray());
        }

        foreach (var type in Enum.GetValues<TaskType>())
        {
            for (var scene = 0; scene < 8; scene++)
            {
                content.Requests[(type, scene)] = [(100 * (int)type) + scene];
            }
        }

        return content;
    }

    public static TaskMatchItemConfigData Match(int taskIndex, List<string> items) => new() { taskIndex = taskIndex, highMatchItems = items };

    public FixtureTaskContent Add(string roleName, params TaskMatchItemConfigData[] matches)
    {
        if (!Characters.Contains(roleName))
        {
            Characters.Add(roleName);
        }

        Matches[roleName] = [.. matches];
        return this;
    }

    public IReadOnlyList<TaskMatchItemConfigData> MatchConfigs(string roleName) => Matches.TryGetValue(roleName, out var list) ? list : [];

    public IReadOnlyList<int> RequestIds(TaskType type, int sceneIndex) => Requests.TryGetValue((type, sceneIndex), out var ids) ? ids : [];

    public string Localize(string key) => "text of " + key;
}
