/*
 * Switches a character's eye layers between open, half-open and closed. Each public method sets
 * the single layers first, then takes the saved index and finish flag of the YanXian, YanYing and
 * JiaJieMao looks and hands the right and left arrays to Pair, which switches one element per side
 * through LayerSwitch. Picks and flags are read afresh on each call, so a change to them shows
 * only when a state is applied again. A layer that a call does not touch keeps what the previous
 * call left.
 */
using System.Runtime.CompilerServices;
using Ornelle.Scripts;
using Salon.Engine.Rendering;
using static Salon.Game.PlayCanvas.LayerSwitch;

namespace Salon.Game.PlayCanvas;

/// <summary>
/// The three eye states of a character, acting on its layer model and the loaded character's saved
/// picks and finish flags only, so they need no live tool (the blinking applies them while none
/// exists). Variant blocks run only for a saved index of 0 or more.
/// </summary>
public static class EyeStates
{
    /// <summary>
    /// Shows the zhengda variants of finished looks and hides the banzheng ones. An unfinished
    /// YanXian or YanYing leaves its zhengda pair as it was, because the call that touches that
    /// pair sits inside the finish check.
    /// </summary>
    public static void OpenUpEye(CharacteLayerMode? l)
    {
        if (l == null)
        {
            return;
        }

        Hide(l.biyanRightSR);
        Hide(l.biyanLeftSR);
        Hide(l.yanpiRightSR);
        Hide(l.yanpiLeftSR);
        // This one null check decides for both masks, so a character without the bz mask keeps its
        // zd mask untouched too.
        if (l.yanbumaskObjbz != null)
        {
            Show(l.yanbumaskObjzd);
            Hide(l.yanbumaskObjbz);
        }

        // Finished shows the pair and unfinished hides it, except while ShuangYanPi is the current
        // tool: then the pair keeps its state, so opening the eye does not hide it in the middle
        // of the step.
        if (FinishFlags.ShuangYanPiFinished)
        {
            Show(l.shuangyanpiRightSR);
            Show(l.shuangyanpiLeftSR);
        }
        else if (CanvasState.Current.CurToolName != StrConst.ShuangYanPi)
        {
            Hide(l.shuangyanpiRightSR);
            Hide(l.shuangyanpiLeftSR);
        }

        var i = CharacterKeys.GetIndex(CharacterKeys.YanXian);
        if (i >= 0)
        {
            // Only the element at the saved index changes: with i = 2, element 2 of the right and
            // left arrays is hidden and the other variants are not touched.
            Pair(l.banzhengyanxianRightSR, l.banzhengyanxianLeftSR, i, false);
            if (FinishFlags.YanXianFinished)
            {
                Pair(l.zhengdayanxianRightSR, l.zhengdayanxianLeftSR, i, true);
            }
        }

        i = CharacterKeys.GetIndex(CharacterKeys.YanYing);
        if (i >= 0)
        {
            Pair(l.biyanyingRightSR, l.biyanyingLeftSR, i, false);
            Pair(l.banzhengyanyingRightSR, l.banzhengyanyingLeftSR, i, false);
            if (FinishFlags.YanYingFinished)
            {
                Pair(l.zhengdayanyingRightSR, l.zhengdayanyingLeftSR, i, true);
            }
        }

        i = CharacterKeys.GetIndex(CharacterKeys.JiaJieMao);
        if (i >= 0)
        {
            // The flag is passed as the shown value, so an unfinished look hides the zhengda and
            // xiajm pairs here instead of leaving them alone.
            var lashes = FinishFlags.JiaJieMaoFinished;
            Pair(l.shangbanzhengjmRightSR, l.shangbanzhengjmLeftSR, i, false);
            Pair(l.shangzhengdajmRightSR, l.shangzhengdajmLeftSR, i, lashes);
            Pair(l.xiajmRightSR, l.xiajmLeftSR, i, lashes);
        }
    }

