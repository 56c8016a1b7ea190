using Ornelle.Scripts.UI.TipsMgrUI;
using Salon.Engine.Assets;
using Salon.Engine.Scene;
using Salon.Game.Core;

namespace Salon.Game.Templates;

/// <summary>The toast layer: a full-screen root above every screen, with nothing of its own to draw or hit.</summary>
internal static class TipsMgrUITemplate
{
    public static GameObject Build()
    {
        var root = TemplateKit.ScreenRoot(nameof(TipsMgrUI), ScreenSortOrder.Toast);
        root.AddComponent<TipsMgrUI>().tipTemplate = Resources.Load<GameObject>(ScreenTemplates.TipPath);
        return root;
    }
}
