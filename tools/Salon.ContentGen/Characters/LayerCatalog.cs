/*
 * Collects the drawable layers of one character together with the field bindings and part names
 * that refer to them. For creates an empty catalogue and Build fills it area by area: face, eyes,
 * brows, mouth, then hair, clothes and decorations. Each step registers layers through Add and
 * passes the resulting names to Field, Part, PartArray or GroupArray, so the three outputs are
 * tied together by layer name alone. Optional makeup and dress layers come from the variant lists
 * in the description, and their order there is kept in the name lists. Layer names must be unique
 * across the whole catalogue.
 */
using System.Text.Json.Nodes;
using Salon.Content;
using SkiaSharp;
using static Salon.ContentGen.Drawing.Draw;

namespace Salon.ContentGen.Characters;

/// <summary>
/// Every layer of one character and the layer-model fields that reference them. The set follows the
/// character's description: a part without variants in the description gets no layers.
/// </summary>
public sealed class LayerCatalog
{
    private readonly List<LayerDefinition> _layers = [];
    /// <summary>
    /// Holds the same definitions as the list, keyed by exact, case-sensitive name, so that PathOf
    /// can find a parent.
    /// </summary>
    private readonly Dictionary<string, LayerDefinition> _byName = new(StringComparer.Ordinal);

    /// <summary>Field name to a list of layer names (arrays) or one name; kinds say how the loader binds them.</summary>
    public List<(string Field, FieldKind Kind, List<string> Names)> Fields { get; } = [];

    /// <summary>The part-name keys of the description (strings and arrays) and its seven groups.</summary>
    public JsonObject PartNames { get; } = [];

    /// <summary>
    /// Layers come in the order they were added, which is not that of their order numbers:
    /// weipanglian (19) follows mianbu (20).
    /// </summary>
    public IReadOnlyList<LayerDefinition> Layers => _layers;

    /// <summary>
    /// Plural kinds go with array fields even when there is a single name, as for zhexiablenderSR.
    /// Object and Objects bind a whole object instead of its renderer, which is needed for layers
    /// that have no art. Sprite is used for the two mouth masks.
    /// </summary>
    public enum FieldKind
    {
        Renderer,
        Renderers,
        Object,
        Objects,
        Sprite,
    }

    /// <summary>
    /// Climbs through the parents until it reaches a layer without one, and only that layer's group
    /// appears in the path. For example, youguang0 gives "mianbu/youguanglian/youguang0". An
    /// unknown name or parent throws.
    /// </summary>
    public string PathOf(string name)
    {
        var l = _byName[name];
        return l.Parent is null ? $"{l.Group}/{l.Name}" : $"{PathOf(l.Parent)}/{l.Name}";
    }

    /// <summary>
    /// Returns the definition so callers can take its Name for a binding. A name that is already
    /// registered throws in the dictionary.
    /// </summary>
    private LayerDefinition Add(LayerDefinition l)
    {
        _layers.Add(l);
        _byName.Add(l.Name, l);
        return l;
    }

    /// <summary>
    /// Names are not checked against the registered layers here, so a misspelt one passes unnoticed
    /// at this point.
    /// </summary>
    private void Field(string field, FieldKind kind, params string[] names) => Fields.Add((field, kind, names.ToList()));

    private void Part(string key, string name) => PartNames[key] = name;

    private void PartArray(string key, IEnumerable<string> names) => PartNames[key] = new JsonArray(names.Select(n => (JsonNode)n!).ToArray());

    /// <summary>
    /// Creates the group on first use and extends it afterwards, so several steps can add to one
    /// group; repeating a key replaces its array. A plain value stored under the group's name would
    /// be replaced by an object, so a group name must not also be used with Part or PartArray.
    /// </summary>
    private void GroupArray(string group, string key, IEnumerable<string> names)
    {
        if (PartNames[group] is not JsonObject g)
        {
            g = [];
            PartNames[group] = g;
        }

        g[key] = new JsonArray(names.Select(n => (JsonNode)n!).ToArray());
    }

