/*
 * Shows one gallery photo at a time, hiding itself by scaling its root to zero while its object
 * stays active. OnInit must run first: it subscribes to the gallery's card-click event, wires the
 * buttons and records the body size that OnShow later restores. A card click stores the photo's
 * address for save and share, then passes the texture to OnShow, which grows the body. OnClose
 * shrinks it again, and Hide releases the texture once that ends.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Core;
using Core.Mgrs;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Tweening;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.Services;

namespace Salon.Game.Screens;

/// <summary>The gallery's full-size view of one photo, with save to the album and share.</summary>
public sealed class ImageViewer : Behaviour
{
    public const float ScaleSeconds = 0.3f;
    public const float WideRatio = 1.5f;
    public const float TallScreenRatio = 2f;
    public const float TallScreenShrink = 0.8f;
    public const string SavedKey = "ID_125";

    public RectTransform? bodyTrans;
    public RawImage? rawImage;
    public Button? btnClose;
    public Button? btnSave;
    public Button? btnShare;
    public string photoLocalPath = string.Empty;
    public Vector2 normalSize;

    private Tween? scaling;

    public void OnInit()
    {
        gameObject.SetActive(true);
        transform.localScale = Vector3.Zero;
        EventMgr.Ins.RegHandler(EGallery.OnImgCardClick, OnImgCardClick, this);
        btnClose?.onClick.AddListener(OnClose);
        btnSave?.onClick.AddListener(OnBtnSaveClick);
        btnShare?.onClick.AddListener(OnBtnShareClick);
        if (bodyTrans is null)
        {
            return;
        }

        // Above 2:1 the body shrinks: 1080 x 2400 gives 2.22, so it is scaled by 0.8, while 1080 x
        // 1920 gives 1.78 and keeps its size. The shrink must come before normalSize is read.
        if (Salon.Engine.Loop.Screen.width > 0 && (float)Salon.Engine.Loop.Screen.height / Salon.Engine.Loop.Screen.width > TallScreenRatio)
        {
            bodyTrans.sizeDelta *= TallScreenShrink;
        }

        normalSize = bodyTrans.sizeDelta;
    }

    public void OnImgCardClick(ITuple? tuple)
    {
        // A malformed message empties the address, which turns the save and share buttons into
        // no-ops.
        if (tuple is not { Length: 2 } || tuple[0] is not Texture texture || tuple[1] is not string address)
        {
            photoLocalPath = string.Empty;
            return;
        }

        photoLocalPath = address;
        OnShow(texture);
    }

    public void OnShow(Texture texture)
    {
        transform.localScale = Vector3.One;
        if (rawImage is not null)
        {
            // The viewer disposes the texture it replaces, except when the same one is shown
            // again, which would otherwise be destroyed just before use.
            if (rawImage.texture is { } old && !ReferenceEquals(old, texture))
            {
                old.Dispose();
            }

            texture.filterMode = FilterMode.Point;
            rawImage.texture = texture;
        }

        if (bodyTrans is null)
        {
            return;
        }

        // A 1000 x 1200 photo (1.2) gets a square body as wide as the current one; 1080 x 1920
        // (1.78) gets normalSize, which also undoes an earlier square.
        bodyTrans.sizeDelta = (float)texture.height / texture.width < WideRatio
            ? new Vector2(bodyTrans.sizeDelta.X, bodyTrans.sizeDelta.X)
            : normalSize;
        // Stops a closing shrink still under way, whose Hide would dispose the photo just set.
        scaling?.Kill();
        bodyTrans.localScale = Vector3.Zero;
        scaling = bodyTrans.DOScale(1f, ScaleSeconds).SetEase(Ease.OutBack);
    }

    public void OnClose()
    {
        scaling?.Kill();
        if (bodyTrans is null)
        {
            Hide();
            return;
        }

        scaling = bodyTrans.DOScale(0f, ScaleSeconds).SetEase(Ease.InBack).OnComplete(Hide);
    }

    public void OnBtnShareClick()
    {
        if (string.IsNullOrEmpty(photoLocalPath))
        {
            return;
        }

        PluginMgr.Ins?.ShareImage(photoLocalPath);
        var name = GalleryPhotoFiles.CustomerOf(photoLocalPath);
        DaDianEventMgr.LogCustomEvent("share", "num", RoleNumber(name), "name", name);
    }

    public void OnBtnSaveClick()
    {
        if (string.IsNullOrEmpty(photoLocalPath))
        {
            return;
        }

        if (PluginMgr.Ins is not { } plugin)
        {
            Log.Info("ImageViewer: no media bridge in this build; the photo is not saved to the album");
            return;
        }

        var path = photoLocalPath.Replace(Files.FileScheme, string.Empty, StringComparison.Ordinal);
        if (Files.TryGetLocalPath(photoLocalPath, out var local))
        {
            path = local;
        }

        // Taken before the save starts, so the callback logs this photo's name even if another is
        // opened meanwhile.
        var name = GalleryPhotoFiles.CustomerOf(photoLocalPath);
        plugin.SaveMedia(path, MediaType.Picture, () =>
        {
            Util.ShowTips(GPLocalizeMgr.Localize(SavedKey));
            DaDianEventMgr.LogCustomEvent("save", "name", name);
        });
    }

    /// <summary>The character's place in the ad configuration; -1 when it has none.</summary>
    public static int RoleNumber(string name) => ConfigMgr.Ins.roleAdConfigList.FindIndex(r => r.JueseName == name);

    private void Hide()
    {
        if (rawImage is not null)
        {
            // Clearing the reference after disposal keeps the next OnShow from disposing the same
            // texture twice.
            rawImage.texture?.Dispose();
            rawImage.texture = null;
        }

        transform.localScale = Vector3.Zero;
    }
}
