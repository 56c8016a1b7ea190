using System.Numerics;
using Ornelle.Scripts.UI.TipsMgrUI;
using Salon.Engine.Mathematics;
using Salon.Engine.Scene;
using Salon.Engine.Ui;

namespace Salon.Game.Templates;

/// <summary>One toast: a dark rounded panel with white text, anchored to the bottom middle so it can rise up the screen; the pointer passes through it.</summary>
internal static class TipTemplate
{
    public const float Width = 900;
    public const float Height = 150;

    public static GameObject Build()
    {
        var go = new GameObject(nameof(Tip), ui: true);
        var rt = (RectTransform)go.transform;
        rt.SetLayout(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f), new Vector2(0, 600), new Vector2(Width, Height));
        var group = go.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        group.interactable = false;
        TemplateKit.Picture(rt, "toast", raycast: false);
        var label = TemplateKit.Stretched("Text", rt);
        label.SetInsets(48, 48, 16, 16);
        var text = TemplateKit.Text(label, 46, Color.white);
        text.verticalOverflow = VerticalWrapMode.Overflow;

        var tip = go.AddComponent<Tip>();
        tip.txt = text;
        tip.rectTrans = rt;
        tip.canvasGroup = group;
        return go;
    }
}
