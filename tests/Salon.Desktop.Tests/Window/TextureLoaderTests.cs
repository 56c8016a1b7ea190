/*
 * Checks RaylibTextureLoader.Load against files written to a temporary folder: size, name and row
 * order for a good picture, the placeholder and a logged error for a bad one. xUnit makes a new
 * instance for each test case, so each has its own folder, and Dispose deletes it with its
 * contents.
 */
using Salon.Engine.Raylib;
using Salon.Engine.Services;
using RL = Raylib_cs.Raylib;

namespace Salon.Desktop.Tests.Window;

/// <summary>Image loading needs no window: raylib's CPU image functions run headless.</summary>
public sealed class TextureLoaderTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("salon-tex-");

    public void Dispose() => folder.Delete(true);

    [Fact]
    public void Png_loads_top_row_first()
    {
        var path = Path.Combine(folder.FullName, "two.png");
        var image = RL.GenImageColor(3, 2, new Raylib_cs.Color(0, 0, 255, 255));
        RL.ImageDrawPixel(ref image, 0, 0, new Raylib_cs.Color(255, 0, 0, 255)); // top-left
        Assert.True(RL.ExportImage(image, path));
        RL.UnloadImage(image);

        var texture = RaylibTextureLoader.Load(path);
        Assert.False(texture.IsPlaceholder);
        Assert.Equal((3, 2, "two"), (texture.width, texture.height, texture.name));
        // GetPixel counts y from the bottom: the red pixel drawn in the top row of this two-row
        // picture is read at y 1, and y 0 is the blue row below.
        Assert.Equal(Engine.Mathematics.Color.red, texture.GetPixel(0, 1));
        Assert.Equal(Engine.Mathematics.Color.blue, texture.GetPixel(0, 0));
    }

    [Theory]
    [InlineData("missing.png", null)]
    [InlineData("broken.png", "not a png at all")]
    [InlineData("empty.jpg", "")]
    public void Missing_or_broken_image_gives_the_placeholder_and_one_error(string file, string? contents)
    {
        var path = Path.Combine(folder.FullName, file);
        // Null leaves the file out altogether, while an empty string still creates one of zero
        // length.
        if (contents is not null)
        {
            File.WriteAllText(path, contents);
        }

        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            var texture = RaylibTextureLoader.Load(path);
            Assert.True(texture.IsPlaceholder);
            Assert.Equal((8, 8), (texture.width, texture.height));
            // Matching on the path keeps unrelated error lines out of the count.
            Assert.Single(sink.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(path, StringComparison.Ordinal));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }
}
