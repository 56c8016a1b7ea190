/*
 * Checks character templates, which are trees of nodes with components and JSON field values.
 * CheckTemplate walks the tree twice: first Nodes supplies the path of each node, then each
 * component field goes to CheckValue, which tests references against those paths and sprites
 * against the atlases. The paths must be complete before the second walk, since a reference may
 * point to a node that comes later in the tree.
 */
using System.Text.Json;
using Salon.Content;
using Salon.Engine.Assets.Bundles;

namespace Salon.Game.Tests.Content.Lint;

/// <summary>
/// Every character template is rooted in the character's name, has the lips group, and every reference and
/// sprite in it resolves; shared layers find their sprite in the atlas "Common".
/// </summary>
public sealed class TemplateRule : ILintRule
{
    public IEnumerable<string> Check(LintContext c) =>
        c.Packaged.Characters.Where(ch => ch.Template is not null).SelectMany(ch => CheckTemplate(c, ch.Name, ch.Template!));

    private static IEnumerable<string> CheckTemplate(LintContext c, string name, ObjectNodeData root)
    {
        if (root.name != name)
        {
            yield return $"{name}: template root is named {root.name}";
        }

        // The root is added by hand because Nodes yields only what lies below it. Paths leave out
        // the root's own name, so a grandchild is "a/b".
        var paths = new HashSet<string>(StringComparer.Ordinal) { string.Empty };
        foreach (var (_, path) in Nodes(root, string.Empty))
        {
            paths.Add(path);
        }

        if (!paths.Contains(LayerModelNames.MouthGroup))
        {
            yield return $"{name}: template has no child {LayerModelNames.MouthGroup}";
        }

        // The root is put in front so that its own components are checked too.
        foreach (var (node, _) in Nodes(root, string.Empty).Prepend((root, string.Empty)))
        {
            foreach (var comp in node.components)
            {
                foreach (var (field, value) in comp.fields)
                {
                    foreach (var problem in CheckValue(c, name, node.name, field, value, paths))
                    {
                        yield return problem;
                    }
                }

                // A shared layer without a sprite field is looked up by its node name; one that
                // has the field is left to CheckValue.
                if (comp.type == "SpriteRenderer" && !comp.fields.ContainsKey("sprite")
                    && node.name.Contains(ItemNames.Shared, StringComparison.Ordinal) && !c.AtlasHas(AtlasNames.Common, node.name))
                {
                    yield return $"{name}: shared layer {node.name} has no sprite in {AtlasNames.Common}";
                }
            }
        }
    }

    /// <summary>Every node below <paramref name="parent"/> with its path ("a/b"), depth first.</summary>
    private static IEnumerable<(ObjectNodeData Node, string Path)> Nodes(ObjectNodeData parent, string path)
    {
        foreach (var child in parent.children)
        {
            var p = path.Length == 0 ? child.name : path + "/" + child.name;
            yield return (child, p);
            foreach (var below in Nodes(child, p))
            {
                yield return below;
            }
        }
    }

    /// <summary>
    /// Array elements recurse under the same field name, so each is judged as if it were the
    /// field's own value. Objects without "ref" and other kinds of value yield nothing.
    /// </summary>
    private static IEnumerable<string> CheckValue(LintContext c, string name, string node, string field, JsonElement value, HashSet<string> paths)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.Array:
                foreach (var problem in value.EnumerateArray().SelectMany(v => CheckValue(c, name, node, field, v, paths)))
                {
                    yield return problem;
                }

                break;
            case JsonValueKind.Object when value.TryGetProperty("ref", out var r):
                if (!paths.Contains(r.GetString()!))
                {
                    yield return $"{name}: {node}.{field} refers to missing {r.GetString()}";
                }

                break;
            case JsonValueKind.String when field == "sprite" || field.EndsWith("maskSR", StringComparison.Ordinal):
                // A sprite is written "atlas/name". A string with no slash or with two fails the
                // length test before any atlas is asked.
                var parts = value.GetString()!.Split('/');
                if (parts.Length != 2 || !c.AtlasHas(parts[0], parts[1]))
                {
                    yield return $"{name}: {node}.{field} sprite {value.GetString()} does not resolve";
                }

                break;
        }
    }
}
