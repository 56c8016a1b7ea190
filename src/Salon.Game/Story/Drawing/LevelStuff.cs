using System.Numerics;
using Salon.Engine.Mathematics;
using Salon.Engine.Physics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;

namespace Salon.Game.Story;

/// <summary>
/// The drawing-area judge: a stroke wins when it stays off the forbidden colliders (layer 11) and its
/// points cover more than <see cref="areaPercent"/> of the box <see cref="drawCollider"/>, each
/// point counting the line's width times the spacing once per stored entry. A win swaps the before
/// picture for the after picture. The scene calls <see cref="JudgeWin"/> by name.
/// </summary>
public class LevelStuff : Behaviour
{
    /// <summary>The layer of the areas a stroke must not touch.</summary>
    public const int ForbiddenLayer = 11;

    public const int ForbiddenMask = 1 << ForbiddenLayer;

    public float areaPercent = 0.07f;
    public float paintDis;
    public float unitArea;
    public LineRenderer? line;
    public float drawColliderArea;
    public BoxCollider2D? drawCollider;
    public SpriteRenderer? sp1;
    public SpriteRenderer? sp2;
    public bool win;

    private readonly Collider2D[] touching = new Collider2D[1];

    /// <summary>Does nothing; scenes call it.</summary>
    public void SetUp()
    {
    }

    /// <summary>Judges the panel's current stroke; true when it wins now.</summary>
    public bool JudgeWin()
    {
        if (win || PaintPanel.Ins is not { } panel)
        {
            return false;
        }

        var stroke = line?.GetComponent<Collider2D>();
        if (stroke is not null)
        {
            var filter = new ContactFilter2D { useTriggers = true };
            filter.SetLayerMask(ForbiddenMask);
            if (Physics2D.OverlapCollider(stroke, filter, touching) > 0)
            {
                return false;
            }
        }

        if (CoveredArea(panel.drawPoints) > drawColliderArea * areaPercent)
        {
            LevelFinish();
            return true;
        }

        return false;
    }

    /// <summary>Shows the after picture in place of the before picture.</summary>
    public void LevelFinish()
    {
        if (sp2 is not null)
        {
            sp2.color = Color.white;
        }

        if (sp1 is not null)
        {
            sp1.color = Color.white.WithAlpha(0);
        }

        win = true;
    }

    protected override void Start()
    {
        if (PaintPanel.Ins is { } panel)
        {
            paintDis = panel.paintDis;
            line = panel.line;
        }

        unitArea = (line?.startWidth ?? 0) * paintDis;
        drawColliderArea = drawCollider is null ? 0 : drawCollider.size.X * drawCollider.size.Y;
        if (sp1 is not null)
        {
            sp1.color = Color.white;
        }

        if (sp2 is not null)
        {
            sp2.color = Color.white.WithAlpha(0);
        }
    }

    private float CoveredArea(List<Vector3> points)
    {
        if (drawCollider is null || line is null)
        {
            return 0;
        }

        float covered = 0;
        foreach (var p in points)
        {
            var world = LineSpace.ToWorld(line, p);
            if (drawCollider.OverlapPoint(new Vector2(world.X, world.Y)))
            {
                covered += unitArea;
            }
        }

        return covered;
    }
}
