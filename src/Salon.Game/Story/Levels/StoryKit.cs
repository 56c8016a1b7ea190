using System.Numerics;
using Salon.Engine.Assets;
using Salon.Engine.Audio;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.Templates;

namespace Salon.Game.Story;

/// <summary>
/// Pieces the story scene and its levels are built from. Level pictures sit under a level's
/// "Content", scaled 100 times: their rects are a hundredth of their pixel size, which is what the
/// banner's flight scale expects of a found item.
/// </summary>
internal static class StoryKit
{
    public const string Atlas = "Story/Story";
    public const string MiniGameAtlas = "Story/MiniGame";
    public const float LevelScale = 100f;

    public static readonly Color Ink = TemplateKit.Ink;

    public static Sprite? Sprite(string name, string atlas = Atlas)
    {
        var sprite = Resources.Load<SpriteAtlas>(atlas)?.GetSprite(name);
        if (sprite is null)
        {
            Salon.Engine.Services.Log.Warning("Story art \"" + name + "\" is not packaged; a plain box stands in");
        }

        return sprite;
    }

    public static RectTransform Element(string name, Transform parent, float x, float y, float w, float h) =>
        TemplateKit.Element(name, parent, x, y, w, h);

    public static RectTransform Stretched(string name, Transform parent) => TemplateKit.Stretched(name, parent);

    public static Image Picture(RectTransform rt, string sprite, bool raycast = false)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = Sprite(sprite);
        image.raycastTarget = raycast;
        return image;
    }

    public static Image Fill(RectTransform rt, Color color, bool raycast = false)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = raycast;
        return image;
    }

    public static Text Text(RectTransform rt, string text, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = TemplateKit.Text(rt, size, color, alignment);
        label.text = text;
        return label;
    }

    public static CanvasGroup Group(GameObject go, bool shown)
    {
        var group = go.AddComponent<CanvasGroup>();
        group.alpha = shown ? 1f : 0f;
        group.blocksRaycasts = shown;
        return group;
    }

    /// <summary>A level's picture layer over the whole screen, at the level scale.</summary>
    public static RectTransform LevelContent(Transform root)
    {
        var content = Element("Content", root, 0, 0, 1080 / LevelScale, 1920 / LevelScale);
        content.localScale = new Vector3(LevelScale, LevelScale, 1);
        return content;
    }

    /// <summary>A picture of a level at its pixel size, placed by its centre in canvas units.</summary>
    public static Image LevelPicture(RectTransform content, string name, string sprite, float x, float y, bool raycast = true, string atlas = Atlas)
    {
        var s = Sprite(sprite, atlas);
        var w = s?.rect.width ?? 200f;
        var h = s?.rect.height ?? 200f;
        var rt = Element(name, content, x / LevelScale, y / LevelScale, w / LevelScale, h / LevelScale);
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = s;
        image.raycastTarget = raycast;
        return image;
    }

    /// <summary>A kit button with a plain caption.</summary>
    public static Button CaptionButton(string name, Transform parent, float x, float y, float w, float h, string caption)
    {
        var rt = Element(name, parent, x, y, w, h);
        var image = TemplateKit.Picture(rt, "button_rose");
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        Text(Stretched("Text", rt), caption, 52, Color.white);
        return button;
    }

    public static Button IconButton(string name, Transform parent, float x, float y, float size, string sprite) =>
        TemplateKit.IconButton(name, parent, x, y, size, sprite);

    public static T Add<T>(GameObject go, GameState on)
        where T : Qel__Componnet, new()
    {
        var component = go.AddComponent<T>();
        component.activeState = on;
        return component;
    }

    /// <summary>A level root over the whole screen with its number, name and win picture and text.</summary>
    public static StoryLevelStuff LevelRoot(int index, string levelName, string finishMsg, string finishPic, string atlas = Atlas)
    {
        var root = new GameObject("Level_" + index, ui: true);
        ((RectTransform)root.transform).SetInsets(0, 0, 0, 0);
        var level = root.AddComponent<StoryLevelStuff>();
        root.AddComponent<StoryTextFont>();
        level.levelIndex = index;
        level.levelName = levelName;
        level.levelFinishMsg = finishMsg;
        level.finishPic = Sprite(finishPic, atlas);
        level.bgm = Resources.Load<AudioClip>(SoundController.StoryMusicPath);
        return level;
    }

    /// <summary>A level's opening: the story UI shown, the dialog played; when it ends (the root's End), the task is set and shown.</summary>
    public static void Opening(GameObject root, DialogStuff[] lines, string task, bool banner = true)
    {
        Add<Qel__Component_StoryMainUIVisible>(root, GameState.Start).visible = true;
        Add<Qel__Component_StoryBannerVisible>(root, GameState.Start).visible = banner;
        Add<Qel__Component_StoryTaskMsg>(root, GameState.Start).msg = string.Empty;
        Add<Qel__Component_ShowGamingDialog>(root, GameState.Start).dialogStuffs = [.. lines];
        Add<Qel__Component_StoryTaskMsg>(root, GameState.End).msg = task;
        Add<Qel__Component_StoryTaskShow>(root, GameState.End);
    }
}
