using Salon.Engine.Rendering;
using Salon.Engine.Scene;

namespace Salon.Game.PlayCanvas;

/// <summary>
/// The layers of one character, on its root object: single renderers for parts that exist once and
/// arrays for parts with variants, where the index is the variant index the variant strip reports
/// and the character's preference keys store (holiday variants last). Every reference comes from
/// the character's template; a part the character lacks is absent (null, or an empty array), and
/// an array element may be empty. Nothing writes these at run time: steps show, hide and re-sprite
/// the layers they name.
/// </summary>
public sealed class CharacteLayerMode : Behaviour
{
    /// <summary>Fuller face outline; hidden when the face-slimming step is done.</summary>
    public SpriteRenderer? weipanglianSR;

    /// <summary>Plain mouth; hidden once lipstick is applied.</summary>
    public SpriteRenderer? zuibaSR;

    /// <summary>Face-mask layer.</summary>
    public SpriteRenderer? mianmoSR;

    /// <summary>Face powder.</summary>
    public SpriteRenderer? fenbingSR;

    /// <summary>Face highlight.</summary>
    public SpriteRenderer? liangaoguangSR;

    /// <summary>Nose shadow.</summary>
    public SpriteRenderer? biziyinyingSR;

    /// <summary>Nose highlight.</summary>
    public SpriteRenderer? bizigaoguangSR;

    /// <summary>Nose-hair area (the tweezers' target).</summary>
    public SpriteRenderer? bimaozzSR;

    /// <summary>Right eyeball (iris); lenses swap its sprite, eye following moves it.</summary>
    public SpriteRenderer? yanQiuRightSR;

    /// <summary>Left eyeball.</summary>
    public SpriteRenderer? yanQiuLeftSR;

    /// <summary>Right eye white.</summary>
    public SpriteRenderer? yanBaiRightSR;

    /// <summary>Left eye white.</summary>
    public SpriteRenderer? yanBaiLeftSR;

    /// <summary>Right upper lid of the half-open eye.</summary>
    public SpriteRenderer? yanpiRightSR;

    /// <summary>Left upper lid of the half-open eye.</summary>
    public SpriteRenderer? yanpiLeftSR;

    /// <summary>Right closed eye.</summary>
    public SpriteRenderer? biyanRightSR;

    /// <summary>Left closed eye.</summary>
    public SpriteRenderer? biyanLeftSR;

    /// <summary>Right double eyelid.</summary>
    public SpriteRenderer? shuangyanpiRightSR;

    /// <summary>Left double eyelid.</summary>
    public SpriteRenderer? shuangyanpiLeftSR;

    /// <summary>Eye shadow on the closed right eye, by variant.</summary>
    public SpriteRenderer?[] biyanyingRightSR = [];

    /// <summary>Eye shadow on the closed left eye, by variant.</summary>
    public SpriteRenderer?[] biyanyingLeftSR = [];

    /// <summary>Eye shadow on the half-open right eye (the restored look), by variant.</summary>
    public SpriteRenderer?[] banzhengyanyingRightSR = [];

    /// <summary>Eye shadow on the half-open left eye, by variant.</summary>
    public SpriteRenderer?[] banzhengyanyingLeftSR = [];

    /// <summary>Eye shadow on the wide-open right eye, by variant.</summary>
    public SpriteRenderer?[] zhengdayanyingRightSR = [];

    /// <summary>Eye shadow on the wide-open left eye, by variant.</summary>
    public SpriteRenderer?[] zhengdayanyingLeftSR = [];

    /// <summary>Eyeliner on the half-open right eye (the restored look), by variant.</summary>
    public SpriteRenderer?[] banzhengyanxianRightSR = [];

    /// <summary>Eyeliner on the half-open left eye, by variant.</summary>
    public SpriteRenderer?[] banzhengyanxianLeftSR = [];

    /// <summary>Eyeliner on the wide-open right eye, by variant.</summary>
    public SpriteRenderer?[] zhengdayanxianRightSR = [];

    /// <summary>Eyeliner on the wide-open left eye, by variant.</summary>
    public SpriteRenderer?[] zhengdayanxianLeftSR = [];

    /// <summary>Eyeliner on the closed right eye, by variant.</summary>
    public SpriteRenderer?[] biyanxianRightSR = [];

    /// <summary>Eyeliner on the closed left eye, by variant (lower-case "left").</summary>
    public SpriteRenderer?[] biyanxianleftSR = [];

    /// <summary>Drawn right brow, by variant.</summary>
    public SpriteRenderer?[] huameiRightSR = [];

    /// <summary>Drawn left brow, by variant.</summary>
    public SpriteRenderer?[] huameiLeftSR = [];

    /// <summary>Right dark circle.</summary>
    public SpriteRenderer? heiyanquanRightSR;

    /// <summary>Right under-eye patch slot.</summary>
    public GameObject? heiyanquanTPRightSR;

    /// <summary>Left under-eye patch slot.</summary>
    public GameObject? heiyanquanTPLeftSR;

    /// <summary>Oily shine of the face.</summary>
    public SpriteRenderer? youguanglianSR;

    /// <summary>Left dark circle.</summary>
    public SpriteRenderer? heiyanquanLeftSR;

    /// <summary>Dry flakes on the lips.</summary>
    public SpriteRenderer? zuibuxiaciSR;

    /// <summary>Shampoo lather on the hair.</summary>
    public SpriteRenderer? toufapaomoSR;

    /// <summary>Dirty hair.</summary>
    public SpriteRenderer? zangtoufaSR;

    /// <summary>Blackheads on the nose.</summary>
    public SpriteRenderer? heitouSR;