    /// <summary>
    /// Follows the list's keys down into the description. A missing key gives an empty list, which
    /// callers read as "no such part". Index is the position in the description's array and later
    /// drives colours, styles and names. Entries must be strings, as anything else throws.
    /// </summary>
    private static List<VariantPart> Variants(JsonObject desc, VariantList list)
    {
        JsonNode? node = desc;
        foreach (var p in list.Keys)
        {
            node = node?[p];
        }

        return node is JsonArray a ? a.Select((n, i) => new VariantPart(n!.GetValue<string>(), i)).ToList() : [];
    }

    /// <summary>
    /// Holiday is tested first, so it wins over Shared. Shared variants take the palette's last
    /// entry, which does not depend on the face; the rest get a colour chosen from the face and
    /// index.
    /// </summary>
    private static SKColor Colour(SKColor[] palette, FaceParams f, VariantPart v) =>
        v.Holiday ? Palette.HolidayRed : v.Shared ? palette[^1] : Palette.Own(palette, f, v.Index);

    public static LayerCatalog For(FaceParams f, JsonObject desc)
    {
        var cat = new LayerCatalog();
        cat.Build(f, desc);
        return cat;
    }

    /// <summary>
    /// No step reads layers added by another, so this sequence only decides the order of the
    /// outputs. BuildBrows extends the yanbu group begun in BuildEyes, but GroupArray would create
    /// it if needed.
    /// </summary>
    private void Build(FaceParams f, JsonObject desc)
    {
        BuildFace(f);
        BuildEyes(f, desc);
        BuildBrows(f, desc);
        BuildMouth(f, desc);
        BuildDress(f, desc);
    }

    /// <summary>
    /// Registers skin, blemishes, nose details and face treatments. None of it depends on the
    /// description, so every character gets this set. The order numbers place the fuller face (19)
    /// just under the base (20) and foam and mask (66, 68) above the eyes and mouth.
    /// </summary>
    private void BuildFace(FaceParams f)
    {
        Add(new("shenti", "body", Anchor.Body, 5, FaceArt.Body));
        Add(new("mianbu", "mianbu", Anchor.Face, 20, FaceArt.Base));
        Field("mianbuSR", FieldKind.Renderer, "mianbu");
        Add(new("weipanglian", "mianbu", Anchor.Face, 19, FaceArt.Fuller));
        Field("weipanglianSR", FieldKind.Renderer, "weipanglian");
        Part("weipanglian", "weipanglian");

        Add(new("heitoumk", "mianbu", Anchor.Nose, 22, FeatureArt.Pores));
        Add(new("qianhucha", "mianbu", Anchor.Face, 23, FaceArt.Stubble(0.18f)));
        Add(new("shenghucha", "mianbu", Anchor.Face, 23, FaceArt.Stubble(f.Man ? 0.5f : 0.2f)));
        // Eye height relative to the face centre, which is 20 with the present FaceParams. Layers
        // anchored to the face use it to stay in step with the eyes.
        var ey = f.EyeY - f.FaceCentre.Y;
        // One table serves three kinds of blemish. Spots use the points as they are, pits are
        // shifted by (40, 30), and smudges take the point two places on, shifted by (-30, -40). So
        // smudge 3 wraps round to point 0, (-170, 190), and lands at (-200, 150), clear of the
        // spot there.
        float[][] spots = [[-170, ey + 170], [190, ey + 150], [-60, -250], [120, ey + 230], [-200, ey + 260]];
        var doukeng = new List<string>();
        var wugou = new List<string>();
        var doudou = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            doukeng.Add(Add(new($"doukeng{i}", "mianbu", Anchor.Face, 24, FaceArt.Spot(spots[i][0] + 40, spots[i][1] + 30, f.SkinShade, 14, ring: true))).Name);
            wugou.Add(Add(new($"wugou{i}", "mianbu", Anchor.Face, 24, FaceArt.Smudge(spots[(i + 2) % 5][0] - 30, spots[(i + 2) % 5][1] - 40, 34))).Name);
        }

        // Runs to five, using every point, whereas pits and smudges stop at four.
        for (int i = 0; i < 5; i++)
        {
            doudou.Add(Add(new($"doudou{i}", "mianbu", Anchor.Face, 25, FaceArt.Spot(spots[i][0], spots[i][1], Hex(0xE8707A), 17, ring: false))).Name);
        }

