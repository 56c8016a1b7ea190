using System.Numerics;
using Salon.Engine.Mathematics;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.PlayCanvas;

namespace Salon.Game.Templates;

/// <summary>
/// A step strip: the "Line" behind the items and the hidden "Item" template, a step's item with its
/// plain look (small icon on a white disc), current look (ring, large icon, counter text) and
/// finished look (a tick on a disc).
/// </summary>
internal static class TitleUITemplate
{
    public const float ItemSize = 120f;

    private static readonly Color DiscColor = Color.FromBytes(0xfb, 0xee, 0xf2);
    private static readonly Color Done = Color.FromBytes(0xd3, 0x9b, 0x9b);

    public static TitleUI Build(string name, Transform parent, float y)
    {
        var strip = TemplateKit.Element(name, parent, 0, y, 1080, 190);
        var title = strip.gameObject.AddComponent<TitleUI>();

        var line = TemplateKit.Element(TitleUI.LineName, strip, 0, 10, TitleUI.ItemSpacing, 12);
        TemplateKit.Picture(line, "bar_bg", raycast: false);
        title.line = line.gameObject;

        var item = TemplateKit.Element(TitleUI.ItemName, strip, 0, 10, ItemSize, ItemSize);
        title.itemOne = item.gameObject;
        var progress = item.gameObject.AddComponent<ProgressItem>();
        progress.smallBackground = Disc("SmallBackground", item, 96, "circle_white", DiscColor);
        progress.smallIcon = Icon("SmallIcon", item, 0.5f);
        progress.background = Disc("Background", item, 140, "ring_select", Color.white);
        progress.hilightIcon = Icon("HilightIcon", item, 0.7f);
        var finish = Disc("FinishIcon", item, 96, "circle_white", Done);
        TemplateKit.Picture(TemplateKit.Element("Tick", finish.transform, 0, 0, 64, 64), "tick", raycast: false);
        progress.finishIcon = finish;
        progress.stepTxt = TemplateKit.Text(TemplateKit.Element("StepTxt", item, 0, -92, 160, 50), 38, TemplateKit.Ink);
        progress.stepTxt.gameObject.SetActive(false);
        item.gameObject.SetActive(false);
        return title;
    }

    private static GameObject Disc(string name, Transform parent, float size, string sprite, Color color)
    {
        var rt = TemplateKit.Element(name, parent, 0, 0, size, size);
        TemplateKit.Picture(rt, sprite, raycast: false).color = color;
        return rt.gameObject;
    }

    /// <summary>A step icon, set at the sprite's own size and drawn at <paramref name="scale"/> of it.</summary>
    private static GameObject Icon(string name, Transform parent, float scale)
    {
        var rt = TemplateKit.Element(name, parent, 0, 0, 160, 160);
        rt.localScale = new Vector3(scale, scale, 1f);
        rt.gameObject.AddComponent<Image>().raycastTarget = false;
        return rt.gameObject;
    }
}
