/*
 * Checks the 2D overlap and touch queries against rotated, scaled, concave and filtered colliders.
 * BuildShapes lays out three fixed shapes, far enough apart that a point can hit just one, for the
 * point and box theories, while Make creates the axis-aligned squares for the filter and touch
 * tests. Nothing here steps the host: colliders must be visible to queries as soon as they are
 * created, moved or changed.
 */
using System.Numerics;
using Salon.Engine.Loop;
using Salon.Engine.Physics;
using Salon.Engine.Scene;

namespace Salon.Engine.Tests.Physics;

public sealed class QueryTests
{
    // A 2x1 box at (1, 1) turned 45 degrees, and an L-shaped (concave) polygon around the origin shifted to (-5, 0).
    [Theory]
    [InlineData(1f, 1f, "box")]
    [InlineData(1.6f, 1.6f, "box")]
    [InlineData(1.9f, 1.0f, "")]
    [InlineData(1.0f, 1.9f, "")]
    [InlineData(-4.5f, 0.5f, "ell")]
    [InlineData(-4.5f, 2.5f, "ell")]
    [InlineData(-2.5f, 0.5f, "ell")]
    [InlineData(-2.5f, 2.5f, "")]
    [InlineData(-5.5f, 0.5f, "")]
    [InlineData(9f, 2.4f, "circle")]
    [InlineData(9f, 2.6f, "")]
    public void Point_queries_respect_rotation_and_concave_outlines(float x, float y, string expected)
    {
        using var host = new HeadlessHost();
        BuildShapes();

        var hit = Salon.Engine.Physics.Physics2D.OverlapPoint(new Vector2(x, y));

        // A miss returns null, which is mapped to the empty string used in the data rows.
        Assert.Equal(expected, hit?.name ?? string.Empty);
        // The collider's own point test must agree with the world query.
        Assert.Equal(expected != string.Empty, hit is not null && hit.OverlapPoint(new Vector2(x, y)));
    }

    [Theory]
    [InlineData(1.9f, 1.9f, 0.5f, 0f, "box")]
    [InlineData(2.2f, 2.2f, 0.5f, 0f, "")]
    [InlineData(2.3f, 0.3f, 0.5f, 0f, "")]
    [InlineData(2.3f, 0.3f, 0.5f, 45f, "")]
    [InlineData(2.0f, 0.3f, 1.5f, 45f, "box")]
    [InlineData(-3f, 2.5f, 1.6f, 0f, "")]
    [InlineData(-3f, 2.5f, 2.2f, 0f, "ell")]
    public void Box_queries_respect_the_angle_of_both_boxes(float x, float y, float side, float angle, string expected)
    {
        using var host = new HeadlessHost();
        BuildShapes();

        // For the first row the square's nearest corner is (1.65, 1.65), a sum of 3.3, and the
        // turned box ends where x + y = 3.41, so they overlap. At (2.2, 2.2) the corner sum is 3.9
        // and they do not. A side of 1.6 at (-3, 2.5) fits in the notch of the L, while 2.2
        // reaches its upright arm.
        var hit = Salon.Engine.Physics.Physics2D.OverlapBox(new Vector2(x, y), new Vector2(side, side), angle);

        Assert.Equal(expected, hit?.name ?? string.Empty);
    }

    [Fact]
    public void Overlap_collider_lists_others_in_creation_order_and_honours_the_filter()
    {
        using var host = new HeadlessHost();
        var probe = Make("probe", Vector2.Zero, 2, trigger: false);
        var late = Make("c", new Vector2(0.5f, 0), 1, trigger: false);
        Make("trigger", new Vector2(-0.5f, 0), 1, trigger: true).layer = 3;
        Make("far", new Vector2(9, 0), 1, trigger: false);
        var hidden = Make("hidden", Vector2.Zero, 1, trigger: false);
        hidden.SetActive(false);
        var results = new Collider2D[10];

        // The probe itself, the far box and the inactive one are left out; the rest come in
        // creation order.
        var all = probe.GetComponent<Collider2D>()!.OverlapCollider(ContactFilter2D.NoFilter(), results);
        Assert.Equal(["c", "trigger"], results.Take(all).Select(c => c.name));

        // A default filter differs from NoFilter: it skips triggers.
        var solidOnly = Salon.Engine.Physics.Physics2D.OverlapCollider(probe.GetComponent<Collider2D>()!, default, results);
        Assert.Equal(["c"], results.Take(solidOnly).Select(c => c.name));

        var masked = ContactFilter2D.NoFilter();
        // The mask has one bit per layer, so 1 << 3 admits layer 3 alone, where the trigger was
        // placed.
        masked.SetLayerMask(1 << 3);
        var list = new List<Collider2D>();
        Salon.Engine.Physics.Physics2D.OverlapCollider(probe.GetComponent<Collider2D>()!, masked, list);
        Assert.Equal(["trigger"], list.Select(c => c.name));

        var one = new Collider2D[1];
        // The array's length caps the result, and the return value is the number written, not the
        // number of overlaps: two colliders match but one fits.
        Assert.Equal(1, Salon.Engine.Physics.Physics2D.OverlapCollider(probe.GetComponent<Collider2D>()!, ContactFilter2D.NoFilter(), one));
        Assert.Equal("c", one[0].name);

        EngineObject.DestroyImmediate(late);
        // The point lies inside both the trigger and the probe, so the probe is removed by name;
        // point queries report triggers as well.
        Assert.Equal(["trigger"], Salon.Engine.Physics.Physics2D.OverlapPointAll(new Vector2(-0.9f, 0)).Select(c => c.name).Where(n => n != "probe"));
    }

