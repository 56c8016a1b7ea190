using System.Numerics;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Ui;

namespace Salon.Game.PlayCanvas;

/// <summary>
/// The step strip of the in-play HUD: one item per step of the level, the current one highlighted with
/// the counter text, finished ones ticked. The HUD has one for task levels and one for the DIY level.
/// </summary>
public sealed class TitleUI : Behaviour
{
    public const string ItemName = "Item";
    public const string LineName = "Line";

    /// <summary>Distance between two items' centres, in canvas units.</summary>
    public const float ItemSpacing = 135f;

    /// <summary>The counter text of the highlighted item ("{0}/{1}").</summary>
    public Text? curTitleTxt;

    /// <summary>The item template, the child named "Item".</summary>
    public GameObject? itemOne;

    /// <summary>The line behind the items, the child named "Line".</summary>
    public GameObject? line;

    public List<ProgressItem> itemList = [];

    /// <summary>Rebuilds the strip for a level: one plain item per step, the first highlighted (DIY: placed so the current step shows).</summary>
    public void InitTile(int levelIndex)
    {
        var canvas = CanvasController.Ins;
        if (canvas is null)
        {
            Log.Warning("TitleUI.InitTile: no play canvas");
            return;
        }

        gameObject.SetActive(true);
        itemList.Clear();
        for (var i = transform.childCount - 1; i >= 0; i--)
        {
            var child = transform.GetChild(i).gameObject;
            if (child.name != LineName && child.name != ItemName)
            {
                Destroy(child);
            }
        }

        var names = canvas.charDescModel.GetLevelTools(levelIndex);
        line?.SetActive(names.Count > 1);
        if (line?.transform is RectTransform lineRect)
        {
            // The line joins the first item to the last.
            lineRect.sizeDelta = new Vector2(ItemSpacing * Math.Max(0, names.Count - 1), lineRect.sizeDelta.Y);
            lineRect.anchoredPosition = new Vector2(ItemX(0, names.Count) + (ItemSpacing * Math.Max(0, names.Count - 1) / 2f), lineRect.anchoredPosition.Y);
        }

        if (itemOne is null)
        {
            Log.Warning("TitleUI.InitTile: no item template");
            return;
        }

        for (var i = 0; i < names.Count; i++)
        {
            var go = Instantiate(itemOne, transform);
            go.SetActive(true);
            go.name = names[i];
            if (go.transform is RectTransform rect)
            {
                rect.anchoredPosition = new Vector2(ItemX(i, names.Count), rect.anchoredPosition.Y);
            }

            var item = go.GetComponent<ProgressItem>();
            if (item is not null)
            {
                item.InitItem(names[i]);
                itemList.Add(item);
            }
        }

        if (canvas.isDIY)
        {
            SetPos();
        }
        else
        {
            HilightItem(0);
        }
    }

    /// <summary>The item takes the current look and its text becomes the counter text.</summary>
    public void HilightItem(int toolIndex)
    {
        if (Item(toolIndex) is { } item)
        {
            item.HilightCurItem();
            curTitleTxt = item.stepTxt;
        }
    }

    public void SetItemFinished(int toolIndex) => Item(toolIndex)?.SetFinished();

    public void ResetItem(int toolIndex) => Item(toolIndex)?.ResetItem();

    /// <summary>Places the DIY strip so that the current DIY step is in view.</summary>
    public void SetPos()
    {
        var canvas = CanvasController.Ins;
        if (canvas is null)
        {
            return;
        }

        var x = StripX(canvas.curDIYToolIndex, canvas.charDescModel.GetLevelToolCount(0));
        transform.localPosition = new Vector3(x, transform.localPosition.Y, 0f);
    }

    /// <summary>The DIY strip's x for current step <paramref name="c"/> of <paramref name="n"/>: 0 for the first three, then following the step, at the end the last four in view.</summary>
    public static float StripX(int c, int n)
    {
        if (c <= 2)
        {
            return 0f;
        }

        return c > n - 4 ? 540f - (ItemSpacing * n) : 270f - (ItemSpacing * c);
    }

    /// <summary>Items are centred on the strip in task mode; the DIY strip starts them at its left edge.</summary>
    private float ItemX(int i, int n)
    {
        if (CanvasController.Ins is { isDIY: true })
        {
            return (ItemSpacing * i) - 540f + (ItemSpacing / 2f);
        }

        return ItemSpacing * (i - ((n - 1) / 2f));
    }

    private ProgressItem? Item(int toolIndex)
    {
        if (toolIndex < 0 || toolIndex >= itemList.Count)
        {
            // The step buttons' rules reach one item before or after the strip at its ends.
            Log.Info("TitleUI: item " + toolIndex + " is outside the strip (" + itemList.Count + " items)");
            return null;
        }

        return itemList[toolIndex];
    }
}
