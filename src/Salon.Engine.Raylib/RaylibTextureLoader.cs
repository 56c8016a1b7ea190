using Raylib_cs;
using Salon.Engine.Services;
using RL = Raylib_cs.Raylib;

namespace Salon.Engine.Raylib;

/// <summary>Reads an image file (PNG, JPEG, …) into a CPU texture; a missing or broken file gives the placeholder and one logged error.</summary>
public static class RaylibTextureLoader
{
    public static Rendering.Texture Load(string path, string? name = null)
    {
        name ??= Path.GetFileNameWithoutExtension(path);
        if (File.Exists(path))
        {
            var image = RL.LoadImage(path);
            try
            {
                if (RL.IsImageValid(image))
                {
                    return FromImage(image, name);
                }
            }
            finally
            {
                RL.UnloadImage(image);
            }
        }

        Log.Error("Image " + path + " is missing or unreadable; showing a placeholder");
        return Rendering.Texture.CreatePlaceholder(name);
    }

    /// <summary>Copies an image (any uncompressed format) into RGBA32, top row first.</summary>
    public static unsafe Rendering.Texture FromImage(Image image, string name)
    {
        var copy = RL.ImageCopy(image);
        try
        {
            RL.ImageFormat(ref copy, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[copy.Width * copy.Height * 4];
            new ReadOnlySpan<byte>(copy.Data, bytes.Length).CopyTo(bytes);
            return new Rendering.Texture(copy.Width, copy.Height, bytes, name);
        }
        finally
        {
            RL.UnloadImage(copy);
        }
    }
}
