using System.Collections;
using System.Numerics;
using Salon.Engine.Loop;
using Salon.Engine.Physics;
using Salon.Engine.Rendering;
using Salon.Engine.Tweening;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;
using EngineInput = Salon.Engine.Input.Input;

namespace Salon.Game.Tools;

/// <summary>
/// A nose tool that paints by itself: the player drags it (never painting) onto its layer; every
/// contact ends the drag and the first one starts <see cref="Attach"/>, whose automatic strokes run
/// down the layer through the painter whatever the finger does. The sponge and the highlighter stick.
/// </summary>
public abstract class NoseStrokeTool : DragPlaceTool
{
    /// <summary>Where the automatic strokes start.</summary>
    public Vector3 animStartPos;

    /// <summary>The tool is drawn at the touch point minus this.</summary>
    public Vector2 offset;

    /// <summary>The painter on the tool's object.</summary>
    public DrawableExt? drawable;

    /// <summary>The layer the strokes paint.</summary>
    public SpriteRenderer? targetLayer;

    /// <summary>The first contact has happened.</summary>
    public bool isTrggerEntered;

    protected override bool OpensGuide => true;

    /// <summary>The base start, the tool following the touch point minus <see cref="offset"/>.</summary>
    protected void StartTool(object[] info)
    {
        base.InitTool(info);
        DragOffset = new Vector3(-offset.X, -offset.Y, 0f);
        drawable ??= GetComponent<DrawableExt>();
    }

    /// <summary>The painter prepares <paramref name="target"/>, which becomes the layer the strokes paint.</summary>
    protected void Prepare(SpriteRenderer? target)
    {
        targetLayer = target;
        if (target is null || drawable is null)
        {
            Fun.LogError(GetType().Name + ": " + (drawable is null ? "no painter on the tool" : "the character has no nose layer") + "; nothing is painted");
            return;
        }

        drawable.InitPaint(target);
    }

    /// <summary>In from <see cref="ToolBase.startPos"/> in 1 s, then "open" once and ready.</summary>
    public virtual void MoveIn()
    {
        isReady = false;
        EnterThenOpen();
    }

    /// <summary>The release idles the tool; nothing is painted or judged.</summary>
    public override void Drag()
    {
        base.Drag();
        if (EngineInput.GetMouseButtonUp(0))
        {
            Play(IdleClip, loop: true);
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        isDragging = false;
        base.OnTriggerEnter2D(other);
    }

    protected override void OnContact(Collider2D other)
    {
        if (isTrggerEntered)
        {
            return;
        }

        isTrggerEntered = true;
        Attach();
    }

    /// <summary>The tool's automatic strokes, started by its first contact.</summary>
    public abstract void Attach();

    /// <summary>The target layer's world position and its sprite's height in pixels.</summary>
    protected (Vector3 P, float H) LayerBox()
    {
        var p = targetLayer?.transform.position ?? Vector3.Zero;
        return (p, targetLayer?.sprite?.rect.height ?? 0f);
    }

    /// <summary>
    /// One automatic stroke: a point runs from p.y + h/200 down to p.y − h/200 (the sprite's height at 100
    /// pixels a unit) in <paramref name="duration"/> seconds, the painter stamping each frame at
    /// (p.x, y) minus <paramref name="strokeOffset"/>.
    /// </summary>
    public IEnumerator PaintingRoutine(float duration, Vector2 strokeOffset)
    {
        var (p, h) = LayerBox();
        if (duration <= 0f || h <= 0f)
        {
            yield break;
        }

        var y = p.Y + (h / 200f);
        var end = p.Y - (h / 200f);
        var speed = h / 100f / duration;
        while (y > end)
        {
            y -= Time.deltaTime * speed;
            drawable?.UpdatePaint(new Vector2(p.X, y), strokeOffset);
            yield return null;
        }
    }

    /// <summary>The painted layer on the plain material, its collider gone.</summary>
    protected void SettleLayer()
    {
        if (targetLayer is not null)
        {
            targetLayer.sharedMaterial = PaintMaterials.defaultMat;
        }

        JieMaoJiaTool.DestroyBox2D(targetLayer);
    }

    /// <summary>The layer gets an enabled box collider (added when it has none) for the tool to touch.</summary>
    protected static void ArmLayer(SpriteRenderer? target)
    {
        if (target is not null)
        {
            EnsureCollider<BoxCollider2D>(target).enabled = true;
        }
    }
}
