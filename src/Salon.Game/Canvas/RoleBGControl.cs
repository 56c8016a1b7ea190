using System.Numerics;
using System.Runtime.CompilerServices;
using Core;
using Core.Mgrs;
using Salon.Engine.Assets;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Tweening;
using Salon.Game.Core;
using Salon.Game.Screens;

namespace Salon.Game.PlayCanvas;

/// <summary>
/// The picture behind the character: a plain play colour during play (a random pastel after each
/// entrance), a background picture for the customer request and the photo, and snow for the holiday
/// backgrounds. It is a world sprite below everything else, so the main and the capture camera both see it.
/// </summary>
public sealed class RoleBGControl : RoSingleMono<RoleBGControl>
{
    public const string BGPathFormat = "CaptureBG/CaptureBG_{0}";

    /// <summary>Below the character and every tool.</summary>
    public const int BackdropSortingOrder = -10000;

    public const float ColorFadeSeconds = 2f;

    /// <summary>The play colours, as <see cref="Util.ToColor"/> reads them.</summary>
    public static readonly string[] PlayColors = ["dad098", "d39b9b", "b69fc8", "87b0cb"];

    public SpriteRenderer? imgRoleBG;

    public ParticleSystem? bgSnowflakeParticle;

    /// <summary>A white square drawn when no picture is shown, tinted with the play colour.</summary>
    public Sprite? plainSprite;

    /// <summary>World size the backdrop covers (the tallest view of the main and capture cameras).</summary>
    public Vector2 coverSize = new(24f, 38.4f);

    private Color curBgColor = Color.white;
    private Sprite? picture;
    private int loadToken;
    private Tween? colorFade;

    public Color CurBgColor
    {
        get => curBgColor;
        set
        {
            curBgColor = value;
            if (imgRoleBG is not null)
            {
                imgRoleBG.color = value;
            }
        }
    }

    /// <summary>The background picture shown now; null while the plain colour shows.</summary>
    public Sprite? BGSprite => picture;

    public static void RegisterStartUp() =>
        StartUpSteps.Current.Register(StartUpStep.RoleBGControlOnInit, () => Ins?.OnInit());

    /// <summary>Builds the backdrop object with its snow inside the scene build; <paramref name="playColor"/> is the play colour until the first random one.</summary>
    public static RoleBGControl Build(Color playColor)
    {
        var go = new GameObject(nameof(RoleBGControl));
        var control = go.AddComponent<RoleBGControl>();
        control.curBgColor = playColor;
        var image = new GameObject("imgRoleBG");
        image.transform.SetParent(go.transform, false);
        control.imgRoleBG = image.AddComponent<SpriteRenderer>();
        control.imgRoleBG.sortingOrder = BackdropSortingOrder;
        var white = new Texture(4, 4, Enumerable.Repeat((byte)255, 64).ToArray(), "RoleBGPlain");
        control.plainSprite = Sprite.Create(white, "RoleBGPlain", pixelsPerUnit: 4f);
        control.bgSnowflakeParticle = SnowParticles.Build(go.transform, BackdropSortingOrder + 1);
        RegisterStartUp();
        return control;
    }

    public void OnInit()
    {
        if (imgRoleBG is not null)
        {
            imgRoleBG.gameObject.SetActive(true);
            ShowSprite(null);
            imgRoleBG.color = Camera.main?.backgroundColor ?? Color.white;
        }

        SetSnow(false);
        EventMgr.Ins.RegHandler(ECapture.OnBGBtnSelected, OnBGBtnSelected, this);
        EventMgr.Ins.RegHandler(ECapture.OnBGBtnCancel, OnBGBtnCancel, this);
    }

    /// <summary>
    /// Loads background <paramref name="imgIndex"/> and shows it when it arrives. A cancel or another
    /// choice made while it loads wins: the late picture is dropped.
    /// </summary>
    public void ChangeBGByIndex(int imgIndex)
    {
        var token = ++loadToken;
        var request = Resources.LoadAsync<Sprite>(string.Format(System.Globalization.CultureInfo.InvariantCulture, BGPathFormat, imgIndex));
        request.completed += _ =>
        {
            if (token != loadToken || IsDestroyed)
            {
                return;
            }

            colorFade?.Kill();
            if (imgRoleBG is not null)
            {
                imgRoleBG.color = Color.white;
            }

            if (request.asset is not Sprite sprite)
            {
                Log.Warning("RoleBGControl: background " + imgIndex + " is not a picture; none shown");
            }

            ShowSprite(request.asset as Sprite);
            Resources.UnloadUnusedAssets();
        };
    }

    public void OnBGBtnSelected(ITuple? tuple)
    {
        if (tuple is not { Length: > 0 } || tuple[0] is not BGSelectBtn button)
        {
            return;
        }

        ChangeBGByIndex(button.BGIndex);
        SetSnow(button.IsActivity);
    }

    public void OnBGBtnCancel(ITuple? tuple) => CancelBGImage();

    public void CancelBGImage()
    {
        loadToken++;
        ShowSprite(null);
        SetSnow(false);
        if (imgRoleBG is not null)
        {
            imgRoleBG.color = curBgColor;
        }
    }

    /// <summary>Fades to one of the play colours over 2 s; the colour becomes the play colour when the fade ends.</summary>
    public void RandomRoleBGColor()
    {
        var color = Util.ToColor(Util.RandomGet(PlayColors));
        colorFade?.Kill();
        if (imgRoleBG is null)
        {
            CurBgColor = color;
            return;
        }

        colorFade = imgRoleBG.DOColor(color, ColorFadeSeconds).OnComplete(() => CurBgColor = color);
    }

    private void SetSnow(bool on)
    {
        if (bgSnowflakeParticle is null)
        {
            return;
        }

        bgSnowflakeParticle.gameObject.SetActive(on);
        if (on)
        {
            bgSnowflakeParticle.Play();
        }
        else
        {
            bgSnowflakeParticle.Stop(clear: true);
        }
    }

    /// <summary>Shows <paramref name="sprite"/> (the plain square when null) scaled to cover the cameras' views.</summary>
    private void ShowSprite(Sprite? sprite)
    {
        picture = sprite;
        if (imgRoleBG is null)
        {
            return;
        }

        var shown = sprite ?? plainSprite;
        imgRoleBG.sprite = shown;
        if (shown is null)
        {
            return;
        }

        var size = shown.WorldSize;
        var scale = MathF.Max(coverSize.X / MathF.Max(size.X, 0.01f), coverSize.Y / MathF.Max(size.Y, 0.01f));
        imgRoleBG.transform.localScale = new Vector3(scale, scale, 1f);
    }
}
