using System.Globalization;
using Salon.Engine.Scene;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.PlayCanvas;

namespace Salon.Game.Screens;

/// <summary>One scored step on the level-end screen: its icon, its localised name and its score counting up.</summary>
public sealed class ScoreCard : Behaviour
{
    public const float CountDuration = 2f;

    public Image? imgIcon;
    public Text? txtScore;
    public Text? txtToolName;

    /// <summary>Step name to the number of its localised name: the steps whose picks are scored.</summary>
    public readonly Dictionary<string, int> multiLanguageDic = new()
    {
        ["HuaMei"] = 109,
        ["YanYing"] = 110,
        ["XiangLian"] = 118,
        ["JiaJieMao"] = 113,
        ["YanXian"] = 111,
        ["YanJing"] = 120,
        ["KouHong"] = 114,
        ["TouFa"] = 115,
        ["YiFu"] = 116,
        ["SaiHong"] = 108,
        ["ErHuan"] = 117,
        ["TouShi"] = 119,
        ["MeiTong"] = 112,
    };

    /// <summary>The localisation key of a step's name; empty for a step that is not scored.</summary>
    public string NameKey(string toolName) =>
        multiLanguageDic.TryGetValue(toolName, out var id) ? "ID_" + id.ToString(CultureInfo.InvariantCulture) : string.Empty;

    public void OnInit(string toolName, int toolScore)
    {
        gameObject.SetActive(true);
        if (imgIcon is not null)
        {
            imgIcon.sprite = ResMgr.Ins?.LoadSprite(ProgressItem.IconAtlas, toolName);
            if (imgIcon.sprite is not null)
            {
                imgIcon.SetNativeSize();
            }
        }

        if (txtToolName is not null)
        {
            ScreenText.Set(txtToolName, GPLocalizeMgr.Localize(NameKey(toolName)));
        }

        if (txtScore is not null)
        {
            var text = txtScore;
            ScreenText.Set(text, "0");
            Util.TweenNumber(0, toolScore, CountDuration, v => text.text = ((int)v).ToString(CultureInfo.InvariantCulture), null, this);
        }
    }
}
