/*
 * Builds the falling snow in code, flake texture included, so it needs no asset. Build returns the
 * system inactive under the given parent; RoleBGControl keeps it and switches it on and off with
 * the chosen background.
 */
using System.Numerics;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;

namespace Salon.Game.PlayCanvas;

/// <summary>The snow over the holiday backgrounds: soft white flakes falling across the whole view.</summary>
internal static class SnowParticles
{
    public const int FlakePixels = 16;

    public static ParticleSystem Build(Transform parent, int sortingOrder)
    {
        var go = new GameObject("bgSnowflakeParticle");
        go.transform.SetParent(parent, false);
        // RoleBGControl's default cover is 38.4 high, 19.2 each way from the centre, so flakes
        // start just above it.
        go.transform.localPosition = new Vector3(0f, 20f, 0f);
        var snow = go.AddComponent<ParticleSystem>();
        snow.playOnAwake = false;
        snow.sortingOrder = sortingOrder;
        snow.emitterSize = new Vector2(24f, 0.5f);
        snow.emissionRate = 12f;
        snow.startLifetime = 9f;
        snow.startSpeed = 0.4f;
        snow.spreadDegrees = 180f;
        snow.gravity = new Vector2(0.15f, -0.9f);
        snow.startSize = 0.45f;
        snow.endSize = 0.3f;
        snow.startColor = Color.white;
        snow.endColor = new Color(1f, 1f, 1f, 0.4f);
        // About 12 × 9 = 108 flakes live at once, well under this cap.
        snow.maxParticles = 200;
        snow.sprite = Sprite.Create(Flake(), "snowflake", FlakePixels);
        go.SetActive(false);
        return snow;
    }

    /// <summary>A round white flake whose alpha falls off towards the rim.</summary>
    private static Texture Flake()
    {
        var pixels = new byte[FlakePixels * FlakePixels * 4];
        // The centre is 7.5, between pixels 7 and 8, which keeps the flake symmetric.
        var c = (FlakePixels - 1) / 2f;
        for (var y = 0; y < FlakePixels; y++)
        {
            for (var x = 0; x < FlakePixels; x++)
            {
                var d = MathF.Sqrt(((x - c) * (x - c)) + ((y - c) * (y - c))) / c;
                var i = ((y * FlakePixels) + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                // Pixel (7, 7) has d of about 0.094 and alpha 230; a corner has d of about 1.41,
                // which the clamp turns into 0 before the byte cast.
                pixels[i + 3] = (byte)(Math.Clamp(1f - d, 0f, 1f) * 255f);
            }
        }

        return new Texture(FlakePixels, FlakePixels, pixels, "snowflake");
    }
}
