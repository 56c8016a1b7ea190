namespace Salon.Engine.Rendering;

/// <summary>Temporary render targets of one engine, reused by size and depth; released ones wait for the next request.</summary>
public sealed class RenderTexturePool
{
    private readonly List<RenderTexture> free = [];

    public int FreeCount => free.Count;

    public RenderTexture Get(int width, int height, int depth = 0)
    {
        for (var i = 0; i < free.Count; i++)
        {
            var t = free[i];
            if (t.width == width && t.height == height && t.depth == depth && !t.IsDisposed)
            {
                free.RemoveAt(i);
                t.InPool = false;
                return t;
            }
        }

        return new RenderTexture(width, height, depth, "TempBuffer " + width + "x" + height);
    }

    /// <summary>Returns a texture for reuse; releasing twice is ignored.</summary>
    public void Release(RenderTexture texture)
    {
        if (texture.InPool || texture.IsDisposed)
        {
            return;
        }

        texture.InPool = true;
        free.Add(texture);
    }

    /// <summary>Frees every pooled texture (scene change, low memory).</summary>
    public void ReleaseAll()
    {
        foreach (var t in free)
        {
            t.Dispose();
        }

        free.Clear();
    }
}
