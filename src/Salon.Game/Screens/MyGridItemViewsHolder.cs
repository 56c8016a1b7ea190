using System.Globalization;
using Core;
using Core.Mgrs;
using Salon.Engine.Scene;
using Salon.Engine.Ui;

namespace Salon.Game.Screens;

/// <summary>A gallery cell: the photo in its mask, the score below it, and a tap that opens the photo full size.</summary>
public sealed class MyGridItemViewsHolder : CellViewsHolder
{
    public const string PhotoPath = "MaskPhoto/imgPhoto";
    public const string ScorePath = "MaskPhoto/Score/txtScore";
    public const string HighScorePath = "MaskPhoto/Score/txtHighScore";
    public const string ButtonPath = "MaskPhoto";
    public const int HighScore = 85;

    public RectTransform? rectTransPhoto;
    public RawImage? imgPhoto;
    public Text? txtScore;
    public Text? txtHighScore;
    public Button? btn;

    /// <summary>The shown photo's "file://" address.</summary>
    public string maxImgPath = string.Empty;

    /// <summary>Below 85 the plain score shows, from 85 the high one; the shown one reads n + "%".</summary>
    public int MatchRate
    {
        set
        {
            var high = value >= HighScore;
            var text = value.ToString(CultureInfo.InvariantCulture) + "%";
            txtScore?.gameObject.SetActive(!high);
            txtHighScore?.gameObject.SetActive(high);
            if ((high ? txtHighScore : txtScore) is { } shown)
            {
                shown.text = text;
            }
        }
    }

    public override void CollectViews()
    {
        base.CollectViews();
        rectTransPhoto = root.Find(PhotoPath) as RectTransform;
        imgPhoto = rectTransPhoto?.gameObject.GetComponent<RawImage>();
        txtScore = root.Find(ScorePath)?.gameObject.GetComponent<Text>();
        btn = root.Find(ButtonPath)?.gameObject.GetComponent<Button>();
        txtHighScore = root.Find(HighScorePath)?.gameObject.GetComponent<Text>();
        btn?.onClick.AddListener(OnClick);
    }

    private void OnClick()
    {
        var address = maxImgPath;
        WebMgr.Ins.ReqTexture(address, texture => EventMgr.Ins.Notify(EGallery.OnImgCardClick, (texture, address)));
    }
}
