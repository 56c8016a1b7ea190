using Salon.Engine.Services;

namespace Salon.Desktop.StartUp;

/// <summary>
/// A look at the packaged content before the engine starts: a missing or emptied folder is one error
/// naming it (the window then draws placeholders), instead of every picture quietly missing.
/// </summary>
public sealed class ContentCheck
{
    private ContentCheck(bool hasContent) => HasContent = hasContent;

    /// <summary>False when the packaged folder is missing or empty.</summary>
    public bool HasContent { get; }

    public static ContentCheck Report(string packagedFolder)
    {
        ArgumentNullException.ThrowIfNull(packagedFolder);
        bool any;
        try
        {
            any = Directory.Exists(packagedFolder) && Directory.EnumerateFileSystemEntries(packagedFolder).Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            any = false;
        }

        if (!any)
        {
            Log.Error("Content: the packaged folder " + packagedFolder + " is missing or empty; the window draws placeholders and the built-in font (build again to regenerate it)");
        }

        return new ContentCheck(any);
    }
}
