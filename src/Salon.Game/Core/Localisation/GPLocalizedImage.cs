using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Ui;

namespace Salon.Game.Core;

/// <summary>Shows the Chinese picture on Chinese devices (simplified and traditional) and the English one elsewhere, at its native size.</summary>
public sealed class GPLocalizedImage : Behaviour
{
    public Sprite? cnImg;
    public Sprite? enImg;

    protected override void Start()
    {
        var mgr = GPLocalizeMgr.Ins;
        var image = GetComponent<Image>();
        if (mgr is null || image is null)
        {
            return;
        }

        image.sprite = mgr.systemLanguage.Contains("Chinese", StringComparison.Ordinal) ? cnImg : enImg;
        image.SetNativeSize();
    }
}
