using Salon.Engine.Scene;

namespace Salon.Engine.Ui;

/// <summary>
/// The sizes an element asks for: a <see cref="LayoutElement"/>'s values where set, otherwise the
/// largest among its other enabled layout elements (graphics, layout groups); preferred is never below min.
/// </summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rt, int axis) => Get(rt, axis, 0);

    public static float GetPreferredSize(RectTransform rt, int axis) => MathF.Max(Get(rt, axis, 0), Get(rt, axis, 1));

    public static float GetFlexibleSize(RectTransform rt, int axis) => Get(rt, axis, 2);

    /// <summary>Whether layout groups skip this child.</summary>
    public static bool IgnoresLayout(RectTransform rt)
    {
        var le = rt.gameObject.GetComponent<LayoutElement>();
        return le is not null && le.enabled && le.ignoreLayout;
    }

    private static float Get(RectTransform rt, int axis, int which)
    {
        float best = 0;
        var overridden = false;
        foreach (var c in rt.gameObject.components)
        {
            if (c is not ILayoutElement e || c.IsDestroyed || (c is Behaviour b && !b.enabled))
            {
                continue;
            }

            var v = (axis, which) switch
            {
                (0, 0) => e.minWidth,
                (0, 1) => e.preferredWidth,
                (0, _) => e.flexibleWidth,
                (_, 0) => e.minHeight,
                (_, 1) => e.preferredHeight,
                _ => e.flexibleHeight,
            };
            if (v < 0)
            {
                continue;
            }

            if (c is LayoutElement)
            {
                best = v;
                overridden = true;
            }
            else if (!overridden)
            {
                best = MathF.Max(best, v);
            }
        }

        return best;
    }
}
