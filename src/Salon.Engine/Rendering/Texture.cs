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

    public int width { get; }

    public int height { get; }

    /// <summary>RGBA32, row 0 at the top; null for textures that live only on the GPU (render targets).</summary>
    public byte[]? Pixels { get; private set; }

    public int Version { get; private set; }

    /// <summary>Set by the backend; disposed with the texture.</summary>
    public object? NativeHandle { get; set; }

    public bool IsDisposed { get; private set; }

    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;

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

    /// <summary>Marks the CPU pixels as changed in place.</summary>
    public void MarkDirty() => Version++;

    /// <summary>Raised when the texture is disposed, so the backend frees its GPU copy.</summary>
    public event Action<Texture>? Disposed;

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        Disposed?.Invoke(this);
        NativeHandle = null;
    }

    public override string ToString() => name;
}
