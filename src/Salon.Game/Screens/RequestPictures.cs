using System.Globalization;
using Salon.Engine.Assets;
using Salon.Engine.Rendering;
using Salon.Engine.Ui;
using Salon.Game.Core;

namespace Salon.Game.Screens;

/// <summary>The pictures and the name the request screens show for a task's customer.</summary>
public static class RequestPictures
{
    public const string BackgroundFolder = "CaptureBG/CaptureBG_";
    public const string HeadFolder = "TaskDescriptHead/";

    public static string BackgroundPath(int bgIndex) => BackgroundFolder + bgIndex.ToString(CultureInfo.InvariantCulture);

    /// <summary>Loads the wished background into <paramref name="image"/> in the background; a stale answer for an earlier task is dropped.</summary>
    public static void LoadBackground(Image? image, int bgIndex)
    {
        if (image is null)
        {
            return;
        }

        var path = BackgroundPath(bgIndex);
        var request = Resources.LoadAsync<Sprite>(path);
        image.gameObject.name = path;
        request.completed += _ =>
        {
            if (!image.IsDestroyed && image.gameObject.name == path)
            {
                image.sprite = request.asset as Sprite;
            }
        };
    }

    /// <summary>The round portrait of the request screens.</summary>
    public static Sprite? Head(string roleName) => Resources.Load<Sprite>(HeadFolder + roleName);

    /// <summary>
    /// The customer's localised name when its description is at hand (the last loaded character); the
    /// name's text index comes with the character's bundle, so an unloaded customer has no name yet.
    /// </summary>
    public static string NameOf(string roleName)
    {
        var data = ResMgr.Ins?.charResData;
        return data?.characterDescModel is { } desc && data.name == roleName
            ? GPLocalizeMgr.Localize("ID_" + desc.MultiLanguageIndex.ToString(CultureInfo.InvariantCulture))
            : string.Empty;
    }
}
