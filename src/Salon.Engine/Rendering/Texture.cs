namespace Salon.Engine.Rendering;

/// <summary>
/// An image: its size, optional CPU pixels (RGBA32, top row first) and the GPU handle the
/// renderer backend creates from them on first use. <see cref="Version"/> moves when the pixels
/// change, so the backend knows to upload again.
/// </summary>
public class Texture
{
    public Texture(int width, int height, byte[]? pixels = null, string name = "")
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size");
        }

        if (pixels is not null && pixels.Length != width * height * 4)
        {
            throw new ArgumentException("Pixel buffer does not match the texture size", nameof(pixels));
        }

        this.width = width;
        this.height = height;
        Pixels = pixels;
        this.name = name;
    }

    public string name { get; set; }

    public int width { get; private set; }

    public int height { get; private set; }

    /// <summary>RGB24 textures keep an RGBA buffer with alpha 255 (no transparency).</summary>
    public TextureFormat format { get; set; } = TextureFormat.RGBA32;

    /// <summary>RGBA32, row 0 at the top; null for textures that live only on the GPU (render targets).</summary>
    public byte[]? Pixels { get; private set; }

    public int Version { get; private set; }

    /// <summary>Set by the backend; disposed with the texture.</summary>
    public object? NativeHandle { get; set; }

    public bool IsDisposed { get; private set; }

    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>Clamp by default (atlas pages would bleed their far side); a standalone texture drawn tiled repeats.</summary>
    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Clamp;

    /// <summary>Replaces the pixels (same size) and marks the texture for upload.</summary>
    public void SetPixels(byte[] rgba)
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException("Pixel buffer does not match the texture size", nameof(rgba));
        }

        Pixels = rgba;
        Version++;
    }

    /// <summary>Changes the size; the pixels become transparent black (or none, for a GPU-only texture).</summary>
    public void Reinitialize(int newWidth, int newHeight)
    {
        if (newWidth <= 0 || newHeight <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(newWidth), "A texture needs a positive size");
        }

        width = newWidth;
        height = newHeight;
        Pixels = Pixels is null ? null : new byte[newWidth * newHeight * 4];
        Version++;
    }

    /// <summary>The RGBA pixel at (x, y) with the origin at the bottom-left; clear when there are no CPU pixels.</summary>
    public Mathematics.Color GetPixel(int x, int y)
    {
        if (Pixels is null || x < 0 || y < 0 || x >= width || y >= height)
        {
            return Mathematics.Color.clear;
        }

        var i = ((((height - 1 - y) * width) + x) * 4);
        return Mathematics.Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>An 8 × 8 magenta and black checkerboard: what a missing or broken image shows.</summary>
    public static Texture CreatePlaceholder(string name)
    {
        const int size = 8;
        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var i = ((y * size) + x) * 4;
                var on = ((x / 2) + (y / 2)) % 2 == 0;
                px[i] = on ? (byte)255 : (byte)0;
                px[i + 2] = on ? (byte)255 : (byte)0;
                px[i + 3] = 255;
            }
        }

        return new Texture(size, size, px, name) { filterMode = FilterMode.Point, IsPlaceholder = true };
    }

    public bool IsPlaceholder { get; private init; }

    /// <summary>
    /// Called by backends before they look at <see cref="Version"/> to upload: textures whose
    /// pixels are produced lazily (mask canvases) write them here.
    /// </summary>
    public virtual void SyncPixels()
    {
    }

    /// <summary>Marks the CPU pixels as changed in place.</summary>
    public void MarkDirty() => Version++;

    /// <summary>Raised when the texture is disposed, so the backend frees its GPU copy.</summary>
    public event Action<Texture>? Disposed;

    /// <summary>
    /// Frees the GPU copy and the CPU pixels: a sprite still holding the texture then costs nothing,
    /// and shows blank. The size stays.
    /// </summary>
    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        Disposed?.Invoke(this);
        Disposed = null;
        NativeHandle = null;
        Pixels = null;
    }

    public override string ToString() => name;
}