        Field("doukengSR", FieldKind.Renderers, [.. doukeng]);
        Field("wugouSR", FieldKind.Renderers, [.. wugou]);
        Field("doudouSR", FieldKind.Renderers, [.. doudou]);
        Field("heitoumkSR", FieldKind.Renderer, "heitoumk");
        Field("qianhuchaSR", FieldKind.Renderer, "qianhucha");
        Field("shenghuchaSR", FieldKind.Renderer, "shenghucha");

        Add(new("youguanglian", "mianbu", Anchor.Face, 27, FaceArt.Shine));
        float[][] shine = [[0, -220], [-40, ey + 90], [40, ey + 90], [-190, ey + 120], [190, ey + 120]];
        // The shine spots are children of youguanglian and get no field or part name of their own,
        // so they are found through their parent.
        for (int i = 0; i < shine.Length; i++)
        {
            Add(new($"youguang{i}", "mianbu", Anchor.Face, 28, FaceArt.ShineSpot(shine[i][0], shine[i][1]), Parent: "youguanglian"));
        }

        Field("youguanglianSR", FieldKind.Renderer, "youguanglian");
        Add(new("fenbing", "mianbu", Anchor.Face, 29, FaceArt.Cover(Alpha(Hex(0xFFF0E4), 0.35f)), Active: false, Paintable: true));
        Add(new("liangaoguang", "mianbu", Anchor.Face, 30, FaceArt.Highlight, Active: false, Paintable: true));
        Add(new("biziyinying", "mianbu", Anchor.Nose, 31, FeatureArt.NoseShadow, Active: false, Paintable: true));
        Add(new("bizigaoguang", "mianbu", Anchor.Nose, 32, FeatureArt.NoseHighlight, Active: false, Paintable: true));
        Add(new("heitou", "mianbu", Anchor.Nose, 33, FeatureArt.Blackheads));
        Add(new("heitoutie", "mianbu", Anchor.Nose, 34, FeatureArt.StripTarget));
        Add(new("bimaozz", "mianbu", Anchor.Nose, 35, FeatureArt.NoseHairArea));
        Add(new("bimao0", "mianbu", Anchor.Nose, 35, FeatureArt.NoseHair(-1)));
        Add(new("bimao1", "mianbu", Anchor.Nose, 35, FeatureArt.NoseHair(1)));
        Field("fenbingSR", FieldKind.Renderer, "fenbing");
        Field("liangaoguangSR", FieldKind.Renderer, "liangaoguang");
        Field("biziyinyingSR", FieldKind.Renderer, "biziyinying");
        Field("bizigaoguangSR", FieldKind.Renderer, "bizigaoguang");
        Field("heitouSR", FieldKind.Renderer, "heitou");
        Field("heitoutieSR", FieldKind.Object, "heitoutie");
        Field("bimaozzSR", FieldKind.Renderer, "bimaozz");
        Field("bimaoSR", FieldKind.Objects, "bimao0", "bimao1");
        // For these the part name equals the layer name and is written as a plain string.
        foreach (var n in new[] { "fenbing", "liangaoguang", "bimaozz", "youguanglian", "heitou", "heitoumk", "heitoutie", "shenghucha", "qianhucha" })
        {
            Part(n, n);
        }

        // These keys are written as arrays even where they hold one name, so they cannot join the
        // loop above.
        PartArray("bizigaoguang", ["bizigaoguang"]);
        PartArray("biziyinying", ["biziyinying"]);
        PartArray("bimao", ["bimao0", "bimao1"]);
        GroupArray("mianmo", "doukeng", doukeng);
        GroupArray("mianmo", "wugou", wugou);
        GroupArray("mianbu", "doudou", doudou);

        // Concealer dots under each eye and one on the nose, apart enough that one dab covers one.
        var zhexia = new List<string>();
        (float X, float Y)[] dots = [(-f.EyeSpacing, ey + 56), (f.EyeSpacing, ey + 56), (0, ey + 150)];
        // With the default eye spacing of 145 the dots lie at (-145, 76), (145, 76) and (0, 170).
        // They start inactive.
        for (int i = 0; i < dots.Length; i++)
        {
            zhexia.Add(Add(new($"zhexia{i}", "mianbu", Anchor.Face, 37, FaceArt.Concealer(dots[i].X, dots[i].Y, false), Active: false)).Name);
        }

