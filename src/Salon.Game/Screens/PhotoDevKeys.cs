using Core.Mgrs;
using Salon.Engine.Input;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Game.PlayCanvas;

namespace Salon.Game.Screens;

/// <summary>
/// Developer keys of a developer start, until the level end and the result screen take these steps:
/// F6 opens the photo screen, F7 saves the still as a gallery photo, F8 opens the gallery.
/// </summary>
public sealed class PhotoDevKeys : Behaviour
{
    public const int DevScore = 100;

    public static void Build() => new GameObject(nameof(PhotoDevKeys)).AddComponent<PhotoDevKeys>();

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.F6))
        {
            CanvasScreens.Open<CaptureUI>();
        }
        else if (Input.GetKeyDown(KeyCode.F7))
        {
            var path = GalleryPhotoFiles.CaptureAndSave(DevScore);
            Log.Info("PhotoDevKeys: photo saved as \"" + path + "\"");
        }
        else if (Input.GetKeyDown(KeyCode.F8))
        {
            UIMgr.Ins?.OnOpen<GalleryUI>();
        }
    }
}
