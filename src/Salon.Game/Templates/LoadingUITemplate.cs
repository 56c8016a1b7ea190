using Salon.Engine.Mathematics;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Core;

namespace Salon.Game.Templates;

/// <summary>The loading overlay: a full-screen backdrop that takes the pointer, a tip and a progress bar.</summary>
internal static class LoadingUITemplate
{
    public static GameObject Build()
    {
        var root = TemplateKit.ScreenRoot(nameof(LoadingUI), ScreenSortOrder.Loading);
        var group = root.AddComponent<CanvasGroup>();
        TemplateKit.Stretched("Backdrop", root.transform).gameObject.AddComponent<Image>().color = Color.FromBytes(0xf6, 0xe4, 0xec);

        var tips = TemplateKit.Text(TemplateKit.Element("TxtTips", root.transform, 0, -180, 900, 100), 48, TemplateKit.Ink);
        var bar = TemplateKit.Element("ProgressBar", root.transform, 0, -300, 800, 56);
        TemplateKit.Picture(bar, "bar_bg");
        // A plain colour: a filled 9-slice picture would squeeze its rounded ends.
        var fillRect = TemplateKit.Stretched("Fill", bar);
        fillRect.SetInsets(10, 10, 10, 12);
        var fill = fillRect.gameObject.AddComponent<Image>();
        fill.color = Color.FromBytes(0xd3, 0x9b, 0x9b);
        fill.raycastTarget = false;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0;

        var loading = root.AddComponent<LoadingUI>();
        loading.canvasGroup = group;
        loading.txtTips = tips;
        loading.imgProgress = fill;
        return root;
    }
}
