using Salon.Engine.Scene;

namespace Salon.Engine.Ui;

/// <summary>
/// Fades and gates a whole subtree: <see cref="alpha"/> multiplies into every graphic below,
/// <see cref="interactable"/> off disables the widgets below, <see cref="blocksRaycasts"/> off
/// lets the pointer pass through. Groups multiply with the groups above unless
/// <see cref="ignoreParentGroups"/>.
/// </summary>
public class CanvasGroup : Behaviour
{
    [SerializeField]
    private float alphaValue = 1f;

    public bool interactable = true;

    public bool blocksRaycasts = true;

    public bool ignoreParentGroups;

    public float alpha
    {
        get => alphaValue;
        set => alphaValue = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The product of the enabled groups' alphas from <paramref name="t"/> up.</summary>
    public static float AlphaAt(Transform t)
    {
        var a = 1f;
        for (var cur = t; cur is not null; cur = cur.parent)
        {
            var g = cur.gameObject.GetComponent<CanvasGroup>();
            if (g is not null && g.enabled)
            {
                a *= g.alphaValue;
                if (g.ignoreParentGroups)
                {
                    break;
                }
            }
        }

        return a;
    }

    /// <summary>Whether the pointer can hit something at <paramref name="t"/> (no group above says otherwise).</summary>
    public static bool BlocksRaycastsAt(Transform t)
    {
        for (var cur = t; cur is not null; cur = cur.parent)
        {
            var g = cur.gameObject.GetComponent<CanvasGroup>();
            if (g is not null && g.enabled)
            {
                if (!g.blocksRaycasts)
                {
                    return false;
                }

                if (g.ignoreParentGroups)
                {
                    break;
                }
            }
        }

        return true;
    }

    /// <summary>Whether widgets at <paramref name="t"/> may react (no group above is non-interactable).</summary>
    public static bool InteractableAt(Transform t)
    {
        for (var cur = t; cur is not null; cur = cur.parent)
        {
            var g = cur.gameObject.GetComponent<CanvasGroup>();
            if (g is not null && g.enabled)
            {
                if (!g.interactable)
                {
                    return false;
                }

                if (g.ignoreParentGroups)
                {
                    break;
                }
            }
        }

        return true;
    }
}
