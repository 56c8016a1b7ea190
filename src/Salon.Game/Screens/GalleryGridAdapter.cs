using System.Numerics;
using Core.Mgrs;
using Salon.Engine.Services;
using Salon.Engine.Ui;

namespace Salon.Game.Screens;

/// <summary>The gallery's recycling grid: the photos of the gallery folder, newest first, each cell loading its thumbnail.</summary>
public sealed class GalleryGridAdapter : GridAdapter<MyGridItemModel, MyGridItemViewsHolder>
{
    public static readonly Vector2 PhotoSize = new(366.25f, 426.7f);
    public static readonly Vector2 TallPhotoSize = new(366.25f, 591.6f);
    public static readonly Vector2 TallPhotoPos = new(0, -30);
    public const float TallRatio = 1.5f;

    /// <summary>The files found in the folder at the last listing.</summary>
    public readonly List<string> allFiles = [];

    /// <summary>The folder listed; the gallery folder unless a test points it elsewhere.</summary>
    public string? folderOverride;

    public void InitAdapter()
    {
        Initialize();
        var folder = folderOverride ?? GalleryPhotoFiles.Folder;
        allFiles.Clear();
        if (!string.IsNullOrEmpty(folder) && Files.DirectoryExists(folder))
        {
            allFiles.AddRange(Files.ListFiles(folder));
        }

        var items = GalleryPhotoFiles.ListPhotos(folder)
            .Select(path => new MyGridItemModel(GalleryPhotoFiles.ThumbnailPath(path), path));
        SetItems(items);
    }

    /// <summary>Empties the grid; the shown thumbnails are destroyed with it.</summary>
    public void OnRelease()
    {
        foreach (var cell in VisibleCells)
        {
            if (cell.imgPhoto is { IsDestroyed: false } photo)
            {
                photo.texture?.Dispose();
                photo.texture = null;
            }
        }

        SetItems([]);
        Refresh();
        allFiles.Clear();
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        Salon.Engine.Assets.Resources.UnloadUnusedAssets();
        base.OnEndDrag(eventData);
    }

    protected override void UpdateCellViewsHolder(MyGridItemViewsHolder cell)
    {
        var item = Data[cell.ItemIndex];
        var address = GalleryPhotoFiles.Address(item.maxImagePath);
        var load = allFiles.Contains(item.minImagePath) ? item.minImagePath : item.maxImagePath;
        var index = cell.ItemIndex;
        WebMgr.Ins.ReqTexture(GalleryPhotoFiles.Address(load), texture =>
        {
            if (cell.ItemIndex != index || cell.imgPhoto is null || cell.imgPhoto.IsDestroyed)
            {
                // The cell scrolled on to another photo while this one loaded.
                texture.Dispose();
                return;
            }

            cell.imgPhoto.texture?.Dispose();
            cell.imgPhoto.texture = texture;
            cell.maxImgPath = address;
            cell.MatchRate = GalleryPhotoFiles.GetScore(address);
            if (cell.rectTransPhoto is { } rect)
            {
                var tall = (float)texture.height / texture.width >= TallRatio;
                rect.sizeDelta = tall ? TallPhotoSize : PhotoSize;
                rect.anchoredPosition = tall ? TallPhotoPos : Vector2.Zero;
            }
        });
    }
}
