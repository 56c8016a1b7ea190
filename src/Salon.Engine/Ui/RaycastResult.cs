/*
 * Carries what a UI raycast hit, with shortcuts to the hit object's name and ancestors.
 */
using System.Numerics;
using Salon.Engine.Scene;

namespace Salon.Engine.Ui;

/// <summary>One UI element under a screen point.</summary>
public readonly record struct RaycastResult(GameObject gameObject, Graphic graphic, int depth, int sortingOrder, Vector2 screenPosition, Vector3 worldPosition)
{
    public string name => gameObject.name;

    public GameObject? parent => gameObject.transform.parent?.gameObject;

    public GameObject? grandparent => gameObject.transform.parent?.parent?.gameObject;

    /// <summary>
    /// A default value has a null gameObject, and name or parent would throw on it, so check this
    /// first.
    /// </summary>
    public bool isValid => gameObject is not null;
}
