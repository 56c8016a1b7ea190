using System.Numerics;
using Salon.Engine.Assets;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Core;

namespace Salon.Game.Templates;

/// <summary>
/// Pieces the screen templates are built from, in canvas units of the 1080 x 1920 reference: screen
/// roots with their own sorting, elements placed by their centre, pictures of the "UI" kit, localised
/// labels and buttons, and the dimmed frame of a popup.
/// </summary>
internal static class TemplateKit
{
    public const string KitAtlas = "UI/UI";

    /// <summary>The pictures of the game loop's screens (the tutorial hand, the story tab).</summary>
    public const string LoopAtlas = "UI/Loop";

    public static readonly Color Ink = Color.FromBytes(0x6b, 0x4a, 0x5e);
    public static readonly Color Dim = new(0.16f, 0.1f, 0.14f, 0.55f);

    /// <summary>A full-screen screen root with its own canvas drawn at <paramref name="sortOrder"/>.</summary>
    public static GameObject ScreenRoot(string name, int sortOrder)
    {
        var go = new GameObject(name, ui: true);
        ((RectTransform)go.transform).SetInsets(0, 0, 0, 0);
        var canvas = go.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = sortOrder;
        return go;
    }

    /// <summary>An element placed by its centre, relative to the middle of its parent.</summary>
    public static RectTransform Element(string name, Transform parent, float x, float y, float w, float h)
    {
        var rt = (RectTransform)new GameObject(name, ui: true).transform;
        rt.SetParent(parent, false);
        rt.SetLayout(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(x, y), new Vector2(w, h));
        return rt;
    }

    /// <summary>An element covering its parent.</summary>
    public static RectTransform Stretched(string name, Transform parent)
    {
        var rt = (RectTransform)new GameObject(name, ui: true).transform;
        rt.SetParent(parent, false);
        rt.SetInsets(0, 0, 0, 0);
        return rt;
    }

    /// <summary>A sprite of the "UI" kit (9-slice sprites drawn sliced); null when the kit is not packaged.</summary>
    public static Sprite? KitSprite(string name) => Resources.Load<SpriteAtlas>(KitAtlas)?.GetSprite(name);

    /// <summary>A sprite of the game loop's atlas; null when it is not packaged.</summary>
    public static Sprite? LoopSprite(string name) => Resources.Load<SpriteAtlas>(LoopAtlas)?.GetSprite(name);

    public static Image Picture(RectTransform rt, string sprite, bool raycast = true)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = KitSprite(sprite);
        if (image.sprite is { border: var border } && border != Vector4.Zero)
        {
            image.type = ImageType.Sliced;
        }

        image.raycastTarget = raycast;
        return image;
    }

    /// <summary>A label showing the text of <paramref name="key"/> (set when it starts), not hit by the pointer.</summary>
    public static Text Label(RectTransform rt, string key, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Text(rt, size, color, alignment);
        rt.gameObject.AddComponent<GPLocalizedText>().key = key;
        return text;
    }

    /// <summary>A label set by code, not hit by the pointer.</summary>
    public static Text Text(RectTransform rt, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = rt.gameObject.AddComponent<Text>();
        text.fontSize = size;
        text.color = color;
        text.alignment = alignment;
        text.raycastTarget = false;
        return text;
    }

    /// <summary>A kit button with a localised caption.</summary>
    public static Button TextButton(string name, Transform parent, float x, float y, float w, float h, string sprite, string key)
    {
        var rt = Element(name, parent, x, y, w, h);
        var image = Picture(rt, sprite);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        Label(Stretched("Text", rt), key, 48, Color.white);
        return button;
    }

    /// <summary>A round kit button (close, back, …) without caption.</summary>
    public static Button IconButton(string name, Transform parent, float x, float y, float size, string sprite)
    {
        var rt = Element(name, parent, x, y, size, size);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = Picture(rt, sprite);
        return button;
    }

    /// <summary>
    /// A popup's frame on its screen root: a dim over the screens below (which it keeps from the pointer)
    /// and a centred panel, named <paramref name="windowName"/>, with a title.
    /// </summary>
    public static RectTransform PopupFrame(GameObject root, string windowName, float w, float h, string? titleKey, float titleY)
    {
        Stretched(root.name + "_dim", root.transform).gameObject.AddComponent<Image>().color = Dim;
        var panel = Element(windowName, root.transform, 0, 0, w, h);
        Picture(panel, "panel");
        if (titleKey is not null)
        {
            Label(Element("Title", panel, 0, titleY, w - 120, 120), titleKey, 60, Ink);
        }

        return panel;
    }

    /// <summary>A packaged picture covering its parent, cropped to the reference aspect instead of stretched; a plain colour when it is missing.</summary>
    public static RectTransform Backdrop(Transform parent, string path)
    {
        var rt = Stretched("Backdrop", parent);
        var picture = Resources.Load<Texture>(path);
        if (picture is null)
        {
            rt.gameObject.AddComponent<Image>().color = Color.FromBytes(0xf3, 0xe6, 0xee);
            return rt;
        }

        var raw = rt.gameObject.AddComponent<RawImage>();
        raw.texture = picture;
        raw.raycastTarget = false;
        raw.uvRect = CoverUv(picture.width, picture.height, 1080f / 1920f);
        return rt;
    }

    /// <summary>The part of a picture that covers a box of <paramref name="boxAspect"/> (width over height), centred.</summary>
    public static Rect CoverUv(int width, int height, float boxAspect)
    {
        var pictureAspect = (float)width / height;
        if (pictureAspect > boxAspect)
        {
            var w = boxAspect / pictureAspect;
            return new Rect((1 - w) / 2, 0, w, 1);
        }

        var h = pictureAspect / boxAspect;
        return new Rect(0, (1 - h) / 2, 1, h);
    }

    /// <summary>An image showing a packaged sprite (a portrait, a background) by path; null sprite when missing.</summary>
    public static Image PathPicture(RectTransform rt, string path, bool raycast = false)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = Resources.Load<Sprite>(path);
        image.raycastTarget = raycast;
        return image;
    }

    /// <summary>An invisible full-size tap area over its parent.</summary>
    public static Button TapArea(string name, Transform parent)
    {
        var rt = Stretched(name, parent);
        var image = rt.gameObject.AddComponent<Image>();
        image.color = new Color(1, 1, 1, 0);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        return button;
    }
}
