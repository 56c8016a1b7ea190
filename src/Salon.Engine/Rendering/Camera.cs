using System.Numerics;
using Salon.Engine.Mathematics;
using Salon.Engine.Scene;

namespace Salon.Engine.Rendering;

/// <summary>
/// An orthographic 2D camera: <see cref="orthographicSize"/> is half the view height in world
/// units; the view is centred on the object's x, y (rotation is not applied). It renders to the
/// screen, or into <see cref="targetTexture"/>. Screen points are pixels with the origin at the
/// bottom-left. <see cref="main"/> is the first enabled camera tagged "MainCamera", else the first enabled one.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    [SerializeField]
    private float orthographicSizeValue = 5f;

    [SerializeField]
    private Color backgroundColorValue = new(0.19f, 0.3f, 0.47f, 1f);

    [SerializeField]
    private float depthValue;

    [SerializeField]
    private bool clearValue = true;

    [SerializeField]
    private int cullingMaskValue = -1;

    [SerializeField]
    private RenderTexture? targetTextureValue;

    public static Camera? main => RenderSystem.Current.MainCamera;

    public float orthographicSize
    {
        get => orthographicSizeValue;
        set => orthographicSizeValue = value;
    }

    public bool orthographic => true;

    public Color backgroundColor
    {
        get => backgroundColorValue;
        set => backgroundColorValue = value;
    }

    /// <summary>Cameras render in increasing depth; later ones draw over earlier ones.</summary>
    public float depth
    {
        get => depthValue;
        set => depthValue = value;
    }

    /// <summary>Whether the target is filled with <see cref="backgroundColor"/> before drawing.</summary>
    public bool clearToBackground
    {
        get => clearValue;
        set => clearValue = value;
    }

    /// <summary>Bit i set: objects on layer i are drawn.</summary>
    public int cullingMask
    {
        get => cullingMaskValue;
        set => cullingMaskValue = value;
    }

    public RenderTexture? targetTexture
    {
        get => targetTextureValue;
        set => targetTextureValue = value;
    }

    public int pixelWidth => targetTextureValue?.width ?? gameObject.Context.Screen.width;

    public int pixelHeight => targetTextureValue?.height ?? gameObject.Context.Screen.height;

    public float aspect => (float)pixelWidth / pixelHeight;

    /// <summary>Target pixels per world unit.</summary>
    public float PixelsPerUnit => pixelHeight / (2f * orthographicSizeValue);

    /// <summary>Maps world x, y to target pixels (origin bottom-left).</summary>
    public Matrix3x2 WorldToPixelMatrix
    {
        get
        {
            var p = transform.position;
            var ppu = PixelsPerUnit;
            return Matrix3x2.CreateTranslation(-p.X, -p.Y) * Matrix3x2.CreateScale(ppu) *
                   Matrix3x2.CreateTranslation(pixelWidth / 2f, pixelHeight / 2f);
        }
    }

    /// <summary>Screen pixels to world; z is kept relative to the camera (camera z + point z).</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var p = transform.position;
        var ppu = PixelsPerUnit;
        return new Vector3(
            p.X + ((screen.X - (pixelWidth / 2f)) / ppu),
            p.Y + ((screen.Y - (pixelHeight / 2f)) / ppu),
            p.Z + screen.Z);
    }

    /// <summary>World to screen pixels; z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = transform.position;
        var ppu = PixelsPerUnit;
        return new Vector3(
            ((world.X - p.X) * ppu) + (pixelWidth / 2f),
            ((world.Y - p.Y) * ppu) + (pixelHeight / 2f),
            world.Z - p.Z);
    }

    /// <summary>The world rectangle the camera sees.</summary>
    public Rect ViewRect
    {
        get
        {
            var p = transform.position;
            var h = orthographicSizeValue * 2f;
            var w = h * aspect;
            return new Rect(p.X - (w / 2f), p.Y - (h / 2f), w, h);
        }
    }

    /// <summary>Renders once, now, into <see cref="targetTexture"/> (or the screen), then runs the render hooks on this object.</summary>
    public void Render() => gameObject.Context.GetOrAddSystem(() => RenderSystem.Create(gameObject.Context)).RenderCamera(this);

    protected override void OnEnable() => gameObject.Context.GetOrAddSystem(() => RenderSystem.Create(gameObject.Context)).Register(this);

    protected override void OnDisable() => gameObject.Context.GetSystem<RenderSystem>()?.Unregister(this);
}
