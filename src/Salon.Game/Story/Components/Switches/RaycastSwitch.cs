using Salon.Engine.Ui;

namespace Salon.Game.Story;

/// <summary>Switches the raycast target of UI graphics, and of the same kind of graphic on each one's first child.</summary>
internal static class RaycastSwitch
{
    public static void Set<T>(T[] graphics, bool on, bool firstChildOn)
        where T : Graphic
    {
        foreach (var graphic in graphics)
        {
            if (!HostLookup.Alive(graphic))
            {
                continue;
            }

            graphic.raycastTarget = on;
            var t = graphic.transform;
            if (t.childCount > 0 && t.GetChild(0).GetComponent<T>() is { } child)
            {
                child.raycastTarget = firstChildOn;
            }
        }
    }
}
