using System.Globalization;
using System.Numerics;
using Salon.Engine.Loop;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Game.Core;
using Salon.Game.Story;
using EngineInput = Salon.Engine.Input.Input;

namespace Salon.Game.PlayCanvas;

/// <summary>
/// Makes one sprite layer paintable: the layer draws through a mask (a quarter of its texture page)
/// that brush stamps fill, and <see cref="JudgeWin"/> tells a painting step when enough of the
/// layer is covered. It is a scene-script host too (scenes may invoke "JudgeWin" by name), but
/// painting uses nothing of the host.
/// </summary>
public class DrawableExt : Qel_Base
{
    /// <summary>Coverage tests closer together than this (seconds) answer false without measuring.</summary>
    public const float JudgeInterval = 0.5f;

    /// <summary>The mask is this many times smaller than the sprite's page in each direction.</summary>
    public const int RTScaleFatio = MaskCanvas.PageScale;

    /// <summary>Stamp size as a multiple of the brush texture's size in pixels.</summary>
    public Vector2 brushSize = new(3, 3);

    /// <summary>World offset added to the pointer when painting by pointer.</summary>
    public Vector2 brushOffset;

    /// <summary>Covered share above which the layer counts as done.</summary>
    public float finishPercent = 0.73f;

    public bool canPaint;

    public SpriteRenderer? targetRenderer;

    public Texture? brushTex;

    public DrawMode drawMode = DrawMode.Erase;

    /// <summary>Opacity of one stamp (the brush material's "_Alpha").</summary>
    public float alphaValue = 0.3f;

    /// <summary>The mask of the layer being painted.</summary>
    public MaskCanvas? targetRenderTexture;

    /// <summary>This layer's copy of the mask material.</summary>
    public Material? mMat;

    /// <summary>This painter's copy of the brush material.</summary>
    public Material? mPenMat;

    /// <summary>The target layer's transform; pointer points are turned into its local space.</summary>
    public Transform? dressRoot;

    /// <summary>The target sprite's rectangle in its page, in pixels (origin bottom-left).</summary>
    public Rect textureRect;

    /// <summary>Monotonic time (seconds since start) of the last coverage test.</summary>
    public float preJudgeTime = float.NegativeInfinity;

    private CoverageTracker? coverage;
    private Vector2 pagePivot;
    private float pixelsPerUnit = 100f;
    private bool warnedNoCamera;

    /// <summary>
    /// Makes <paramref name="target"/> paintable on a copy of <paramref name="defaultMat"/> (the shared
    /// mask material when null). Without a target the previous one is painted afresh. A previous
    /// target gets the plain material back first.
    /// </summary>
    public void InitPaint(SpriteRenderer? target, Material? defaultMat = null)
    {
        if (target is not null)
        {
            if (targetRenderer is not null && !targetRenderer.IsDestroyed)
            {
                targetRenderer.sharedMaterial = PaintMaterials.defaultMat;
            }

            targetRenderer = target;
        }

        var layer = targetRenderer;
        var sprite = layer is null || layer.IsDestroyed ? null : layer.sprite;
        if (layer is null || sprite is null)
        {
            Fun.LogError("InitPaint: " + (layer is null ? "no target layer" : "the layer " + layer.name + " has no sprite") + "; nothing to paint");
            canPaint = false;
            return;
        }

        mMat = new Material(defaultMat ?? PaintMaterials.spriteMask);
        mMat.SetInt(Material.MaskReverse, (int)drawMode);
        mMat.color = layer.color;
        layer.sharedMaterial = mMat;

        textureRect = sprite.textureRect;
        pagePivot = new Vector2(textureRect.x + (sprite.pivot.X * textureRect.width), textureRect.y + (sprite.pivot.Y * textureRect.height));
        pixelsPerUnit = sprite.pixelsPerUnit;
        PrepareMask(sprite.texture, layer.name);

        layer.sprite = sprite;
        mMat.SetTexture(Material.MainTex, sprite.texture);
        mMat.SetTexture(Material.MaskTex, targetRenderTexture!.Texture);
        layer.gameObject.SetActive(true);

        mPenMat = new Material(PaintMaterials.brushMat);
        coverage?.Dispose();
        coverage = targetRenderTexture.Track(MaskCanvas.PageRectToMask(textureRect));
        dressRoot = layer.transform;
        canPaint = true;
    }

