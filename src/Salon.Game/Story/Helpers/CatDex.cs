using Salon.Engine.Animation;
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Engine.Services;

namespace Salon.Game.Story;

/// <summary>The paw badge: every 41st frame, a set "AnimCatDex" shows the badge animation in place of the icon and clears the key.</summary>
public class CatDex : Behaviour
{
    public const int FramePeriod = 41;

    public SkeletonGraphic? catDexAnim;

    public GameObject? icon;

    protected override void Update()
    {
        if (Time.frameCount % FramePeriod != 0 || Prefs.Current.GetInt(StoryPrefs.AnimCatDex, 0) == 0)
        {
            return;
        }

        catDexAnim?.gameObject.SetActive(true);
        icon?.SetActive(false);
        Prefs.Current.SetInt(StoryPrefs.AnimCatDex, 0);
    }
}
