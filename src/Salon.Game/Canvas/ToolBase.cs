using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Audio;
using Salon.Engine.Loop;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Core;
using EngineInput = Salon.Engine.Input.Input;

namespace Salon.Game.PlayCanvas;

/// <summary>
/// Base of every step tool. The canvas (or the two-choice sheet) creates a tool from its template
/// "Tool/" + name under the tool parent, calls <see cref="InitTool"/> and reads <see cref="GetStepCount"/>;
/// the tool then runs itself and reports its step once per pass through
/// <see cref="CanvasController.OnFinishTool"/>. The base never finishes a step. The last tool to wake is
/// <c>ToolBase.Ins</c>, also after it is gone, so nothing that only needs the character's layers goes
/// through it.
/// </summary>
public partial class ToolBase : RoSingleMono<ToolBase>
{
    /// <summary>Half-width of the drag area on screens at least 0.6 as wide as high.</summary>
    public const float DragHalfWidth = 10f;

    /// <summary>Below this width-to-height ratio the drag area is half the orthographic size each side.</summary>
    public const float NarrowScreenRatio = 0.6f;

    /// <summary>Where the tool waits off-screen; <see cref="InitTool"/> puts it there.</summary>
    public Vector3 startPos = new(20f, 10f, 0f);

    /// <summary>Where the tool slides to when it enters.</summary>
    public Vector3 endPos = new(8f, 10f, 0f);

    /// <summary>The character's layer model, taken from the canvas by <see cref="InitTool"/>.</summary>
    public CharacteLayerMode? layer;

    /// <summary>The tool's own skeletal animation, taken by <see cref="InitTool"/>.</summary>
    public SkeletonAnimation? toolAnimation;

    /// <summary>The variant index the tool works with.</summary>
    public int alreadyselectIndex;

    /// <summary>Scratch index of the eye states.</summary>
    public int selectIndex;

    /// <summary>Lift of the drag area's lower edge.</summary>
    public float downDis;

    /// <summary>Holiday variants the tool's strip shows first.</summary>
    public int hdCount;

    /// <summary>While set, the base drags the tool each physics step.</summary>
    public bool IsCanDrag;

    /// <summary>Offset from the pointer to the dragged tool.</summary>
    public Vector3 vecDragOffect;

    /// <summary>World point where a focused layer lands.</summary>
    public Vector3 focusOnLayerOffset = new(0f, 4f, 0f);

    private static readonly EngineLocal<GameObject?> liveDotLine = new();

    /// <summary>The one live dotted focus frame of the game; none when cleared or destroyed.</summary>
    public static GameObject? dotLineRect
    {
        get => liveDotLine.Value is { IsDestroyed: false } frame ? frame : null;
        private set => liveDotLine.Value = value;
    }

    /// <summary>
    /// Starts the tool: the layer model from the canvas, the tool at <see cref="startPos"/>, its
    /// skeletal animation. <paramref name="info"/> is empty when the canvas or the choice sheet starts it.
    /// </summary>
    public virtual void InitTool(params object[] info)
    {
        layer = CanvasController.Ins?.charLayerMode;
        transform.position = startPos;
        toolAnimation = GetComponent<SkeletonAnimation>();
    }

    /// <summary>Sub-steps the title shows as "{0}/{1}".</summary>
    public virtual int GetStepCount() => 1;

    /// <summary>Follows the pointer (its world point plus <see cref="vecDragOffect"/>) inside the drag area.</summary>
    public virtual void OnDrag()
    {
        var camera = MainCamera;
        if (camera is null)
        {
            return;
        }

        var point = camera.ScreenToWorldPoint(EngineInput.mousePosition);
        var z = transform.position.Z;
        transform.position = new Vector3(point.X + vecDragOffect.X, point.Y + vecDragOffect.Y, z + vecDragOffect.Z);
        DragAreaControl();
    }

    /// <summary>
    /// Keeps <paramref name="obj"/> (this tool when none is given) in the play area: x within ±10, or
    /// within half the orthographic size either side on a screen narrower than 0.6 of its height; y from
    /// <see cref="downDis"/> − size up to size. Each lower limit is applied before its upper limit.
    /// </summary>
    public void DragAreaControl(GameObject? obj = null)
    {
        var target = obj is null ? transform : obj.transform;
        var camera = MainCamera;
        if (camera is null)
        {
            return;
        }

        var size = camera.orthographicSize;
        var ratio = (float)Salon.Engine.Loop.Screen.width / Salon.Engine.Loop.Screen.height;
        var halfWidth = ratio < NarrowScreenRatio ? 0.5f * size : DragHalfWidth;
        var p = target.position;
        var x = MathF.Min(MathF.Max(p.X, -halfWidth), halfWidth);
        var y = MathF.Min(MathF.Max(p.Y, downDis - size), size);
        target.position = new Vector3(x, y, p.Z);
    }

    /// <summary>Does nothing; tools and the canvas call it.</summary>
    public static void ShowBottomBar()
    {
    }

    /// <summary>Does nothing; tools call it.</summary>
    public static void HideBottomBar()
    {
    }

    /// <summary>The first UI element under the pointer whose object is named <paramref name="name"/>, or none.</summary>
    public static Transform? PointerUIObject(string name)
    {
        var hits = new List<RaycastResult>();
        var pointer = EngineInput.mousePosition;
        EventSystem.For(EngineContext.Current).RaycastAll(new Vector2(pointer.X, pointer.Y), hits);
        foreach (var hit in hits)
        {
            if (hit.gameObject.name == name)
            {
                return hit.gameObject.transform;
            }
        }

        return null;
    }

    /// <summary>The canvas's main camera (looked up by tag only without a canvas, which costs a search).</summary>
    private static Camera? MainCamera => CanvasController.Ins?.mainCamera is { IsDestroyed: false } camera ? camera : Camera.main;

    protected override void FixedUpdate()
    {
        if (IsCanDrag && SettingUI.GetMouseButtonOnUse && EngineInput.GetMouseButton(0))
        {
            OnDrag();
        }
    }

    /// <summary>Plays <paramref name="clip"/> on the effect channel; a tool without that sound stays silent.</summary>
    protected static void PlayEffect(AudioClip? clip, bool loop = false)
    {
        if (clip is not null)
        {
            AudioManager.Ins?.PlayAudioEffect(clip, loop);
        }
    }

    protected override void OnDestroy() => ClearDotLineRect();
}
