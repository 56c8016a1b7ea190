/*
 * Answers each content read with an empty, non-null value and an info line, so TaskCardDraw finds
 * no customer, unless the debugger forces one, and the card keeps its stored task.
 */
using Ornelle.Scripts.UI._HomePageUI;
using Salon.Engine.Services;

namespace Salon.Game.Core.Data;

/// <summary>Task content while the configuration is not connected: no characters, no texts, each read logged.</summary>
public sealed class UnconnectedTaskContent : ITaskContent
{
    public IReadOnlyList<string> TaskCharacters
    {
        get
        {
            Log.Info("Task content: the configuration is not connected; no characters");
            return [];
        }
    }

    /// <summary>
    /// The tutorial card reads this without drawing a customer; the empty list leaves it wishing
    /// for nothing.
    /// </summary>
    public IReadOnlyList<TaskMatch> MatchConfigs(string roleName)
    {
        Log.Info("Task content: the configuration is not connected; no match configurations for " + roleName);
        return [];
    }

    /// <summary>
    /// DrawRequest checks the count before picking, so an empty list gives an empty request.
    /// </summary>
    public IReadOnlyList<int> RequestIds(TaskType type, int sceneIndex)
    {
        Log.Info("Task content: the configuration is not connected; no request texts");
        return [];
    }

    public string Localize(string key)
    {
        Log.Info("Task content: the localisation is not connected; " + key + " has no text");
        return string.Empty;
    }
}
