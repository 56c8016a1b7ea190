using Salon.Engine.Services;
using Salon.Engine.Mathematics;
using Salon.Engine.Audio;
using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Assets;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using EngineInput = Salon.Engine.Input.Input;

namespace Salon.Game.Tools;

/// <summary>
/// What the two peel-off effects share: a two-page book whose right page carries the picture to peel,
/// turned by the player's drag: a fold line runs from the page's right edge to the spine, the part beyond
/// it lying folded back and showing the back image. The book's rectangle has its pivot at its right
/// edge, so moving it right by a quarter of its width lays the right page over the effect's point.
/// </summary>
public abstract class PeelEffect : Behaviour
{
    public PageCurl? pageCurl;

    /// <summary>The right page, drawn flat up to the fold and folded back beyond it.</summary>
    public PageCurlRenderer? page;

    public Sprite? imgFront;
    public Sprite? imgBack;
    public Color pageColor = Color.white;

    /// <summary>The book's size in pixels.</summary>
    public Vector2 sizeDelta;

    /// <summary>The book's anchored position in pixels (its right edge).</summary>
    public Vector2 anchoredPosition;

    public AudioClip? soundRipOff;

    private bool reported;

    /// <summary>
    /// The effect of type <typeparamref name="T"/> made from the template at <paramref name="path"/> under
    /// the canvas's own object; null, with the log line <paramref name="missing"/>, when the template or the
    /// canvas is missing.
    /// </summary>
    public static T? Spawn<T>(string path, string missing)
        where T : PeelEffect
    {
        var canvas = CanvasController.Ins;
        var template = Resources.Load<GameObject>(path);
        if (template is null || canvas is null)
        {
            Log.Info(missing);
            return null;
        }

        return EngineObject.Instantiate(template, canvas.transform).GetComponent<T>();
    }

    private float worldPerPixel = 0.01f;

    /// <summary>
    /// Lays the book out for its images and size and wires the page's events. The page picture is drawn
    /// at (<paramref name="scaleX"/>, <paramref name="scaleY"/>) and one book pixel spans
    /// <paramref name="pixelWorld"/> world units, so the page covers what it peels.
    /// </summary>
    protected void Lay(float scaleX, float scaleY, float pixelWorld)
    {
        worldPerPixel = pixelWorld;
        if (pageCurl is null)
        {
            Log.Info(GetType().Name + ": no page-curl component; the peel cannot turn");
            return;
        }

        anchoredPosition.X += sizeDelta.X * 0.25f;
        pageCurl.width = sizeDelta.X;
        pageCurl.FlipStarted += () => CanvasLinks.PlayEffect(soundRipOff);
        pageCurl.FlipFinished += OnFlipFinished;
        if (page is not null)
        {
            page.curl = pageCurl;
            page.front = imgFront;
            page.back = imgBack;
            page.color = pageColor;
            var spine = (anchoredPosition.X - (sizeDelta.X / 2f)) * worldPerPixel;
            page.transform.localPosition = new Vector3(spine, anchoredPosition.Y * worldPerPixel, 0f);
            page.transform.localScale = new Vector3(scaleX, scaleY, 1f);
        }
    }

    /// <summary>The page has turned; each effect ends the step its own way, once.</summary>
    protected abstract void OnTurned();

    /// <summary>Reports the step, clears the tools and goes (both effects end this way).</summary>
    protected void ReportAndGo()
    {
        if (reported || gameObject.IsDestroyed)
        {
            return;
        }

        reported = true;
        var canvas = CanvasController.Ins;
        canvas?.OnFinishTool();
        Util.ClearChild(canvas?.toolParent);
        Destroy(gameObject);
    }

    private void OnFlipFinished() => OnTurned();

    protected override void Update()
    {
        if (pageCurl is null || pageCurl.IsFinished)
        {
            return;
        }

        var x = PointerX();
        if (EngineInput.GetMouseButtonDown(0) && x is { } down)
        {
            pageCurl.PointerDown(down);
        }
        else if (EngineInput.GetMouseButton(0) && x is { } held)
        {
            pageCurl.PointerMove(held);
        }
        else if (EngineInput.GetMouseButtonUp(0))
        {
            pageCurl.PointerUp();
        }
    }

    /// <summary>The pointer's x in the book's pixels, 0 at the spine; none without a camera.</summary>
    private float? PointerX()
    {
        var camera = CanvasController.Ins?.mainCamera ?? Camera.main;
        if (camera is null)
        {
            return null;
        }

        var world = camera.ScreenToWorldPoint(EngineInput.mousePosition);
        return ((world.X - transform.position.X) / worldPerPixel) - (anchoredPosition.X - (sizeDelta.X / 2f));
    }
}
