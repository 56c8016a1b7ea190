/*
 * Makes a broken copy of the packaged content: Apply copies the folder tree, then runs the one
 * action that the breakage name selects. The actions delete files, append or remove text rows, or
 * change JSON, either in a loose file through EditJson or in an entry of a zipped bundle through
 * EditBundleJson. An action is given only the root of the copy, so the packaged folder itself is
 * not edited.
 */
using System.IO.Compression;
using System.Text;
using System.Text.Json.Nodes;
using Salon.Content;

namespace Salon.Game.Tests.Content;

/// <summary>Named breakages of a copy of the packaged content, one small fault each, for the lint's tests.</summary>
public static class LintBreakages
{
    /// <summary>
    /// The key is the name passed to Apply, matched exactly. Several actions reach straight into
    /// the JSON and throw if the expected node is not there, so changed content shows up as an
    /// exception in the test. In the bucket case the shares 0.5 and 0.4 add up to 0.9 instead of 1.
    /// </summary>
    private static readonly Dictionary<string, Action<string>> All = new(StringComparer.Ordinal)
    {
        ["missing configuration file"] = root => File.Delete(Local(root, ConfigFileNames.TaskConfig)),
        ["configuration that is not JSON"] = root => File.WriteAllText(Local(root, ConfigFileNames.DIYAdPosConfig), "[{\"JueseName\": "),
        ["text key twice"] = root => File.AppendAllText(Local(root, ConfigFileNames.MultiLanguage), "ID_20\tAgain\t再次\n"),
        ["bucket shares short of all players"] = root => EditJson(Local(root, ConfigFileNames.MainConfig), n => n["ABTest"] = new JsonArray(
            new JsonObject { ["configName"] = ConfigFileNames.AdPosConfig, ["testRatio"] = 0.5 },
            new JsonObject { ["configName"] = ConfigFileNames.AdPosConfig, ["testRatio"] = 0.4 })),
        ["missing version row"] = root => EditJson(Local(root, ConfigFileNames.AssetVersionConfig), n => ((JsonArray)n).Remove(((JsonArray)n).First(r => r!["ABName"]!.GetValue<string>() == "juese_03"))),
        ["missing bundle file"] = root => File.Delete(BundleFile(root, "juese_03")),
        ["character listed twice"] = root => EditJson(Local(root, ConfigFileNames.AdPosConfig), n => ((JsonArray)n).Add(n[0]!.DeepClone())),
        ["missing text key"] = root => RemoveTextRow(root, "ID_230"),
        ["description naming a missing text"] = root => EditBundleJson(root, "juese_01", "text/juese_01.json", n => n[DescriptionKeys.MultiLanguageIndex] = 9999),
        ["description entry without a level"] = root => EditBundleJson(root, "juese_01", "text/juese_01.json", n => n[DescriptionKeys.Levels]!.AsArray().Add("KouHong")),
        ["step without a tool icon"] = root => RemoveSprite(Path.Combine(root, AtlasNames.BuiltinFolder, AtlasNames.ToolIcon + ".atlas.json"), StepNames.KouHong),
        ["variant without an icon"] = root => EditBundleJson(root, "juese_01", "atlas/icon_juese_01.json", n => RemoveSprite(n, "kouhong1")),
        ["missing request portrait"] = root => File.Delete(Path.Combine(root, CharacterNames.RequestPortraitFolder, "juese_02.png")),
        ["template without its lips group"] = root => EditBundleJson(root, "juese_01", "template/juese_01.json", n => Child(n, LayerModelNames.MouthGroup)["name"] = "zuibu_old"),
        ["misspelt layer-model field"] = root => EditBundleJson(root, "juese_01", "template/juese_01.json", n => n["components"]![0]!["fields"]!["kouhongSRR"] = new JsonArray()),
        ["missing icon"] = root => EditJson(Local(root, ConfigFileNames.AdPosConfig), n => n[0]!["allPropAdPos"]![StepNames.KouHong] = new JsonArray("kouhong9")),
        ["wished shop item"] = root => EditJson(Local(root, ConfigFileNames.AllRoleTaskMatchConfig), n => n["juese_01"]![0]!["highMatchItems"] = new JsonArray("ty_bi_kouhong_03"), bom: true),
        ["missing background"] = root => File.Delete(Path.Combine(root, BackgroundNames.Folder, $"{BackgroundNames.Prefix}{BackgroundNames.Backdrop}.jpg")),
        ["glyph the font lacks"] = root => File.AppendAllText(Local(root, ConfigFileNames.MultiLanguage), "ID_999\tDragon\t龘\n"),
    };

