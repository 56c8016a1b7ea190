using System.Numerics;
using Core.Base.UI;
using Core.Mgrs;

namespace Salon.Desktop.Tests.Window;

/// <summary>What the whole-game window tests ask of the screen layer: is a screen up, and where to tap an element.</summary>
internal static class GameWindowKit
{
    public static bool Shown<T>()
        where T : BaseUI => UIMgr.Ins?.GetUI<T>() is { IsDestroyed: false, activeSelf: true };

    /// <summary>The window point (origin bottom-left) at the middle of a UI element.</summary>
    public static Vector2 PointOf(Salon.Engine.Scene.Transform element)
    {
        var corners = new Vector3[4];
        ((Salon.Engine.Scene.RectTransform)element).GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
    }
}
