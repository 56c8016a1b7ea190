/*
 * Holds the kind strings stored in bundle manifests; BundleArchive.Find compares kinds
 * case-sensitively.
 */
namespace Salon.Engine.Assets.Bundles;

public static class BundleAssetKind
{
    public const string Template = "template";
    public const string Atlas = "atlas";
    public const string Text = "text";
    public const string Texture = "texture";
}
