namespace Salon.Content;

/// <summary>
/// Background pictures "CaptureBG/CaptureBG_{n}", n from 0 to 35: 0 to 34 are the photo backgrounds
/// (33 and 34 the holiday ones), 35 the backdrop of the customer request and of skin-care tasks.
/// </summary>
public static class BackgroundNames
{
    public const string Folder = "CaptureBG";
    public const string Prefix = "CaptureBG_";

    /// <summary>All pictures, 0 to 35.</summary>
    public const int Count = 36;

    /// <summary>The photo backgrounds, 0 to 34; each has a strip icon.</summary>
    public const int PhotoCount = 35;

    /// <summary>The backdrop of the customer request and of skin-care tasks.</summary>
    public const int Backdrop = 35;

    /// <summary>Strip icons in the atlas "CaptureIcon": this prefix and the background's number.</summary>
    public const string IconPrefix = "CaptureIcon_";
}