    /// <summary>Enlarged pores.</summary>
    public SpriteRenderer? heitoumkSR;

    /// <summary>Nose-strip target.</summary>
    public GameObject? heitoutieSR;

    /// <summary>Stray hairs of the left brow.</summary>
    public SpriteRenderer? srZaLuanMeiMao_LeftSR;

    /// <summary>Stray hairs of the right brow.</summary>
    public SpriteRenderer? srZaLuanMeiMao_RightSR;

    /// <summary>Lip-balm layer.</summary>
    public SpriteRenderer? zuibuchungaoSR;

    /// <summary>False upper lashes, half-open right eye (the restored look), by variant.</summary>
    public SpriteRenderer?[] shangbanzhengjmRightSR = [];

    /// <summary>False upper lashes, half-open left eye, by variant.</summary>
    public SpriteRenderer?[] shangbanzhengjmLeftSR = [];

    /// <summary>False upper lashes, wide-open right eye, by variant.</summary>
    public SpriteRenderer?[] shangzhengdajmRightSR = [];

    /// <summary>False upper lashes, wide-open left eye, by variant.</summary>
    public SpriteRenderer?[] shangzhengdajmLeftSR = [];

    /// <summary>Upper lashes of the closed right eye, by variant; blinking runs only when this is set.</summary>
    public SpriteRenderer?[] sbijmRightSR = [];

    /// <summary>Upper lashes of the closed left eye, by variant.</summary>
    public SpriteRenderer?[] sbijmLeftSR = [];

    /// <summary>False lower lashes, right eye, by variant.</summary>
    public SpriteRenderer?[] xiajmRightSR = [];

    /// <summary>False lower lashes, left eye, by variant.</summary>
    public SpriteRenderer?[] xiajmLeftSR = [];

    /// <summary>Acne pits.</summary>
    public SpriteRenderer?[] doukengSR = [];

    /// <summary>Dirt spots.</summary>
    public SpriteRenderer?[] wugouSR = [];

    /// <summary>Face decorations.</summary>
    public SpriteRenderer?[] mianbuzhuangshiSR = [];

    /// <summary>Hairstyles, by variant; a chosen one replaces the own hair.</summary>
    public SpriteRenderer?[] toufaSR = [];

    /// <summary>The character's own hair.</summary>
    public SpriteRenderer? toufaoriginalSR;

    /// <summary>The character's own clothes.</summary>
    public SpriteRenderer? yifuoriginalSR;

    /// <summary>Head ornaments, by variant.</summary>
    public SpriteRenderer?[] toushiSR = [];

    /// <summary>Earrings, by variant.</summary>
    public SpriteRenderer?[] erhuanSR = [];

    /// <summary>Glasses, by variant.</summary>
    public SpriteRenderer?[] yanjingSR = [];

    /// <summary>Necklaces, by variant.</summary>
    public SpriteRenderer?[] xianglianSR = [];

    /// <summary>Clothes, by variant; a chosen one replaces the own clothes.</summary>
    public SpriteRenderer?[] yifuSR = [];

    /// <summary>Face pattern.</summary>
    public SpriteRenderer? mianwenSR;

    /// <summary>Blush, by variant.</summary>
    public SpriteRenderer?[] saihongSR = [];

    /// <summary>Lipstick painted on the closed mouth, by variant.</summary>
    public SpriteRenderer?[] kouhongSR = [];

    /// <summary>The finished lipstick mouth, shown instead of the plain mouth, by variant.</summary>
    public SpriteRenderer?[] kouhongzhangSR = [];

    /// <summary>The face.</summary>
    public SpriteRenderer? mianbuSR;

    /// <summary>Pimples.</summary>
    public SpriteRenderer?[] doudouSR = [];

    /// <summary>Concealer dots.</summary>
    public SpriteRenderer?[] zhexiaSR = [];

    /// <summary>Blended concealer (element 0 is used).</summary>
    public SpriteRenderer?[] zhexiablenderSR = [];

    /// <summary>Double-eyelid targets.</summary>
    public SpriteRenderer?[] shuangyanpiSR = [];

    /// <summary>Lens pictures for the right eye, by variant; the chosen one's sprite goes onto the right eyeball.</summary>
    public SpriteRenderer?[] meitongRightSR = [];

    /// <summary>Holds the character's own iris sprite.</summary>
    public SpriteRenderer? meitongoriginalSR;

    /// <summary>Lens pictures for the left eye, by variant.</summary>
    public SpriteRenderer?[] meitongLeftSR = [];

    /// <summary>Brow-trimming targets.</summary>
    public SpriteRenderer?[] xiumeiSR = [];

    /// <summary>Stubble.</summary>
    public SpriteRenderer? shenghuchaSR;

    /// <summary>Light stubble.</summary>
    public SpriteRenderer? qianhuchaSR;

    /// <summary>Shaving foam.</summary>
    public SpriteRenderer? paomoSR;

    /// <summary>Mask picture of the open mouth for lipstick painting.</summary>
    public Sprite? mouthzhangmaskSR;

    /// <summary>Mask picture of the closed mouth (spelled "moutn").</summary>
    public Sprite? moutnbimaskSR;

    /// <summary>Eye-area mask of the half-open eyes.</summary>
    public GameObject? yanbumaskObjbz;

    /// <summary>Eye-area mask of the wide-open eyes.</summary>
    public GameObject? yanbumaskObjzd;

    /// <summary>Nose hairs.</summary>
    public GameObject?[] bimaoSR = [];

    /// <summary>The character's layer names, as the template records them; read by nothing at run time.</summary>
    public InitLayerName _initLayerName = new();
}
