using Ornelle.Scripts.Model;
using Ornelle.Scripts.UI._HomePageUI;

namespace Salon.Game.Core.Data;

/// <summary>What the task cards are drawn from: the task game's characters, their match configurations, the request texts.</summary>
public interface ITaskContent
{
    /// <summary>The characters of the task game, in the order of the character list.</summary>
    IReadOnlyList<string> TaskCharacters { get; }

    /// <summary>A character's match configurations (empty when it has none).</summary>
    IReadOnlyList<TaskMatchItemConfigData> MatchConfigs(string roleName);

    /// <summary>The request-text ids of a task type and scene (empty when there are none).</summary>
    IReadOnlyList<int> RequestIds(TaskType type, int sceneIndex);

    /// <summary>The localised text of a key ("" when unknown).</summary>
    string Localize(string key);
}
