using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Assets;
using Salon.Engine.Mathematics;
using Salon.Engine.Physics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Ui;

namespace Salon.Game.Story;

/// <summary>Pieces of the mini-game levels: their pictures and the lines drawn on the story canvas.</summary>
internal static class MiniGameKit
{
    public static readonly Color Pink = new(0.94f, 0.38f, 0.56f, 1f);

    public static Image Picture(RectTransform parent, string name, string sprite, float x, float y, bool raycast = false) =>
        StoryKit.LevelPicture(parent, name, sprite, x, y, raycast, StoryKit.MiniGameAtlas);

    /// <summary>A piece with a trigger of its size that follows the finger from a press to the release, then goes back to its place.</summary>
    public static Qel_Base Draggable(RectTransform content, string name, float x, float y, string? sprite = null)
    {
        var image = Picture(content, name, sprite ?? name, x, y, raycast: true);
        var go = image.gameObject;
        var col = go.AddComponent<BoxCollider2D>();
        col.isTrigger = true;
        col.size = ((RectTransform)go.transform).sizeDelta;
        var host = go.AddComponent<Qel_Base>();
        StoryKit.Add<Qel__Componnet_Drag>(go, GameState.Tap).releaseBack = true;
        return host;
    }

    /// <summary>A mini-game picture placed directly in canvas units (outside a level's content), at its pixel size.</summary>
    public static Image CanvasPicture(Transform parent, string name, string sprite, float x, float y)
    {
        var s = StoryKit.Sprite(sprite, StoryKit.MiniGameAtlas);
        var rt = StoryKit.Element(name, parent, x, y, s?.rect.width ?? 200, s?.rect.height ?? 200);
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = s;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A UI skeleton in canvas units whose parts show mini-game pictures.</summary>
    public static SkeletonGraphic Skeleton(Transform parent, string name, string json, float x, float y)
    {
        var rt = StoryKit.Element(name, parent, x, y, 0, 0);
        var skeleton = rt.gameObject.AddComponent<SkeletonGraphic>();
        skeleton.skeletonDataAsset = new SkeletonDataAsset(name, json, Resources.Load<SpriteAtlas>(StoryKit.MiniGameAtlas));
        return skeleton;
    }

    /// <summary>
    /// A line in the local space of its object under a level's content (one unit is 100 canvas
    /// units), shown by a <see cref="LineGraphic"/>: as a world renderer it stays off, since the
    /// story canvas draws over the world.
    /// </summary>
    public static LineRenderer Line(RectTransform parent, string name, float width, Color color)
    {
        var rt = StoryKit.Element(name, parent, 0, 0, 0, 0);
        var line = rt.gameObject.AddComponent<LineRenderer>();
        line.useWorldSpace = false;
        line.widthMultiplier = width;
        line.startColor = color;
        line.endColor = color;
        line.enabled = false;
        rt.gameObject.AddComponent<LineGraphic>().line = line;
        return line;
    }

    /// <summary>A point of a level's content in its own units (canvas units / 100).</summary>
    public static Vector3 At(float x, float y) => new(x / StoryKit.LevelScale, y / StoryKit.LevelScale, 0);
}
