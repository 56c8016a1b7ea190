using System.Text.Json;
using System.Text.Json.Nodes;
using Salon.Engine.Assets.Bundles;

namespace Salon.ContentGen.Authoring;

/// <summary>
/// Reads a layered picture's skins as groups (the 1536 x 2268 authoring size), and strips the sprites of
/// a template's shared "ty" layers, whose pictures come from the shared atlas at run time.
/// </summary>
public static class LayersLoaderWithGroup
{
    public const float BasePixelWidth = 1536;
    public const float BasePixelHeight = 2268;

    /// <summary>One group per skin other than "default", one picture per slot (its attachment's "name" and box).</summary>
    public static void LoadTemplatePsdJson(string psdJsonText, out List<Group> groups)
    {
        groups = [];
        foreach (var (skinName, skin) in JsonNode.Parse(psdJsonText)?["skins"] as JsonObject ?? [])
        {
            if (skinName == "default")
            {
                continue;
            }

            var group = new Group(skinName);
            foreach (var (slotName, slot) in skin as JsonObject ?? [])
            {
                foreach (var (_, attachment) in slot as JsonObject ?? [])
                {
                    if (attachment is JsonObject a)
                    {
                        group.spritesInfo.Add(new SpriteInfo(slotName, a["name"]?.GetValue<string>() ?? string.Empty, LayersLoader.Box(a)));
                    }
                }
            }

            groups.Add(group);
        }
    }

    /// <summary>Clears the shared layers' sprites under the first child of <paramref name="psdParent"/>.</summary>
    public static void AssetAdd(ObjectNodeData psdParent)
    {
        if (psdParent.children.Count == 0)
        {
            return;
        }

        var root = psdParent.children[0];
        foreach (var (group, word) in new[] { ("base", "meitong"), ("mianbu", "saihong"), ("yanbu", "yanying"), ("yanbu", "huamei"), ("zuibu", "kouhong") })
        {
            if (root.children.Find(c => c.name == group) is { } child)
            {
                SpriteAdd(child, word);
            }
        }
    }

    /// <summary>Every child of <paramref name="obj"/> named with both "ty" and <paramref name="name"/> loses its sprite.</summary>
    public static void SpriteAdd(ObjectNodeData obj, string name)
    {
        foreach (var child in obj.children)
        {
            if (!child.name.Contains("ty", StringComparison.Ordinal) || !child.name.Contains(name, StringComparison.Ordinal))
            {
                continue;
            }

            foreach (var renderer in child.components.Where(c => c.type == "SpriteRenderer"))
            {
                renderer.fields.Remove("sprite");
            }
        }
    }

    public static ObjectNodeData Read(string json) =>
        JsonSerializer.Deserialize<ObjectNodeData>(json) ?? throw new JsonException("the template is empty");
}
