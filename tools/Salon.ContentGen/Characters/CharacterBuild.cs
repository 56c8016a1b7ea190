/*
 * Create is the way in: it makes the layer catalog for a face, renders each layer once, composes
 * the icons and then packs everything into a zip held in Bundle. The icon step must come before
 * the bundle step, because the bundle packs the OwnIcons list that it fills. Layers is shared by
 * the icons, the portrait, the atlas and the template, so layer names must be unique and stay the
 * same across them. SharedIcons is not packed here but left for the caller. The template and the
 * description both draw on the catalog, which ties the object tree to the part names.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Salon.Content;
using Salon.ContentGen.Atlas;
using Salon.ContentGen.Output;
using Salon.Engine.Assets.Bundles;
using SkiaSharp;
using static Salon.ContentGen.Drawing.Draw;

namespace Salon.ContentGen.Characters;

/// <summary>
/// Builds one character bundle: the template (object tree with the layer model bound to its layers),
/// the character's atlas, its icon atlas, its description and its match configurations.
/// </summary>
public sealed class CharacterBuild
{
    /// <summary>
    /// Written into each SpriteRenderer of the template as its sorting layer; the layer's own Order
    /// then decides the order within it.
    /// </summary>
    public const string SortingLayer = "Character";

    /// <summary>Which layers an icon of a part shows: base layers and the part's arrays (right side for pairs).</summary>
    private static readonly Dictionary<VariantList, (string[] Base, string[] Arrays)> IconLayers = new()
    {
        [VariantLists.KouHong] = ([], ["kouhongzhangSR"]),
        [VariantLists.SaiHong] = (["mianbu"], ["saihongSR"]),
        [VariantLists.HuaMei] = ([], ["huameiRightSR"]),
        [VariantLists.YanYing] = (["yanBaiRight", "yanQiuRight", "yankuangRight"], ["zhengdayanyingRightSR"]),
        [VariantLists.YanXian] = (["yanBaiRight", "yanQiuRight"], ["zhengdayanxianRightSR"]),
        [VariantLists.JiaJieMao] = (["yanBaiRight", "yanQiuRight", "yankuangRight"], ["shangzhengdajmRightSR", "xiajmRightSR"]),
        [VariantLists.MeiTong] = ([], ["meitongRightSR"]),
        [VariantLists.TouFa] = ([], ["toufaSR"]),
        [VariantLists.YiFu] = ([], ["yifuSR"]),
        [VariantLists.TouShi] = ([], ["toushiSR"]),
        [VariantLists.ErHuan] = ([], ["erhuanSR"]),
        [VariantLists.YanJing] = ([], ["yanjingSR"]),
        [VariantLists.XiangLian] = ([], ["xianglianSR"]),
    };

    /// <summary>Layers left out of portraits: the untreated blemishes.</summary>
    private static readonly string[] PortraitSkip = ["doudou", "doukeng", "wugou", "heitou", "zangtoufa", "youguang", "zuibuxiaci", "heiyanquan", "weipanglian", "srZaLuan", "qianhucha", "shenghucha"];

    public required FaceParams Face { get; init; }
    public required JsonObject Description { get; init; }
    public required LayerCatalog Catalog { get; init; }
    public required IReadOnlyList<RenderedLayer> Layers { get; init; }

    /// <summary>
    /// Empty until BuildBundle runs as the last step of Create; Hash is computed from these same
    /// bytes.
    /// </summary>
    public byte[] Bundle { get; private set; } = [];
    public string Hash { get; private set; } = string.Empty;

    /// <summary>Icons of shared and holiday variants by their icon names (they go to the shared icon atlas).</summary>
    public Dictionary<string, SKBitmap> SharedIcons { get; } = new(StringComparer.Ordinal);

    public List<SpriteImage> OwnIcons { get; } = [];

    public string Name => Face.Name;

    public static CharacterBuild Create(FaceParams face, JsonObject description, JsonArray? matches)
    {
        var catalog = LayerCatalog.For(face, description);
        // The list is made at once so that later steps reuse the same rendered layers; a lazy
        // query would render them again on each pass.
        var layers = catalog.Layers.Select(l => LayerRenderer.Render(face, l)).ToList();
        var build = new CharacterBuild { Face = face, Description = description, Catalog = catalog, Layers = layers };
        build.BuildIcons();
        build.BuildBundle(matches);
        return build;
    }

    /// <summary>
    /// Throws when no layer has the name, so a wrong entry in IconLayers stops the build.
    /// </summary>
    public RenderedLayer Layer(string name) => Layers.First(l => l.Spec.Name == name);

    /// <summary>The untreated look in drawing order (hierarchy order breaks ties).</summary>
    public IEnumerable<RenderedLayer> DefaultLook(bool portrait) => Layers
        .Select((l, i) => (l, i))
        .Where(x => IsShown(x.l.Spec) && !(portrait && PortraitSkip.Any(s => x.l.Spec.Name.StartsWith(s, StringComparison.Ordinal))))
        .OrderBy(x => x.l.Spec.Order).ThenBy(x => x.i).Select(x => x.l);

    /// <summary>
    /// A layer counts as shown only if it and all its ancestors are active: an active child of an
    /// inactive parent is hidden. The walk ends at a layer without a parent.
    /// </summary>
    private bool IsShown(LayerDefinition spec)
    {
        for (var s = spec; s is not null; s = s.Parent is null ? null : Catalog.Layers.First(l => l.Name == s.Parent))
        {
            if (!s.Active)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// PortraitSkip entries are compared as prefixes, so "doudou" also drops a numbered layer such
    /// as doudou1.
    /// </summary>
    public SKBitmap Portrait(int size, SKColor background) => IconArt.Portrait(DefaultLook(portrait: true), Face, size, background);

    private void BuildIcons()
    {
        var tile = Mix(Face.Skin, SKColors.White, 0.55f);
        foreach (var part in VariantLists.All)
        {
            // Each part in VariantLists.All needs an entry in IconLayers, or this lookup throws.
            var (baseLayers, arrays) = IconLayers[part];
            var prefix = part.IconPrefix;
            var variants = PartList(part);
            // Counts the shared and holiday variants met so far, so that both kinds are numbered
            // from 0 without gaps. For the order own, shared, own the icons are prefix0, then DIY
            // number 0, then prefix1, as 2 - 1 = 1.
            int shared = 0;
            for (int i = 0; i < variants.Count; i++)
            {
                var list = baseLayers.Select(Layer).ToList();
                foreach (var field in arrays)
                {
                    var names = Catalog.Fields.First(x => x.Field == field).Names;
                    // Variant i of the description is paired with layer i of the array, so both
                    // must have the same order; an array shorter than the variant list throws
                    // here.
                    list.Add(Layer(names[i]));
                }

                var icon = IconArt.Icon(list, tile);
                var name = variants[i];
                if (name.Contains(ItemNames.Shared, StringComparison.Ordinal) || name.Contains(ItemNames.Holiday, StringComparison.Ordinal))
                {
                    // Shared variants: the shared icon atlas holds them by name; DIY play reads "hd_" + prefix + n here.
                    OwnIcons.Add(new SpriteImage($"{ItemNames.DiyIconPrefix}{prefix}{shared}", icon.Copy()));
                    // The key is what follows the last slash, or the whole name if there is none,
                    // and a repeated key replaces the earlier icon. OwnIcons received a copy, so
                    // the two collections do not hold the same bitmap.
                    SharedIcons[name.Split('/')[^1]] = icon;
                    shared++;
                }
                else
                {
                    OwnIcons.Add(new SpriteImage(prefix + (i - shared), icon));
                }
            }
        }

        OwnIcons.AddRange(Builtin.FaceToolArt.DyeIcons(tile, IconArt.IconSize));
    }

    /// <summary>
    /// Follows the part's keys down the description. A missing key makes the node null and the
    /// result an empty list, so a character without that part simply gets no icons for it.
    /// </summary>
    private List<string> PartList(VariantList part)
    {
        JsonNode? node = Description;
        foreach (var p in part.Keys)
        {
            node = node?[p];
        }

        return node is JsonArray a ? a.Select(n => n!.GetValue<string>()).ToList() : [];
    }

    private void BuildBundle(JsonArray? matches)
    {
        var zip = new DeterministicZip();
        var manifest = new BundleManifest { name = Name };

        // Layers without a bitmap and shared layers stay out of this atlas; Template leaves the
        // sprite field off shared layers by the same flag, so the two tests belong together.
        var sprites = Layers.Where(l => l.Bitmap is not null && !l.Spec.Shared)
            .Select(l => new SpriteImage(l.Spec.Name, l.Bitmap!, OwnPage: l.Spec.Paintable));
        var atlas = AtlasPacker.Build(Name, sprites);
        var icons = AtlasPacker.Build(AtlasNames.CharacterIconPrefix + Name, OwnIcons);

        var template = Template();
        var templatePath = $"template/{Name}.json";
        zip.Add(templatePath, Encoding.UTF8.GetBytes(ContentWriter.ToJson(template)));
        manifest.assets.Add(new BundleAssetEntry { name = Name, kind = BundleAssetKind.Template, path = templatePath });
        manifest.assets.Add(AtlasPacker.AddToBundle(zip, icons));
        manifest.assets.Add(AtlasPacker.AddToBundle(zip, atlas));

        var desc = FullDescription();
        zip.Add($"text/{Name}.json", Encoding.UTF8.GetBytes(desc.ToJsonString(ContentWriter.Json) + "\n"));
        manifest.assets.Add(new BundleAssetEntry { name = Name, kind = BundleAssetKind.Text, path = $"text/{Name}.json" });
        // Without matches neither the text file nor its manifest entry is written.
        if (matches is not null)
        {
            var matchName = $"{BundleNames.RoleTaskConfigPrefix}{Name}.json";
            zip.Add("text/" + matchName, Encoding.UTF8.GetBytes(matches.ToJsonString(ContentWriter.Json) + "\n"));
            manifest.assets.Add(new BundleAssetEntry { name = matchName, kind = BundleAssetKind.Text, path = "text/" + matchName });
        }

        // The manifest goes in last because it lists the assets added above; an asset registered
        // after this point would be missing from it.
        zip.Add(BundleManifest.EntryName, Encoding.UTF8.GetBytes(ContentWriter.ToJson(manifest)));
        Bundle = zip.ToArray();
        Hash = ContentHash.Short(Bundle);
    }

    /// <summary>The description as shipped: the hand-written steps and variants plus the part names of the layers.</summary>
    private JsonObject FullDescription()
    {
        // Works on a clone so that Description stays as it was given. The values copied in below
        // are cloned too, since a JsonNode can have only one parent.
        var desc = (JsonObject)Description.DeepClone();
        foreach (var (key, value) in Catalog.PartNames)
        {
            // Hand-written values win and the merge goes one level deep: {a: {x: 1}} merged with
            // part names {a: {x: 2, y: 3}} gives {a: {x: 1, y: 3}}. If the description has no
            // object under the key, an empty one is put there and filled.
            if (value is JsonObject group)
            {
                if (desc[key] is not JsonObject target)
                {
                    target = [];
                    desc[key] = target;
                }

                foreach (var (k, v) in group)
                {
                    if (!target.ContainsKey(k))
                    {
                        target[k] = v!.DeepClone();
                    }
                }
            }
            else if (!desc.ContainsKey(key))
            {
                desc[key] = value!.DeepClone();
            }
        }

        return desc;
    }

    /// <summary>
    /// Builds the tree in one pass over Layers, so a parent must come before its children in that
    /// list, or looking up its node throws.
    /// </summary>
    private ObjectNodeData Template()
    {
        var root = new ObjectNodeData { name = Name };
        var nodes = new Dictionary<string, ObjectNodeData>(StringComparer.Ordinal);
        foreach (var g in LayerModelNames.Groups)
        {
            var node = new ObjectNodeData { name = g };
            root.children.Add(node);
            // The prefix keeps groups apart from layers in the dictionary, so a layer may have the
            // same name as a group.
            nodes["group:" + g] = node;
        }

        var byName = Layers.ToDictionary(l => l.Spec.Name);
        foreach (var l in Layers)
        {
            var parent = l.Spec.Parent is null ? nodes["group:" + l.Spec.Group] : nodes[l.Spec.Parent];
            // Centres are absolute pixels with y downwards, while node positions are relative to
            // the parent, 100 pixels to the unit and y upwards. The offset is divided by the
            // parent's scale because the parent will scale it again. With a parent at (500, 600)
            // of scale 2, a child at (600, 500) gets position (0.5, 0.5), and its own scale of 1
            // becomes 0.5. Top-level layers are measured from the middle of the base image.
            var origin = l.Spec.Parent is null ? new SKPoint(FaceParams.BaseWidth / 2f, FaceParams.BaseHeight / 2f) : byName[l.Spec.Parent].Centre;
            var parentScale = l.Spec.Parent is null ? new SKPoint(1, 1) : byName[l.Spec.Parent].Scale;
            var node = new ObjectNodeData
            {
                name = l.Spec.Name,
                active = l.Spec.Active,
                position = [Round((l.Centre.X - origin.X) / parentScale.X / 100f), Round((origin.Y - l.Centre.Y) / parentScale.Y / 100f), 0],
                scale = [Round(l.Scale.X / parentScale.X), Round(l.Scale.Y / parentScale.Y), 1],
            };
            // A layer without art becomes a bare node that only positions and scales its children.
            if (l.Spec.Art is not null)
            {
                var fields = new Dictionary<string, JsonElement>
                {
                    ["color"] = Element(new JsonArray(1, 1, 1, 1)),
                    ["sortingOrder"] = Element(l.Spec.Order),
                    ["sortingLayerName"] = Element(SortingLayer),
                };
                if (!l.Spec.Shared)
                {
                    fields["sprite"] = Element($"{Name}/{l.Spec.Name}");
                }

                // A disabled renderer is separate from an inactive node: the node and its children
                // stay active while this one sprite is not drawn.
                node.components.Add(new ComponentNodeData { type = "SpriteRenderer", enabled = !l.Spec.RendererDisabled, fields = fields });
            }

            parent.children.Add(node);
            nodes[l.Spec.Name] = node;
        }

        root.components.Add(new ComponentNodeData { type = LayerModelNames.Component, fields = LayerModelFields() });
        return root;
    }

    private Dictionary<string, JsonElement> LayerModelFields()
    {
        var fields = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var (field, kind, names) in Catalog.Fields)
        {
            // The single kinds use only the first name, the plural ones keep the order of the
            // names, and any other kind is written as a sprite path in this character's atlas.
            JsonNode value = kind switch
            {
                LayerCatalog.FieldKind.Renderer => Ref(names[0], true),
                LayerCatalog.FieldKind.Object => Ref(names[0], false),
                LayerCatalog.FieldKind.Renderers => new JsonArray(names.Select(n => (JsonNode)Ref(n, true)).ToArray()),
                LayerCatalog.FieldKind.Objects => new JsonArray(names.Select(n => (JsonNode)Ref(n, false)).ToArray()),
                _ => JsonValue.Create($"{Name}/{names[0]}"),
            };
            fields[field] = Element(value);
        }

        // Cloned because some entries are replaced below, and the catalog's own part names must
        // not change.
        var init = (JsonObject)Catalog.PartNames.DeepClone();
        // The layer names of these parts are the bound arrays; the description lists their variant icons instead.
        foreach (var key in new[] { VariantLists.SaiHong.Path, VariantLists.KouHong.Path, VariantLists.HuaMei.Path })
        {
            var bound = Catalog.Fields.FirstOrDefault(f => f.Field == key + "SR").Names;
            // If the catalog has no matching field, the entry from the part names is kept.
            if (bound is not null)
            {
                init[key] = new JsonArray(bound.Select(x => (JsonNode)x!).ToArray());
            }
        }

        fields[LayerModelNames.InitLayerName] = Element(init);
        return fields;
    }

    /// <summary>
    /// Points to a layer by its path in the tree: to its SpriteRenderer when renderer is true,
    /// otherwise to the object itself.
    /// </summary>
    private JsonObject Ref(string name, bool renderer)
    {
        var o = new JsonObject { ["ref"] = Catalog.PathOf(name) };
        if (renderer)
        {
            o["component"] = "SpriteRenderer";
        }

        return o;
    }

    private static JsonElement Element(JsonNode? node) => JsonSerializer.SerializeToElement(node);

    private static JsonElement Element<T>(T value) => JsonSerializer.SerializeToElement(value);

    /// <summary>
    /// Four decimals are a hundredth of a pixel at 100 pixels to the unit, which keeps the JSON
    /// short without visible shifts.
    /// </summary>
    private static float Round(float v) => MathF.Round(v, 4);
}