    [Fact]
    public void Touching_follows_moves_and_scale_without_a_step()
    {
        using var host = new HeadlessHost();
        var a = Make("a", Vector2.Zero, 1, trigger: false).GetComponent<Collider2D>()!;
        var bObject = Make("b", new Vector2(1.5f, 0), 1, trigger: false);
        var b = bObject.GetComponent<Collider2D>()!;

        Assert.False(a.IsTouching(b));
        // Scaling widens the half size from 0.5 to 1.1, which moves the left edge from 1.0 to 0.4,
        // past the right edge of a at 0.5.
        bObject.transform.localScale = new Vector3(2.2f, 1, 1);
        Assert.True(a.IsTouching(b));
        bObject.transform.localScale = Vector3.One;
        // Leaves a gap of 0.005 between the edges, which must still count as touching.
        bObject.transform.position = new Vector3(1.005f, 0, 0);
        Assert.True(Salon.Engine.Physics.Physics2D.IsTouching(a, b));
        b.enabled = false;
        Assert.False(a.IsTouching(b));
    }

    [Fact]
    public void Polygon_paths_set_at_run_time_replace_the_shape()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("line");
        var poly = go.AddComponent<PolygonCollider2D>();
        // A new polygon collider has a default shape that covers the origin, so the null result
        // after SetPath shows that the path was replaced and not added to.
        Assert.NotNull(Salon.Engine.Physics.Physics2D.OverlapPoint(Vector2.Zero));

        poly.SetPath(0, new Vector2[] { new(5, 5), new(6, 5), new(6, 6), new(5, 6) });
        Assert.Null(Salon.Engine.Physics.Physics2D.OverlapPoint(Vector2.Zero));
        Assert.Same(poly, Salon.Engine.Physics.Physics2D.OverlapPoint(new Vector2(5.5f, 5.5f)));

        // Without paths the collider has no area and no point can hit it.
        poly.pathCount = 0;
        Assert.Null(Salon.Engine.Physics.Physics2D.OverlapPoint(new Vector2(5.5f, 5.5f)));
    }

    private static void BuildShapes()
    {
        var box = new GameObject("box");
        box.transform.position = new Vector3(1, 1, 0);
        box.transform.localEulerAngles = new Vector3(0, 0, 45);
        box.AddComponent<BoxCollider2D>().size = new Vector2(2, 1);

        var ell = new GameObject("ell");
        ell.transform.position = new Vector3(-5, 0, 0);
        // Concave on purpose: the local point (2.5, 2.5) is inside the bounding box but in the
        // notch, so it must miss.
        ell.AddComponent<PolygonCollider2D>().points = [new(0, 0), new(3, 0), new(3, 1), new(1, 1), new(1, 3), new(0, 3)];

        var circle = new GameObject("circle");
        circle.transform.position = new Vector3(9, 0, 0);
        // Uneven scale: the radius grows by the larger factor to 1.5 and the offset by the y
        // factor to 1, so the top lies at 2.5, between the tested 2.4 and 2.6.
        circle.transform.localScale = new Vector3(1, 3, 1);
        var c = circle.AddComponent<CircleCollider2D>();
        c.radius = 0.5f;
        c.offset = new Vector2(0, 1f / 3f);
    }

    private static GameObject Make(string name, Vector2 at, float size, bool trigger)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(at, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(size, size);
        box.isTrigger = trigger;
        return go;
    }
}
