using System.Globalization;
using Ornelle.Scripts.UI.GalleryUI;
using Salon.Engine.Rendering;
using Salon.Engine.Services;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;

namespace Salon.Game.Screens;

/// <summary>
/// The gallery's files in the persistent "gallery" folder: each photo is "&lt;8-digit number&gt;-&lt;customer&gt;.jpg"
/// (the 1300 x 2100 still as JPEG), its thumbnail "…_min.jpg" at a fifth of the size, and its match
/// score under "PhotoScore_" + file name. Photos are never deleted by the game.
/// </summary>
public static class GalleryPhotoFiles
{
    public const string FolderName = "gallery";
    public const string PhotoExtension = ".jpg";
    public const string ThumbnailSuffix = "_min";
    public const string ScoreKeyPrefix = "PhotoScore_";
    public const int ThumbnailRatio = 5;
    public const int DefaultScore = 100;
    public const int NumberDigits = 8;

    /// <summary>The gallery folder, created when missing; "" when it cannot be made.</summary>
    public static string Folder => GameRoot.GetFolderInPersist(FolderName);

    /// <summary>The photo's full path: the folder joined with name + ".jpg"; false for an empty folder or an unsafe name.</summary>
    public static bool TryPhotoPath(string folder, string name, out string path)
    {
        path = string.Empty;
        return !string.IsNullOrEmpty(folder) && !string.IsNullOrEmpty(name) && Paths.TryJoin(folder, out path, name + PhotoExtension);
    }

    /// <summary>The thumbnail's path: only the final ".jpg" becomes "_min.jpg".</summary>
    public static string ThumbnailPath(string photoPath) =>
        photoPath.EndsWith(PhotoExtension, StringComparison.OrdinalIgnoreCase)
            ? photoPath[..^PhotoExtension.Length] + ThumbnailSuffix + PhotoExtension
            : photoPath + ThumbnailSuffix + PhotoExtension;

    /// <summary>The preference key of a photo's match score, from its file name or address.</summary>
    public static string ScoreKey(string photoPathOrName) => ScoreKeyPrefix + FileName(photoPathOrName);

    /// <summary>The match score kept for the photo; 100 when none was kept.</summary>
    public static int GetScore(string photoPathOrName) => Prefs.Current.GetInt(ScoreKey(photoPathOrName), DefaultScore);

    /// <summary>
    /// Writes <paramref name="still"/> as the next photo of <paramref name="characterName"/>: the JPEG, its
    /// thumbnail, then the gallery number + 1 and the score. Answers the photo's path, or "" (logged)
    /// when nothing could be written; the number only moves when both files were written.
    /// </summary>
    public static string SavePhoto(Texture still, string characterName, int matchScore)
    {
        ArgumentNullException.ThrowIfNull(still);
        var name = GalleryModel.Ins.GetCurrentGalleryName(characterName);
        if (!TryPhotoPath(Folder, name, out var photoPath))
        {
            Log.Error("Gallery: no folder or no safe name for photo \"" + name + "\"; not saved");
            return string.Empty;
        }

        var photo = Encode(still);
        var thumbnailTexture = Util.TextureScale(still, ThumbnailRatio);
        var thumbnail = Encode(thumbnailTexture);
        thumbnailTexture.Dispose();
        if (photo is null || thumbnail is null
            || !Files.WriteAllBytes(photoPath, photo) || !Files.WriteAllBytes(ThumbnailPath(photoPath), thumbnail))
        {
            Log.Error("Gallery: photo \"" + name + "\" could not be written");
            return string.Empty;
        }

        GalleryModel.Ins.UpdateCurrentGalleryNum();
        Prefs.Current.SetInt(ScoreKey(photoPath), matchScore);
        return photoPath;
    }

    /// <summary>
    /// Takes the 1300 x 2100 still of the capture camera (the character, its backdrop and the logo) and
    /// saves it as the next photo of the play canvas's character. Answers the photo's path, or "" when
    /// there is no capture in this build or nothing could be written.
    /// </summary>
    public static string CaptureAndSave(int matchScore)
    {
        if (CaptureStillImage.Ins is not { } capture)
        {
            Log.Info("Gallery: no still capture in this build; no photo taken");
            return string.Empty;
        }

        var path = string.Empty;
        capture.CapturePhoto(still =>
        {
            path = SavePhoto(still, CanvasController.Ins?.curCharacterName ?? string.Empty, matchScore);
            still.Dispose();
        });
        return path;
    }

    /// <summary>
    /// The photos of <paramref name="folder"/>, newest first: only files named like a photo
    /// ("&lt;8 digits&gt;-&lt;name&gt;.jpg", no thumbnail), in reverse name order. Anything else is skipped.
    /// </summary>
    public static List<string> ListPhotos(string folder)
    {
        var photos = new List<string>();
        if (string.IsNullOrEmpty(folder) || !Files.DirectoryExists(folder))
        {
            return photos;
        }

        foreach (var path in Files.ListFiles(folder))
        {
            if (IsPhotoName(FileName(path)))
            {
                photos.Add(path);
            }
        }

        photos.Reverse();
        return photos;
    }

    /// <summary>"00000012-juese_05.jpg" and the like; thumbnails and foreign files are not photos.</summary>
    public static bool IsPhotoName(string fileName)
    {
        if (!fileName.EndsWith(PhotoExtension, StringComparison.Ordinal) || fileName.Length <= NumberDigits + 1 + PhotoExtension.Length)
        {
            return false;
        }

        for (var i = 0; i < NumberDigits; i++)
        {
            if (!char.IsAsciiDigit(fileName[i]))
            {
                return false;
            }
        }

        return fileName[NumberDigits] == '-' && !fileName[..^PhotoExtension.Length].Contains(ThumbnailSuffix, StringComparison.Ordinal);
    }

    /// <summary>The customer a photo shows ("juese_05" of ".../00000012-juese_05.jpg"); "" for a name not made by the gallery.</summary>
    public static string CustomerOf(string photoPathOrAddress)
    {
        var file = FileName(photoPathOrAddress);
        return IsPhotoName(file) ? file[(NumberDigits + 1)..^PhotoExtension.Length] : string.Empty;
    }

    /// <summary>The "file://" address the image requests take.</summary>
    public static string Address(string photoPath) =>
        photoPath.Contains(Files.FileScheme, StringComparison.Ordinal) ? photoPath : Files.ToFileUrl(photoPath);

    /// <summary>The last part of a path or address.</summary>
    public static string FileName(string pathOrAddress)
    {
        var cut = Math.Max(pathOrAddress.LastIndexOf('/'), pathOrAddress.LastIndexOf('\\'));
        return cut < 0 ? pathOrAddress : pathOrAddress[(cut + 1)..];
    }

    /// <summary>The photo's number, as 8 digits.</summary>
    public static string Number(int galleryNum) => galleryNum.ToString("D8", CultureInfo.InvariantCulture);

    private static byte[]? Encode(Texture texture)
    {
        if (texture.Pixels is not { } pixels)
        {
            Log.Error("Gallery: " + texture.name + " has no pixels to encode");
            return null;
        }

        var bytes = ImageCodec.EncodeJpeg(new RgbaImage(texture.width, texture.height, pixels), ImageCodec.DefaultJpegQuality, out var error);
        if (bytes is null)
        {
            Log.Error("Gallery: JPEG encoding failed: " + error);
        }

        return bytes;
    }
}