    public static void HalfOpenUpEye(CharacteLayerMode? l)
    {
        if (l == null)
        {
            return;
        }

        Show(l.yanpiRightSR);
        Show(l.yanpiLeftSR);
        Hide(l.biyanRightSR);
        Hide(l.biyanLeftSR);
        if (l.yanbumaskObjbz != null)
        {
            Hide(l.yanbumaskObjzd);
            Show(l.yanbumaskObjbz);
        }

        // There is no hiding branch: when unfinished, the pair carries over from the state before.
        if (FinishFlags.ShuangYanPiFinished)
        {
            Show(l.shuangyanpiRightSR);
            Show(l.shuangyanpiLeftSR);
        }

        var i = CharacterKeys.GetIndex(CharacterKeys.YanXian);
        if (i >= 0)
        {
            // Both pairs are hidden whatever the flag says, and a finished one is shown again
            // afterwards; in the reverse order it would end up hidden.
            Pair(l.zhengdayanxianRightSR, l.zhengdayanxianLeftSR, i, false);
            Pair(l.banzhengyanxianRightSR, l.banzhengyanxianLeftSR, i, false);
            if (FinishFlags.YanXianFinished)
            {
                Pair(l.banzhengyanxianRightSR, l.banzhengyanxianLeftSR, i, true);
            }
        }

        i = CharacterKeys.GetIndex(CharacterKeys.YanYing);
        if (i >= 0)
        {
            Pair(l.zhengdayanyingRightSR, l.zhengdayanyingLeftSR, i, false);
            Pair(l.biyanyingRightSR, l.biyanyingLeftSR, i, false);
            if (FinishFlags.YanYingFinished)
            {
                Pair(l.banzhengyanyingRightSR, l.banzhengyanyingLeftSR, i, true);
            }
        }

        i = CharacterKeys.GetIndex(CharacterKeys.JiaJieMao);
        // The flag is part of the condition, so unfinished lashes are neither shown nor hidden by
        // the half-open state.
        if (i >= 0 && FinishFlags.JiaJieMaoFinished)
        {
            Pair(l.shangbanzhengjmRightSR, l.shangbanzhengjmLeftSR, i, true);
            Pair(l.shangzhengdajmRightSR, l.shangzhengdajmLeftSR, i, false);
            Pair(l.xiajmRightSR, l.xiajmLeftSR, i, true);
        }
    }

    /// <summary>
    /// Hides ShuangYanPi and YanXian whatever their flags say; of the finished looks, only the
    /// biyanying and xiajm pairs stay visible on a closed eye.
    /// </summary>
    public static void CloseEye(CharacteLayerMode? l)
    {
        if (l == null)
        {
            return;
        }

        Show(l.biyanRightSR);
        Show(l.biyanLeftSR);
        Hide(l.yanpiRightSR);
        Hide(l.yanpiLeftSR);
        if (l.yanbumaskObjbz != null)
        {
            Hide(l.yanbumaskObjzd);
            Hide(l.yanbumaskObjbz);
        }

        Hide(l.shuangyanpiRightSR);
        Hide(l.shuangyanpiLeftSR);

        var i = CharacterKeys.GetIndex(CharacterKeys.YanXian);
        if (i >= 0)
        {
            Pair(l.zhengdayanxianRightSR, l.zhengdayanxianLeftSR, i, false);
            Pair(l.banzhengyanxianRightSR, l.banzhengyanxianLeftSR, i, false);
        }

        i = CharacterKeys.GetIndex(CharacterKeys.YanYing);
        if (i >= 0)
        {
            // All three pairs are hidden before the flag is checked, so an unfinished look shows
            // nothing at this index and a finished one shows biyanying alone.
            Pair(l.biyanyingRightSR, l.biyanyingLeftSR, i, false);
            Pair(l.banzhengyanyingRightSR, l.banzhengyanyingLeftSR, i, false);
            Pair(l.zhengdayanyingRightSR, l.zhengdayanyingLeftSR, i, false);
            if (FinishFlags.YanYingFinished)
            {
                Pair(l.biyanyingRightSR, l.biyanyingLeftSR, i, true);
            }
        }

        i = CharacterKeys.GetIndex(CharacterKeys.JiaJieMao);
        if (i >= 0)
        {
            Pair(l.shangbanzhengjmRightSR, l.shangbanzhengjmLeftSR, i, false);
            Pair(l.shangzhengdajmRightSR, l.shangzhengdajmLeftSR, i, false);
            Pair(l.xiajmRightSR, l.xiajmLeftSR, i, false);
            if (FinishFlags.JiaJieMaoFinished)
            {
                Pair(l.xiajmRightSR, l.xiajmLeftSR, i, true);
            }
        }
    }

    // Both sides of one variant.
    private static void Pair(
        SpriteRenderer?[] right,
        SpriteRenderer?[] left,
        int index,
        bool shown,
        [CallerArgumentExpression(nameof(right))] string rightField = "",
        [CallerArgumentExpression(nameof(left))] string leftField = "")
    {
        // The field names are passed on explicitly, since SetAt would otherwise capture its own
        // argument text and a warning would say "right" instead of "l.xiajmRightSR". Each side is
        // looked up separately, so an index past the end of one array still switches the other.
        SetAt(right, index, shown, rightField);
        SetAt(left, index, shown, leftField);
    }
}