        Add(new("zhexiablender0", "mianbu", Anchor.Face, 38, FaceArt.Concealer(0, 0, true), Active: false, Paintable: true));
        Field("zhexiaSR", FieldKind.Renderers, [.. zhexia]);
        Field("zhexiablenderSR", FieldKind.Renderers, "zhexiablender0");
        GroupArray("mianbu", "zhexia", zhexia);
        GroupArray("mianbu", "zhexiablender", ["zhexiablender0"]);

        // Sticker positions are measured from the eye spacing, so they move outward on faces with
        // wide-set eyes.
        Add(new("mianwen", "mianbu", Anchor.Face, 39, FaceArt.Sticker(f.EyeSpacing + 40, ey + 150, Hex(0xF4A8C0), true), Active: false));
        Add(new("mianbuzhuangshi0", "mianbu", Anchor.Face, 39, FaceArt.Sticker(-f.EyeSpacing - 60, ey + 130, Hex(0xF6D06A), false), Active: false));
        Add(new("mianbuzhuangshi1", "mianbu", Anchor.Face, 39, FaceArt.Sticker(f.EyeSpacing + 70, ey + 120, Hex(0x9AD0E8), false), Active: false));
        Field("mianwenSR", FieldKind.Renderer, "mianwen");
        Field("mianbuzhuangshiSR", FieldKind.Renderers, "mianbuzhuangshi0", "mianbuzhuangshi1");
        PartArray("mianwen", ["mianwen"]);
        PartArray("mianbuzhuangshi", ["mianbuzhuangshi0", "mianbuzhuangshi1"]);

