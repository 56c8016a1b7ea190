using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Ui;
using Salon.Game.Core;

namespace Salon.Game.Screens;

/// <summary>What an icon of the variant strip is: its sprite's name, whether it is wished, its shop-level mask.</summary>
public sealed class IconProperty : Behaviour
{
    public IconMgrUI? iconMgr;

    public Text? levelText;

    /// <summary>The shop-level mask; it blocks taps on the icon while shown.</summary>
    public GameObject? mask;

    /// <summary>1 when the customer wished this item, else 0.</summary>
    public int MatchLevel;

    public int isHaveBestInAllCard;

    /// <summary>The icon image's sprite name without "(Clone)"; empty when there is none.</summary>
    public string IconName
    {
        get
        {
            var image = iconMgr?.imageBtn;
            if (image is null)
            {
                Fun.LogError("ImageBtn为null");
                return string.Empty;
            }

            return image.sprite?.name.Replace("(Clone)", string.Empty, StringComparison.Ordinal) ?? string.Empty;
        }
    }

    /// <summary>A shop icon is unlocked while its preference is above 0; setting it saves the store.</summary>
    public bool IsUnlock
    {
        get => Prefs.Current.GetInt(IconName) > 0;
        set
        {
            Prefs.Current.SetInt(IconName, value ? 1 : 0);
            Prefs.Current.Save();
        }
    }
}
