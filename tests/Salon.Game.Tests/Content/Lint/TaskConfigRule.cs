using System.Globalization;
using System.Text.Json.Nodes;
using Salon.Content;

namespace Salon.Game.Tests.Content.Lint;

/// <summary>"TaskConfig.json" has request texts, all present, for every task type and each of its scenes.</summary>
public sealed class TaskConfigRule : ILintRule
{
    public IEnumerable<string> Check(LintContext c)
    {
        if (c.Config(ConfigFileNames.TaskConfig) is not JsonObject table)
        {
            yield break;
        }

        foreach (var type in TaskTypeNames.All)
        {
            // Skin-care tasks always use one scene; every other type draws any scene.
            IEnumerable<int> scenes = type == TaskTypeNames.HuLi ? [TaskTypeNames.HuLiScene] : Enumerable.Range(0, TaskTypeNames.SceneCount);
            foreach (var s in scenes)
            {
                var ids = table[type]?[s.ToString(CultureInfo.InvariantCulture)] as JsonArray;
                if (ids is null || ids.Count == 0)
                {
                    yield return $"{ConfigFileNames.TaskConfig}: no request texts for {type} scene {s}";
                    continue;
                }

                foreach (var missing in ids.Select(id => c.MissingText(id!.GetValue<int>(), $"TaskConfig {type} {s}")).OfType<string>())
                {
                    yield return missing;
                }
            }
        }
    }
}