        Add(new("paomo", "mianbu", Anchor.Face, 66, FaceArt.Foam, Active: false, Paintable: true));
        Add(new("mianmo", "mianbu", Anchor.Face, 68, FaceArt.Cover(Alpha(Hex(0xE6F4EC), 0.92f)), Active: false, Paintable: true));
        Field("paomoSR", FieldKind.Renderer, "paomo");
        Field("mianmoSR", FieldKind.Renderer, "mianmo");
        Part("paomo", "paomo");
        // The two statements that follow write straight into the mianmo object, so the group must
        // exist by now. The layer called mianmo is stored as a key inside the group of the same
        // name, because a top-level string would collide with the group.
        GroupArray("mianmo", "doukeng", doukeng);
        ((JsonObject)PartNames["mianmo"]!)["mianmo"] = "mianmo";
        ((JsonObject)PartNames["mianmo"]!)["mianmoType"] = 0;
    }

    /// <summary>
    /// Registers the fixed eye parts first and then the makeup variants, once per eye. Fixed parts
    /// are always present; shadows, liners, lashes and lenses appear only if the description lists
    /// them. The letters y and z mark the right and left eye in the names of shared layers.
    /// </summary>
    private void BuildEyes(FaceParams f, JsonObject desc)
    {
        (Anchor A, string Side, string Y)[] sides = [(Anchor.EyeRight, "Right", "y"), (Anchor.EyeLeft, "Left", "z")];
        foreach (var (a, side, _) in sides)
        {
            Add(new("yanBai" + side, "yanbu", a, 40, EyeArt.White));
            Add(new("yanQiu" + side, "yanbu", a, 41, EyeArt.Iris));
            Add(new("yankuang" + side, "yanbu", a, 42, EyeArt.Outline));
            Add(new("shuangyanpi" + side, "yanbu", a, 46, EyeArt.DoubleLid, Active: false));
            Add(new("yanpi" + side, "yanbu", a, 47, EyeArt.HalfLid, Active: false));
            Add(new("biyan" + side, "yanbu", a, 51, EyeArt.Closed, Active: false));
            Add(new("heiyanquan" + side, "mianbu", a, 26, EyeArt.DarkCircle, Paintable: true));
            Add(new("heiyanquanTP" + side, "mianbu", a, 26, null));
            // Leaves out yankuang, which gets a layer but no binding, and heiyanquanTP, which has
            // no art and is therefore bound as an object below.
            foreach (var n in new[] { "yanBai", "yanQiu", "shuangyanpi", "yanpi", "biyan", "heiyanquan" })
            {
                Field($"{n}{side}SR", FieldKind.Renderer, n + side);
                Part(n + side, n + side);
            }

            Field($"heiyanquanTP{side}SR", FieldKind.Object, "heiyanquanTP" + side);
            Part("heiyanquanTP" + side, "heiyanquanTP" + side);
        }

        Add(new("meitongoriginal", "yanbu", Anchor.EyeRight, 41, EyeArt.Iris, Active: false));
        Field("meitongoriginalSR", FieldKind.Renderer, "meitongoriginal");
        Part("meitongoriginal", "meitongoriginal");
        // A second pair of double lids for the array field, with right at index 0 and left at 1,
        // separate from the per-side layers above.
        Add(new("shuangyanpi0", "yanbu", Anchor.EyeRight, 46, EyeArt.DoubleLid, Active: false));
        Add(new("shuangyanpi1", "yanbu", Anchor.EyeLeft, 46, EyeArt.DoubleLid, Active: false));
        Field("shuangyanpiSR", FieldKind.Renderers, "shuangyanpi0", "shuangyanpi1");
        GroupArray("yanbu", "shuangyanpi", ["shuangyanpi0", "shuangyanpi1"]);

        // Eye-area masks: an object per eye state holding one mask picture per eye (renderers off; the shape is the mask).
        foreach (var (state, art) in new (string, Action<SKCanvas, FaceParams>)[] { ("zd", EyeArt.MaskOpen), ("bz", EyeArt.MaskHalf) })
        {
            // For state zd this gives yanbumaskzd with the children yanbumaskzdRight and
            // yanbumaskzdLeft. Only the parent is bound, so the children must stay beneath it.
            var obj = "yanbumask" + state;
            Add(new(obj, "yanbu", Anchor.Face, 40, null));
            Add(new(obj + "Right", "yanbu", Anchor.EyeRight, 40, art, Parent: obj, RendererDisabled: true));
            Add(new(obj + "Left", "yanbu", Anchor.EyeLeft, 40, art, Parent: obj, RendererDisabled: true));
            Field("yanbumaskObj" + state, FieldKind.Object, obj);
            Part(obj, obj);
        }

        // State 0 is the open eye, 1 half closed, 2 closed, and 3 the lower lashes. Order numbers
        // follow the lids: open makeup takes 43 to 45, half-closed 48 to 50 above the half lid
        // (47), and closed 52 to 54 above the closed lid (51). Within each state the shadow comes
        // first, then liner, then lashes. Keep these gaps when adding layers.
        var shadows = Variants(desc, VariantLists.YanYing);
        var liners = Variants(desc, VariantLists.YanXian);
        var lashes = Variants(desc, VariantLists.JiaJieMao);
        var lenses = Variants(desc, VariantLists.MeiTong);
        (string Own, string Shared, int State, int Order)[] shadowArrays = [("biyanying", "bi_yanying", 2, 52), ("banzhengyanying", "bz_yanying", 1, 48), ("zhengdayanying", "zd_yanying", 0, 43)];
        (string Own, string Shared, int State, int Order)[] linerArrays = [("banzhengyanxian", "bz_yanxian", 1, 49), ("zhengdayanxian", "zd_yanxian", 0, 44), ("biyanxian", "bi_yanxian", 2, 53)];
        (string Own, string Shared, string Field, int State, int Order)[] lashArrays = [("shangbanzheng", "sbz_jiemiao", "shangbanzhengjm", 1, 50), ("shangzheng", "szd_jiemiao", "shangzhengdajm", 0, 45), ("sbi", "sbi_jiemiao", "sbijm", 2, 54), ("xia", "x{0}_jiemiao", "xiajm", 3, 55)];
        foreach (var (a, side, y) in sides)
        {
            if (shadows.Count > 0)
            {
                foreach (var (own, shared, state, order) in shadowArrays)
                {
                    // The selector registers layers as a side effect, so ToList is needed to run
                    // it exactly once; enumerating the query again would add the same names and
                    // throw. For the closed right eye the two name candidates are biyanyingRight
                    // and y_bi_yanying, and the variant's LayerName decides between them.
                    var names = shadows.Select(v => Add(new(v.LayerName(own + side, $"{y}_{shared}"), "yanbu", a, order, EyeArt.Shadow(state, Colour(Palette.Shadow, f, v)), Active: false, Paintable: true)).Name).ToList();
                    Field($"{own}{side}SR", FieldKind.Renderers, [.. names]);
                    GroupArray("yanying", own + side, names);
                }
            }

            if (liners.Count > 0)
            {
                foreach (var (own, shared, state, order) in linerArrays)
                {
                    // The liner shape repeats every three variants: indexes 0, 1, 2, 3 give shapes
                    // 0, 1, 2, 0.
                    var names = liners.Select(v => Add(new(v.LayerName(own + side, $"{y}_{shared}"), "yanbu", a, order, EyeArt.Liner(state, Colour(Palette.Liner, f, v), v.Index % 3), Active: false, Paintable: true)).Name).ToList();
                    // The closed left liner field is spelled with a lower-case "left".
                    Field(own == "biyanxian" && side == "Left" ? "biyanxianleftSR" : $"{own}{side}SR", FieldKind.Renderers, [.. names]);
                    // The group key keeps the regular capitalised side, even where the field name
                    // above does not.
                    GroupArray("yanxian", own + side, names);
                }
            }

            if (lashes.Count > 0)
            {
                foreach (var (own, shared, field, state, order) in lashArrays)
                {
                    // The lower-lash stem has the eye letter inside it, giving xy_jiemiao and
                    // xz_jiemiao. The others put it in front, as in y_sbz_jiemiao.
                    var sharedStem = shared.Contains("{0}", StringComparison.Ordinal) ? string.Format(System.Globalization.CultureInfo.InvariantCulture, shared, y) : $"{y}_{shared}";
                    var names = lashes.Select(v =>
                    {
                        var colour = Colour(Palette.Liner, f, v);
                        // Lower lashes have their own drawing method, so state 3 must not reach
                        // Lashes. Lash colours come from the liner palette.
                        var art = state == 3 ? EyeArt.LowerLashes(colour, v.Index % 3) : EyeArt.Lashes(state, colour, v.Index % 3);
                        return Add(new(v.LayerName(own + side, sharedStem), "yanbu", a, order, art, Active: false)).Name;
                    }).ToList();
                    // The field uses its own stem while the group uses the layer stem:
                    // shangbanzhengjmRightSR against shangbanzhengRight.
                    Field($"{field}{side}SR", FieldKind.Renderers, [.. names]);
                    GroupArray("jiajiemao", own + side, names);
                }
            }

            if (lenses.Count > 0)
            {
                // Lenses share order 41 with the natural iris and start inactive, so a lens
                // occupies the iris's place once shown.
                var names = lenses.Select(v => Add(new(v.LayerName("meitong" + side, $"{y}_zs_meitong"), "yanbu", a, 41, EyeArt.LensOf(Colour(Palette.Lens, f, v)), Active: false)).Name).ToList();
                Field($"meitong{side}SR", FieldKind.Renderers, [.. names]);
                GroupArray("yanbu", "meitong" + side, names);
            }
        }
    }

    /// <summary>
    /// Registers the natural brow, stray hairs and trim area for each side, then the painted brows
    /// if the description has any. The natural brow is a layer only and gets no field or part name.
    /// </summary>
    private void BuildBrows(FaceParams f, JsonObject desc)
    {
        var brows = Variants(desc, VariantLists.HuaMei);
        (Anchor A, string Side, string Y)[] sides = [(Anchor.BrowRight, "Right", "y"), (Anchor.BrowLeft, "Left", "z")];
        // Filled in the order of the sides, so index 0 is the right brow and 1 the left.
        var xiumei = new List<string>();
        foreach (var (a, side, y) in sides)
        {
            Add(new("meimao" + side, "yanbu", a, 56, FeatureArt.NaturalBrow));
            var stray = Add(new($"srZaLuanMeiMao_{side}", "yanbu", a, 58, FeatureArt.StrayHairs)).Name;
            Field($"srZaLuanMeiMao_{side}SR", FieldKind.Renderer, stray);
            Part($"srZaLuanMeiMao_{side}", stray);
            xiumei.Add(Add(new("xiumei" + side, "yanbu", a, 58, FeatureArt.TrimTarget, Active: false)).Name);
            if (brows.Count > 0)
            {
                var names = brows.Select(v =>
                {
                    // Ordinary brows darken the hair colour by 0.3, 0.45 or 0.6 in turn; holiday
                    // brows ignore the hair.
                    var colour = v.Holiday ? Hex(0x6A3A2A) : Mix(f.Hair, Hex(0x2A1E1E), 0.3f + (0.15f * (v.Index % 3)));
                    // Thickness cycles through three values and arch through four, so a shape
                    // recurs only after 12 variants. Index 5 gives thickness 24 and arch 11.
                    return Add(new(v.LayerName("huamei" + side, $"{y}_huamei"), "yanbu", a, 57, FeatureArt.Brow(colour, 16 + (4 * (v.Index % 3)), 6 + (5 * (v.Index % 4)), 0.95f), Active: false, Paintable: true)).Name;
                }).ToList();
                Field($"huamei{side}SR", FieldKind.Renderers, [.. names]);
                // Both sides get a renderer field, but only the left names go into the part names.
                if (side == "Left")
                {
                    PartArray("huameiLeft", names);
                }
            }
        }

        Field("xiumeiSR", FieldKind.Renderers, [.. xiumei]);
        GroupArray("yanbu", "xiumei", xiumei);
    }

    /// <summary>
    /// Registers the bare mouth with its flakes and balm, then lipsticks, the lip masks and the
    /// blush. Blush sits here although its layers belong to the face group and use the face anchor.
    /// </summary>
    private void BuildMouth(FaceParams f, JsonObject desc)
    {
        Add(new("zuiba", "zuibu", Anchor.Mouth, 60, FeatureArt.PlainMouth));
        Add(new("zuibuxiaci", "zuibu", Anchor.Mouth, 63, FeatureArt.Flakes));
        Add(new("zuibuchungao", "zuibu", Anchor.Mouth, 64, FeatureArt.Balm, Active: false, Paintable: true));
        Field("zuibaSR", FieldKind.Renderer, "zuiba");
        Field("zuibuxiaciSR", FieldKind.Renderer, "zuibuxiaci");
        Field("zuibuchungaoSR", FieldKind.Renderer, "zuibuchungao");
        Part("zuiba", "zuiba");
        Part("zuibuxiaci", "zuibuxiaci");
        Part("zuibuchungao", "zuibuchungao");
        var lips = Variants(desc, VariantLists.KouHong);
        if (lips.Count > 0)
        {
            // Each lipstick yields a closed-lips and an open-smile layer of the same colour. Both
            // lists follow the description's order, so one index selects the matching pair.
            var painted = lips.Select(v => Add(new(v.LayerName("kouhong", "bi_kouhong"), "zuibu", Anchor.Mouth, 61, FeatureArt.LipsClosed(Colour(Palette.Lipstick, f, v)), Active: false, Paintable: true)).Name).ToList();
            var open = lips.Select(v => Add(new(v.LayerName("kouhongzhang", "zhang_kouhong"), "zuibu", Anchor.Mouth, 62, FeatureArt.SmileOpen(Colour(Palette.Lipstick, f, v)), Active: false)).Name).ToList();
            Field("kouhongSR", FieldKind.Renderers, [.. painted]);
            Field("kouhongzhangSR", FieldKind.Renderers, [.. open]);
            PartArray("kouhongzhang", open);
        }

        // The masks use the same outlines as the painted lips, so a change to either lip outline
        // changes both. They are bound as sprites and start inactive.
        Add(new("mouthzhangmask", "zuibu", Anchor.Mouth, 60, FeatureArt.MaskOpen, Active: false));
        Add(new("moutnbimask", "zuibu", Anchor.Mouth, 60, FeatureArt.MaskClosed, Active: false));
        Field("mouthzhangmaskSR", FieldKind.Sprite, "mouthzhangmask");
        Field("moutnbimaskSR", FieldKind.Sprite, "moutnbimask");

        var blush = Variants(desc, VariantLists.SaiHong);
        if (blush.Count > 0)
        {
            var names = blush.Select(v => Add(new(v.LayerName("saihong", "saihong"), "mianbu", Anchor.Face, 36, FaceArt.Blush(Colour(Palette.Blush, f, v), v.Index % 3), Active: false, Paintable: true)).Name).ToList();
            Field("saihongSR", FieldKind.Renderers, [.. names]);
        }
    }

    /// <summary>
    /// Registers the character's own hair and clothes with the hair-washing layers, then the
    /// optional dress variants. Replacement hair and clothes reuse the order numbers of the
    /// originals, 70 and 10, so they take the same place in the stack.
    /// </summary>
    private void BuildDress(FaceParams f, JsonObject desc)
    {
        Add(new("toufaoriginal", "toufa", Anchor.Head, 70, DressArt.Hair(f.HairStyle, f.Hair)));
        Add(new("zangtoufa", "toufa", Anchor.Head, 71, DressArt.DirtyHair));
        // The dirty hair's child has its renderer disabled and no binding of its own; its path is
        // toufa/zangtoufa/zangtoufa0.
        Add(new("zangtoufa0", "toufa", Anchor.Head, 71, DressArt.ShampooSpot, Parent: "zangtoufa", RendererDisabled: true));
        Add(new("toufapaomo", "toufa", Anchor.Head, 72, DressArt.Lather, Active: false, Paintable: true));
        Add(new("yifuoriginal", "body", Anchor.Body, 10, DressArt.Clothes(f.Man ? 2 : 0, f.Clothes)));
        foreach (var n in new[] { "toufaoriginal", "zangtoufa", "toufapaomo", "yifuoriginal" })
        {
            Field(n + "SR", FieldKind.Renderer, n);
            Part(n, n);
        }

        // A decoration's layers, field and part name carry its icon prefix.
        void Dress(VariantList list, Anchor anchor, int order, string group, Func<VariantPart, Action<SKCanvas, FaceParams>> art)
        {
            var part = list.IconPrefix;
            var variants = Variants(desc, list);
            // Without variants nothing is registered, neither field nor part name.
            if (variants.Count == 0)
            {
                return;
            }

            // A shared variant keeps its icon name, while an own variant is named by prefix and
            // index. ToList matters here too, because the selector calls Add.
            var names = variants.Select(v => Add(new(v.Shared ? v.IconName : part + v.Index, group, anchor, order, art(v), Active: false)).Name).ToList();
            Field(part + "SR", FieldKind.Renderers, [.. names]);
            PartArray(part, names);
        }

        // Colour already returns the holiday red for holiday variants, so the calls below test
        // Holiday themselves where they want another colour.
        SKColor Pick(SKColor[] palette, VariantPart v) => Colour(palette, f, v);
        // Own variants begin one step past the character's own style and wrap at four. With style
        // 2, indexes 0, 1, 2 give styles 3, 0, 1, so the first three differ from the original
        // hair. Holiday and shared hair both use style 1.
        Dress(VariantLists.TouFa, Anchor.Head, 70, "toufa", v => DressArt.Hair(v.Holiday ? 1 : v.Shared ? 1 : (f.HairStyle + v.Index + 1) % 4, v.Holiday ? Hex(0xB83A3A) : Pick(Palette.HairColours, v)));
        // Ordinary clothes cycle through styles 1, 2, 3, 0 by index; style 4 is reached only by
        // holiday variants.
        Dress(VariantLists.YiFu, Anchor.Body, 10, "body", v => DressArt.Clothes(v.Holiday ? 4 : (v.Index + 1) % 4, v.Holiday ? Palette.HolidayRed : Pick(Palette.ClothesColours, v)));
        Dress(VariantLists.XiangLian, Anchor.Body, 12, "body", v => DressArt.Necklace(v.Index, v.Holiday ? Palette.HolidayGreen : Pick(Palette.Metal, v)));
        Dress(VariantLists.ErHuan, Anchor.Face, 73, "zhuangshi", v => DressArt.Earrings(v.Index, v.Holiday ? Palette.HolidayRed : Pick(Palette.Metal, v)));
        Dress(VariantLists.TouShi, Anchor.Head, 74, "zhuangshi", v => DressArt.Ornament(v.Index, v.Holiday ? Palette.HolidayGreen : Pick(Palette.Blush, v)));
        Dress(VariantLists.YanJing, Anchor.Face, 76, "zhuangshi", v => DressArt.Glasses(v.Index, v.Holiday ? Palette.HolidayRed : Pick(Palette.Liner, v)));
    }
}
