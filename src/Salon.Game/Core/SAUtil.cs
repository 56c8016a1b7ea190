using System.Globalization;
using System.Numerics;
using Salon.Engine.Mathematics;
using Salon.Engine.Scene;
using Salon.Engine.Tweening;
using Salon.Engine.Ui;

namespace Salon.Game.Core;

/// <summary>Dialog motions (slide and scale in and out with back easing) and a time text.</summary>
public static class SAUtil
{
    /// <summary>Places the dialog at (0, <paramref name="startYOffset"/>, 0) and slides its local Y to 0, overshooting at the end.</summary>
    public static Tweener<float> WindowMove(Transform moveAbleDialogue, float startYOffset, float moveTime)
    {
        ArgumentNullException.ThrowIfNull(moveAbleDialogue);
        moveAbleDialogue.localPosition = new Vector3(0, startYOffset, 0);
        return moveAbleDialogue.DOLocalMoveY(0, moveTime).SetEase(Ease.OutBack);
    }

    /// <summary>Slides the dialog's local Y to −<paramref name="startYOffset"/>, pulling back first, then runs <paramref name="moveComplete"/>.</summary>
    public static Tweener<float> HideWindowMove(Transform moveAbleDialogue, float startYOffset, float moveTime, Action? moveComplete = null)
    {
        ArgumentNullException.ThrowIfNull(moveAbleDialogue);
        return moveAbleDialogue.DOLocalMoveY(-startYOffset, moveTime).SetEase(Ease.InBack).OnComplete(moveComplete);
    }

    /// <summary>Scales the dialog from 0 to 1, overshooting at the end.</summary>
    public static Tweener<Vector3> WindowScaleShow(Transform moveAbleDialogue, float scaleTimer)
    {
        ArgumentNullException.ThrowIfNull(moveAbleDialogue);
        moveAbleDialogue.localScale = Vector3.Zero;
        return moveAbleDialogue.DOScale(1f, scaleTimer).SetEase(Ease.OutBack);
    }

    /// <summary>Scales the dialog to 0, pulling back first, then runs <paramref name="scaleComplete"/>.</summary>
    public static Tweener<Vector3> HideWindowScale(Transform moveAbleDialogue, float scaleTimer, Action? scaleComplete = null)
    {
        ArgumentNullException.ThrowIfNull(moveAbleDialogue);
        return moveAbleDialogue.DOScale(0f, scaleTimer).SetEase(Ease.InBack).OnComplete(scaleComplete);
    }

    public static Tweener<Color> ColorFill(Image transSprite, float scalTimer, Color color)
    {
        ArgumentNullException.ThrowIfNull(transSprite);
        return transSprite.DOColor(color, scalTimer);
    }

    /// <summary>"hh:mm:ss" of whole hours, minutes and seconds, each of at least two digits.</summary>
    public static string FormatTime(int totalSeconds)
    {
        var hours = totalSeconds / 3600;
        var minutes = totalSeconds % 3600 / 60;
        var seconds = totalSeconds % 60;
        return string.Create(CultureInfo.InvariantCulture, $"{hours:00}:{minutes:00}:{seconds:00}");
    }
}
