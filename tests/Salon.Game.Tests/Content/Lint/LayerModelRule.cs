using Salon.Content;

namespace Salon.Game.Tests.Content.Lint;

/// <summary>
/// Every character template's root carries the layer model, and every field it sets is one of the layer
/// model's fields (a misspelt field would bind nothing, and the step that needs it would find no layer).
/// </summary>
public sealed class LayerModelRule : ILintRule
{
    private static readonly HashSet<string> Fields = new(LayerModelNames.Fields, StringComparer.Ordinal);

    public IEnumerable<string> Check(LintContext c)
    {
        foreach (var ch in c.Packaged.Characters.Where(ch => ch.Template is not null))
        {
            var model = ch.Template!.components.FirstOrDefault(comp => comp.type == LayerModelNames.Component);
            if (model is null)
            {
                yield return $"{ch.Name}: template root has no {LayerModelNames.Component}";
                continue;
            }

            foreach (var field in model.fields.Keys.Where(f => !Fields.Contains(f)).Order(StringComparer.Ordinal))
            {
                yield return $"{ch.Name}: {LayerModelNames.Component} field {field} is not a field of the layer model";
            }
        }
    }
}
