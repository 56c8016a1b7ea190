using System.Collections;
using Salon.Engine.Assets;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Ui;

namespace Salon.Game.Core;

/// <summary>Shows a story level's menu picture ("MenuIcons/" and the level's name), greyed out when asked.</summary>
public sealed class ImageLoader : Behaviour
{
    public const string Folder = "MenuIcons/";

    public Image? image;
    public Material? grayMat;

    /// <summary>Sets the material, then loads the picture; a later call before it arrives replaces the earlier one.</summary>
    public void LoadLevelName(string levelName, bool gray)
    {
        if (image is null)
        {
            return;
        }

        image.material = gray ? grayMat : null;
        StopAllCoroutines();
        StartCoroutine(Load(levelName));
    }

    private IEnumerator Load(string levelName)
    {
        var request = Resources.LoadAsync<Sprite>(Folder + levelName);
        yield return request;
        if (image is not null)
        {
            image.sprite = request.asset as Sprite;
        }
    }
}
