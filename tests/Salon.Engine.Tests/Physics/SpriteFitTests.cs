/*
 * Checks how a 2D collider gets its initial shape from the SpriteRenderer on the same object. The
 * sprite is assigned before the collider is added, because the fit is read from it, and the box is
 * then checked both by its fields and by point queries. A size set by code must survive
 * activation.
 */
using System.Numerics;
using Salon.Engine.Loop;
using Salon.Engine.Mathematics;
using Salon.Engine.Physics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;

namespace Salon.Engine.Tests.Physics;

public sealed class SpriteFitTests
{
    // A 200 x 100 pixel sprite is 2 x 1 units; a pivot at its bottom-left puts its centre at (1, 0.5).
    [Theory]
    [InlineData(0.5f, 0.5f, 0f, 0f)]
    [InlineData(0f, 0f, 1f, 0.5f)]
    public void Colliders_added_to_a_sprite_fit_it(float pivotX, float pivotY, float centreX, float centreY)
    {
        using var host = new HeadlessHost();
        var texture = new Texture(200, 100);
        var sprite = new Sprite(texture, new Rect(0, 0, 200, 100), new Vector2(pivotX, pivotY));
        var go = new GameObject("layer");
        go.AddComponent<SpriteRenderer>().sprite = sprite;

        var box = go.AddComponent<BoxCollider2D>();
        Assert.Equal(new Vector2(2, 1), box.size);
        Assert.Equal(new Vector2(centreX, centreY), box.offset);
        // The box is 2 units wide, so its edge is 1 unit from the centre; 0.95 and 1.05 lie just
        // inside and outside it for either pivot.
        Assert.True(box.OverlapPoint(new Vector2(centreX + 0.95f, centreY)));
        Assert.False(box.OverlapPoint(new Vector2(centreX + 1.05f, centreY)));

        var circle = new GameObject("dot");
        circle.AddComponent<SpriteRenderer>().sprite = sprite;
        var c = circle.AddComponent<CircleCollider2D>();
        // Only a usable radius is required, since a circle cannot match a 2 x 1 sprite exactly.
        Assert.True(c.radius > 0);
    }

    [Fact]
    public void A_given_size_wins_over_the_sprite()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("layer");
        // Inactive while the collider is added and sized, so that the later activation is the
        // moment at which a second fit could overwrite the size.
        go.SetActive(false);
        go.AddComponent<SpriteRenderer>().sprite = Sprite.Create(new Texture(400, 400));
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.5f, 0.5f);
        go.SetActive(true);
        Assert.Equal(new Vector2(0.5f, 0.5f), box.size);
    }
}
