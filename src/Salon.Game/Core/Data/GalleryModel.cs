using System.Globalization;
using Dw;
using Salon.Engine.Services;

namespace Ornelle.Scripts.UI.GalleryUI;

/// <summary>Numbers the photos the result screen saves to the gallery; numbers only grow and are never reused.</summary>
public sealed class GalleryModel : Singleton<GalleryModel>
{
    public const string LastGalleryNumKey = "last_gallery_num";

    private GalleryModel()
    {
    }

    /// <summary>
    /// The next photo's name: the stored number, zero-padded to 8 digits, "-", the running character
    /// (for example 00000012-juese_05).
    /// </summary>
    public string GetCurrentGalleryName(string characterName) =>
        Prefs.Current.GetInt(LastGalleryNumKey).ToString("D8", CultureInfo.InvariantCulture) + "-" + characterName;

    /// <summary>The next photo's name for the character on the play canvas.</summary>
    public string GetCurrentGalleryName() => GetCurrentGalleryName(Salon.Game.PlayCanvas.CanvasController.Ins?.curCharacterName ?? string.Empty);

    /// <summary>Called after a photo was saved.</summary>
    public void UpdateCurrentGalleryNum() => Prefs.Current.SetInt(LastGalleryNumKey, Prefs.Current.GetInt(LastGalleryNumKey) + 1);
}