    /// <summary>Stamps the brush at the pointer minus <paramref name="offset"/>, plus <see cref="brushOffset"/>.</summary>
    public void UpdatePaintByMousePos(Vector2 offset)
    {
        if (!canPaint)
        {
            return;
        }

        var camera = Camera.main;
        if (camera is null)
        {
            if (!warnedNoCamera)
            {
                warnedNoCamera = true;
                Fun.LogWarning("DrawableExt: no main camera, the pointer cannot paint");
            }

            return;
        }

        var world = camera.ScreenToWorldPoint(EngineInput.mousePosition);
        StampAt(new Vector3(world.X - offset.X + brushOffset.X, world.Y - offset.Y + brushOffset.Y, 0));
    }

    /// <summary>Stamps the brush at world point <paramref name="pos"/> minus <paramref name="offset"/> (automatic strokes).</summary>
    public void UpdatePaint(Vector2 pos, Vector2 offset)
    {
        if (canPaint)
        {
            StampAt(new Vector3(pos.X - offset.X, pos.Y - offset.Y, 0));
        }
    }

    /// <summary>
    /// The throttled completion test: at most one measure per <see cref="JudgeInterval"/> (a monotonic
    /// clock, so a clock set back never blocks it); a share strictly above <see cref="finishPercent"/>
    /// wins once, ends painting and puts the layer on the plain material.
    /// </summary>
    public bool JudgeWin()
    {
        if (!canPaint)
        {
            return false;
        }

        var now = Time.realtimeSinceStartup;
        if (now - preJudgeTime <= JudgeInterval)
        {
            return false;
        }

        preJudgeTime = now;
        var percent = GetPaintPercent();
        if (Fun.DevLogging)
        {
            Fun.Log("percent: " + percent.ToString(CultureInfo.InvariantCulture));
        }
        if (percent <= finishPercent)
        {
            return false;
        }

        Fun.Log("little game win");
        canPaint = false;
        ClearRenderTexture();
        return true;
    }

    /// <summary>The covered share of the layer's rectangle now (0 … 1; 0 when nothing is being painted or the rectangle is empty).</summary>
    public float GetPaintPercent() => coverage?.Coverage ?? 0f;

    /// <summary>Ends painting on the layer: the mask is filled (full in draw mode, empty in erase mode) and the layer draws as a plain sprite.</summary>
    public void ClearRenderTexture()
    {
        targetRenderTexture?.Fill(drawMode == DrawMode.Draw ? 1f : 0f);
        mMat?.SetTexture(Material.MaskTex, null);
        if (targetRenderer is not null && !targetRenderer.IsDestroyed)
        {
            targetRenderer.sharedMaterial = PaintMaterials.defaultMat;
        }
    }

    protected override void OnDestroy()
    {
        coverage?.Dispose();
        coverage = null;
        // A layer still drawing through the mask keeps it (the tool can go mid-stroke); otherwise its GPU copy goes now.
        var stillSampled = targetRenderer is not null && !targetRenderer.IsDestroyed && mMat is not null
            && ReferenceEquals(targetRenderer.sharedMaterial, mMat) && mMat.GetTexture(Material.MaskTex) is not null;
        if (!stillSampled)
        {
            targetRenderTexture?.Texture.Dispose();
        }

        targetRenderTexture = null;
    }

    // One mask per page size: reused (cleared) for a page of the same size, made anew for another size.
    private void PrepareMask(Texture page, string layerName)
    {
        var width = Math.Max(1, page.width / RTScaleFatio);
        var height = Math.Max(1, page.height / RTScaleFatio);
        if (targetRenderTexture is not null && targetRenderTexture.width == width && targetRenderTexture.height == height)
        {
            targetRenderTexture.Clear();
            return;
        }

        coverage?.Dispose();
        coverage = null;
        targetRenderTexture = MaskCanvas.ForPage(page, "RenderTex Make By " + layerName + " NewRenderTexture");
    }

    // The brush centred on a world point, in page pixels of the target sprite.
    private void StampAt(Vector3 world)
    {
        if (targetRenderTexture is null || brushTex is null || mPenMat is null || dressRoot is null || dressRoot.IsDestroyed)
        {
            return;
        }

        var local = dressRoot.InverseTransformPoint(world);
        var centre = new Vector2(pagePivot.X + (local.X * pixelsPerUnit), pagePivot.Y + (local.Y * pixelsPerUnit));
        var size = new Vector2(brushSize.X * brushTex.width, brushSize.Y * brushTex.height);
        mPenMat.SetFloat(Material.Alpha, alphaValue);
        targetRenderTexture.StampAtPagePoint(centre, size, brushTex, mPenMat.GetFloat(Material.Alpha));
    }
}
