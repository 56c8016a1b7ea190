/*
 * Checks which eye layers EyeStates shows for an open, half-open or closed eye. Prepare brings the
 * layers, finish flags and saved indexes to a known start, Apply makes the one call under test,
 * and Shown turns the result into a string of names. Pairs links the two ends: Prepare switches
 * the layers it lists and Shown reads the same ones. The flags, the current step and the saved
 * indexes live outside the layer object, so they are set before Apply.
 */
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Game.PlayCanvas;

namespace Salon.Game.Tests.PlayCanvas;

/// <summary>
/// The eye states on a packaged character, from a known start: every eye layer hidden, or every one
/// shown (variant 1 for the variant layers). Results name the shown pairs: closed eyes, half lids,
/// masks, double lids; liners, shadows and lashes of the half-open (bz), wide-open (zd) and closed
/// (bi) eye, and the lower lashes.
/// </summary>
public sealed class EyeStatesTests
{
    /// <summary>
    /// Used both as the saved pick and as the array index that Pairs reads, so the two agree. Index
    /// 0 is not looked at.
    /// </summary>
    private const int Variant = 1;

    [Theory]
    // state, start, flags set, saved index, current step, shown
    [InlineData("open", "hidden", true, Variant, "", "zd syp zdyx zdyy szdjm xiajm")]
    [InlineData("open", "hidden", false, Variant, "", "zd")]
    [InlineData("open", "hidden", true, -1, "", "zd syp")]
    [InlineData("open", "shown", false, Variant, "", "zd zdyx biyx zdyy sbijm")]
    [InlineData("open", "shown", false, Variant, "ShuangYanPi", "zd syp zdyx biyx zdyy sbijm")]
    [InlineData("open", "shown", false, -1, "", "zd bzyx zdyx biyx biyy bzyy zdyy sbzjm szdjm sbijm xiajm")]
    [InlineData("half", "hidden", true, Variant, "", "yanpi bz syp bzyx bzyy sbzjm xiajm")]
    [InlineData("half", "hidden", false, Variant, "", "yanpi bz")]
    [InlineData("half", "hidden", true, -1, "", "yanpi bz syp")]
    [InlineData("half", "shown", false, Variant, "", "yanpi bz syp biyx bzyy sbzjm szdjm sbijm xiajm")]
    [InlineData("closed", "hidden", true, Variant, "", "biyan biyy xiajm")]
    [InlineData("closed", "hidden", false, Variant, "", "biyan")]
    [InlineData("closed", "shown", false, Variant, "", "biyan biyx sbijm")]
    [InlineData("closed", "shown", true, Variant, "", "biyan biyx biyy sbijm xiajm")]
    [InlineData("closed", "shown", true, -1, "", "biyan bzyx zdyx biyx biyy bzyy zdyy sbzjm szdjm sbijm xiajm")]
    public void Each_eye_state_switches_its_layers_by_the_flags_and_saved_picks(string state, string start, bool flags, int index, string step, string shown)
    {
        using var f = new CharacterFixture();
        // The two starts answer different questions. From "hidden", a name in the result was
        // switched on by the call. From "shown", a name that remains was either switched on or
        // left alone, such as the closed-eye liner biyx when the eye opens.
        Prepare(f, start, flags, index);
        // The step matters for the double lid: with its flag off an opening eye hides syp, but
        // during the ShuangYanPi step it stays shown.
        CanvasState.Current.CurToolName = step;

        Apply(state, f.Layer);

        Assert.Equal(shown, Shown(f.Layer));
    }

    [Theory]
    [InlineData("open", "syp zdyx zdyy szdjm xiajm")]
    [InlineData("half", "yanpi syp bzyx bzyy sbzjm xiajm")]
    [InlineData("closed", "biyan biyy xiajm")]
    public void Without_the_half_open_mask_no_eye_area_mask_changes(string state, string shown)
    {
        using var f = new CharacterFixture();
        Prepare(f, "hidden", flags: true, Variant);
        var zd = f.Layer.yanbumaskObjzd!;
        // Without this mask the wide-open one is left alone too, so the "open" row lacks zd. Pairs
        // skips a missing mask, and it is removed after Prepare has hidden it.
        f.Layer.yanbumaskObjbz = null;

        Apply(state, f.Layer);

        Assert.Equal(shown, Shown(f.Layer));
        Assert.False(zd.activeSelf);
    }

    [Theory]
    [InlineData("open", "syp zdyx zdyy szdjm xiajm")]
    [InlineData("half", "yanpi bz syp bzyx bzyy sbzjm xiajm")]
    [InlineData("closed", "biyan biyy xiajm")]
    public void A_half_open_mask_without_a_wide_open_one_is_switched_alone(string state, string shown)
    {
        using var f = new CharacterFixture();
        Prepare(f, "hidden", flags: true, Variant);
        // The reverse does not hold: with the wide-open mask missing, the half-open one is still
        // switched, as bz in the "half" row shows.
        f.Layer.yanbumaskObjzd = null;

        Apply(state, f.Layer);

        Assert.Equal(shown, Shown(f.Layer));
    }

    [Theory]
    [InlineData("open", "zd syp")]
    [InlineData("half", "yanpi bz syp")]
    [InlineData("closed", "biyan")]
    public void A_saved_index_past_the_variants_is_skipped(string state, string shown)
    {
        using var f = new CharacterFixture();
        // Index 9 is beyond the variant arrays and gives the same result as -1: the variant layers
        // are passed over and the plain ones still switch.
        Prepare(f, "hidden", flags: true, 9);

        Apply(state, f.Layer);

        Assert.Equal(shown, Shown(f.Layer));
    }

