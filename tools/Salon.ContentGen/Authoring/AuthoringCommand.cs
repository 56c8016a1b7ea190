/*
 * Two developer actions work on authoring JSON and report to the given writer. ListLayers parses
 * the same text twice, once for the default skin and once for the other skins, and the two readers
 * report different fixed base sizes that do not come from the file. RenameTemplate reads a
 * template, edits it in place and writes it out indented. Both return 0 when they finish, and a
 * failure leaves as an exception.
 */
using System.Globalization;
using System.Text.Json;

namespace Salon.ContentGen.Authoring;

/// <summary>
/// The developers' layer authoring: list a layered picture's boxes and groups, or strip a template's
/// shared sprites and rename its shared layers (the template's root standing for the picture's object).
/// </summary>
public static class AuthoringCommand
{
    public static int ListLayers(string psdPath, TextWriter output)
    {
        var text = File.ReadAllText(psdPath);
        var (width, height, rects) = LayersLoader.LoadTemplatePsdJson(text);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"default skin ({width} x {height}): {rects.Count} layers"));
        foreach (var (key, r) in rects)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {key}: {r.x}, {r.y}, {r.width} x {r.height}"));
        }

        LayersLoaderWithGroup.LoadTemplatePsdJson(text, out var groups);
        foreach (var group in groups)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"group {group.name} ({LayersLoaderWithGroup.BasePixelWidth} x {LayersLoaderWithGroup.BasePixelHeight}): {group.spritesInfo.Count} pictures"));
        }

        return 0;
    }

    public static int RenameTemplate(string templatePath, string outputPath, TextWriter output)
    {
        var template = LayersLoaderWithGroup.Read(File.ReadAllText(templatePath));
        // AssetAdd works on the first child of what it gets, so the template is wrapped in a
        // parent. It must run before Rename, because it finds the groups by the names that Rename
        // replaces.
        var holder = new Salon.Engine.Assets.Bundles.ObjectNodeData { children = [template] };
        LayersLoaderWithGroup.AssetAdd(holder);
        CharecterLayerAdd.Rename(template);
        File.WriteAllText(outputPath, JsonSerializer.Serialize(template, new JsonSerializerOptions { WriteIndented = true }));
        output.WriteLine("ContentGen: shared layers stripped and renamed into " + outputPath);
        return 0;
    }
}
