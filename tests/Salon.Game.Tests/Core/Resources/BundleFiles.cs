/*
 * Finds generated bundles by name pattern and writes them, whole or edited, into a test's own
 * packaged folder. CopyContent lays down the configuration files and then hands each named bundle
 * to Place. Place can also be called alone with other bytes; it keeps the generated file name, so
 * a corrupt or trimmed bundle sits exactly where the true one would. Without edits a copy in
 * memory, so the generated files stay as they are.
 */
using System.IO.Compression;
using System.Text.Json;
using Salon.Engine.Assets.Bundles;

namespace Salon.Game.Tests.Core.Resources;

/// <summary>The generated bundles and configuration copied into a test's packaged folder, whole or with parts left out.</summary>
public static class BundleFiles
{
    /// <summary>
    /// Single throws unless exactly one file matches, so a missing bundle or a second build of it
    /// stops the test here.
    /// </summary>
    public static string GeneratedPath(string bundleName) =>
        Directory.GetFiles(Path.Combine(AssetScene.GeneratedContent, "AB", "Android"), bundleName + "_*.ab").Single();

    public static string FileName(string bundleName) => Path.GetFileName(GeneratedPath(bundleName));

    public static byte[] Bytes(string bundleName) => File.ReadAllBytes(GeneratedPath(bundleName));

    /// <summary>The generated configuration files and the named bundles, into <paramref name="packaged"/>.</summary>
    public static void CopyContent(string packaged, params string[] bundleNames)
    {
        var local = Path.Combine(packaged, "Local");
        Directory.CreateDirectory(local);
        foreach (var file in Directory.GetFiles(Path.Combine(AssetScene.GeneratedContent, "Local")))
        {
            // File.Copy does not overwrite, so a folder can take this content only once, and a
            // test that replaces a configuration file must do so afterwards.
            File.Copy(file, Path.Combine(local, Path.GetFileName(file)));
        }

        foreach (var name in bundleNames)
        {
            Place(packaged, name, Bytes(name));
        }
    }

    public static void Place(string packaged, string bundleName, byte[] bytes)
    {
        var folder = Path.Combine(packaged, "AB", "Android");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, FileName(bundleName)), bytes);
    }

    /// <summary>A copy of a generated bundle without one asset (its entry and its manifest row).</summary>
    public static byte[] Without(string bundleName, string assetName, string kind)
    {
        // Filled by writing, not through the byte array constructor, because that would fix the
        // stream's size and the archive has to resize it.
        using var buffer = new MemoryStream();
        buffer.Write(Bytes(bundleName));
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Update, leaveOpen: true))
        {
            var manifestEntry = zip.GetEntry(BundleManifest.EntryName)!;
            BundleManifest manifest;
            // The stream is closed before the entry is deleted below; an archive refuses to delete
            // an entry that is still open.
            using (var stream = manifestEntry.Open())
            {
                manifest = JsonSerializer.Deserialize<BundleManifest>(stream)!;
            }

            var asset = manifest.assets.Single(a => a.name == assetName && a.kind == kind);
            manifest.assets.Remove(asset);
            zip.GetEntry(asset.path)!.Delete();
            // A new entry is written instead of overwriting the old one, whose longer JSON would
            // leave its tail behind the shorter text.
            manifestEntry.Delete();
            using var writer = zip.CreateEntry(BundleManifest.EntryName).Open();
            JsonSerializer.Serialize(writer, manifest);
        }

        // Read only after the archive is disposed, since update mode writes its changes at that
        // point.
        return buffer.ToArray();
    }
}