    /// <summary>A fresh copy of <paramref name="packaged"/> at <paramref name="root"/> with the named breakage applied.</summary>
    public static void Apply(string packaged, string root, string breakage)
    {
        // The copy must come first, because the actions change files under root in place. An
        // unknown breakage name throws only after the copy is made.
        Copy(packaged, root);
        All[breakage](root);
    }

    private static string Local(string root, string file) => Path.Combine(root, ConfigFileNames.Folder, file);

    /// <summary>
    /// Matches names such as "juese_03_" plus anything plus the extension. Single throws when there
    /// is no match or more than one, so the wrong bundle is not edited by chance.
    /// </summary>
    private static string BundleFile(string root, string bundle) =>
        Directory.GetFiles(Path.Combine(root, BundleNames.Folder), $"{bundle}_*{BundleNames.Extension}").Single();

    /// <summary>
    /// The tab after the key keeps ID_230 from also removing a longer key such as ID_2301.
    /// </summary>
    private static void RemoveTextRow(string root, string key)
    {
        var path = Local(root, ConfigFileNames.MultiLanguage);
        File.WriteAllLines(path, File.ReadAllLines(path).Where(l => !l.StartsWith(key + "\t", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The change must alter the node it is given, since it has no way to hand back a replacement
    /// for the root.
    /// </summary>
    private static void EditJson(string path, Action<JsonNode> change, bool bom = false)
    {
        // The JSON parser rejects a leading byte order mark, so it is trimmed first.
        var node = JsonNode.Parse(File.ReadAllText(path).TrimStart('\uFEFF'))!;
        change(node);
        // The encoding adds no mark of its own, so the file begins with one only when bom is true.
        File.WriteAllText(path, (bom ? "\uFEFF" : string.Empty) + node.ToJsonString(), new UTF8Encoding(false));
    }

    /// <summary>Rewrites one JSON entry inside a bundle (the bundle keeps its file name).</summary>
    private static void EditBundleJson(string root, string bundle, string entryPath, Action<JsonNode> change)
    {
        // Update mode lets one archive be read and rewritten. The result is saved when zip is
        // disposed, which happens after writer is closed because using declarations are released
        // in reverse order.
        using var zip = ZipFile.Open(BundleFile(root, bundle), ZipArchiveMode.Update);
        var entry = zip.GetEntry(entryPath)!;
        JsonNode node;
        // The reader has its own block because an entry that is still open cannot be deleted.
        using (var reader = new StreamReader(entry.Open()))
        {
            node = JsonNode.Parse(reader.ReadToEnd())!;
        }

        change(node);
        // A new entry starts empty; writing shorter text over the old one would leave its tail
        // behind.
        entry.Delete();
        using var writer = new StreamWriter(zip.CreateEntry(entryPath).Open(), new UTF8Encoding(false));
        writer.Write(node.ToJsonString());
    }

    private static void RemoveSprite(string atlasPath, string sprite) => EditJson(atlasPath, n => RemoveSprite(n, sprite));

    /// <summary>
    /// Takes the sprite out of each page of the atlas; a name that is not found changes nothing.
    /// </summary>
    private static void RemoveSprite(JsonNode atlas, string sprite)
    {
        foreach (var sprites in atlas["pages"]!.AsArray().Select(p => p!["sprites"]!.AsArray()))
        {
            // ToList fixes the matches first, since removing from the array while enumerating it
            // would throw.
            foreach (var s in sprites.Where(s => s!["name"]!.GetValue<string>() == sprite).ToList())
            {
                sprites.Remove(s);
            }
        }
    }

    /// <summary>
    /// Searches direct children only and throws when none has the name.
    /// </summary>
    private static JsonNode Child(JsonNode node, string name) => node["children"]!.AsArray().First(c => c!["name"]!.GetValue<string>() == name)!;

    /// <summary>
    /// Folders are made before files because File.Copy does not create them. It does not overwrite
    /// either, so the target must not hold these files yet.
    /// </summary>
    private static void Copy(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(dir.Replace(from, to, StringComparison.Ordinal));
        }

        // Needed for a source without subfolders, where the loop above creates nothing.
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
        }
    }
}