    [Theory]
    [InlineData("open")]
    [InlineData("half")]
    [InlineData("closed")]
    public void A_character_without_eye_make_up_or_with_destroyed_layers_switches_what_it_has(string state)
    {
        using var man = new CharacterFixture("juese_05");
        // Variant picks are saved although this character has no such layers, so each state has to
        // cope with a pick that leads nowhere.
        man.SetIndex(CharacterKeys.YanXian, Variant);
        man.SetIndex(CharacterKeys.YanYing, Variant);
        man.SetIndex(CharacterKeys.JiaJieMao, Variant);
        FinishFlags.JiaJieMaoFinished = true;
        // One side of the closed eye is gone; the other side must still follow the state.
        EngineObject.DestroyImmediate(man.Layer.biyanLeftSR!.gameObject);

        Apply(state, man.Layer);

        Assert.Equal(state == "closed", man.Layer.biyanRightSR!.gameObject.activeSelf);
    }

    /// <summary>
    /// Strings other than "open" and "half" fall through to closing the eye, so a misspelt state in
    /// a row would test CloseEye.
    /// </summary>
    private static void Apply(string state, CharacteLayerMode layer)
    {
        switch (state)
        {
            case "open": EyeStates.OpenUpEye(layer); break;
            case "half": EyeStates.HalfOpenUpEye(layer); break;
            default: EyeStates.CloseEye(layer); break;
        }
    }

    /// <summary>
    /// Sets up everything the eye states read except the current step, which the caller sets where
    /// it matters. One value goes to all four flags and one to the three saved indexes, so the rows
    /// do not mix them.
    /// </summary>
    private static void Prepare(CharacterFixture f, string start, bool flags, int index)
    {
        var shown = start == "shown";
        foreach (var (_, right, left) in Pairs(f.Layer))
        {
            right.gameObject.SetActive(shown);
            left.gameObject.SetActive(shown);
        }

        FinishFlags.ShuangYanPiFinished = flags;
        FinishFlags.YanXianFinished = flags;
        FinishFlags.YanYingFinished = flags;
        FinishFlags.JiaJieMaoFinished = flags;
        f.SetIndex(CharacterKeys.YanXian, index);
        f.SetIndex(CharacterKeys.YanYing, index);
        f.SetIndex(CharacterKeys.JiaJieMao, index);
    }

    /// <summary>
    /// Names come out in the order of Pairs, so the expected strings must follow that order too. A
    /// pair counts once, and the test fails if its two sides differ.
    /// </summary>
    private static string Shown(CharacteLayerMode l)
    {
        var names = new List<string>();
        foreach (var (name, right, left) in Pairs(l))
        {
            Assert.True(right.gameObject.activeSelf == left.gameObject.activeSelf, name + ": the two sides differ");
            if (right.gameObject.activeSelf)
            {
                names.Add(name);
            }
        }

        return string.Join(" ", names);
    }

    /// <summary>
    /// The masks are single objects, so each is returned as both right and left and its sides
    /// trivially agree. A null mask is left out; the other layers must exist, which rules out
    /// characters without eye make-up.
    /// </summary>
    private static IEnumerable<(string Name, Component Right, Component Left)> Pairs(CharacteLayerMode l)
    {
        yield return ("biyan", l.biyanRightSR!, l.biyanLeftSR!);
        yield return ("yanpi", l.yanpiRightSR!, l.yanpiLeftSR!);
        if (l.yanbumaskObjzd != null)
        {
            yield return ("zd", l.yanbumaskObjzd.transform, l.yanbumaskObjzd.transform);
        }

        if (l.yanbumaskObjbz != null)
        {
            yield return ("bz", l.yanbumaskObjbz.transform, l.yanbumaskObjbz.transform);
        }

        yield return ("syp", l.shuangyanpiRightSR!, l.shuangyanpiLeftSR!);
        yield return ("bzyx", l.banzhengyanxianRightSR[Variant]!, l.banzhengyanxianLeftSR[Variant]!);
        yield return ("zdyx", l.zhengdayanxianRightSR[Variant]!, l.zhengdayanxianLeftSR[Variant]!);
        yield return ("biyx", l.biyanxianRightSR[Variant]!, l.biyanxianleftSR[Variant]!);
        yield return ("biyy", l.biyanyingRightSR[Variant]!, l.biyanyingLeftSR[Variant]!);
        yield return ("bzyy", l.banzhengyanyingRightSR[Variant]!, l.banzhengyanyingLeftSR[Variant]!);
        yield return ("zdyy", l.zhengdayanyingRightSR[Variant]!, l.zhengdayanyingLeftSR[Variant]!);
        yield return ("sbzjm", l.shangbanzhengjmRightSR[Variant]!, l.shangbanzhengjmLeftSR[Variant]!);
        yield return ("szdjm", l.shangzhengdajmRightSR[Variant]!, l.shangzhengdajmLeftSR[Variant]!);
        yield return ("sbijm", l.sbijmRightSR[Variant]!, l.sbijmLeftSR[Variant]!);
        yield return ("xiajm", l.xiajmRightSR[Variant]!, l.xiajmLeftSR[Variant]!);
    }
}
