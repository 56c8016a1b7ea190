using Halvo;
using Salon.Engine.Rendering;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Ui;
using Salon.Game.Core;

namespace Salon.Game.Services;

/// <summary>
/// The GDPR consent dialog of the "GoogleAndroid" channel: the ad manager fills its texts and shows it
/// when the ad SDK reports after its start that consent is missing; its button passes the choice to the
/// SDK. The first to wake is the instance.
/// </summary>
public sealed class GDPRmgr : FirstWinsMono<GDPRmgr>
{
    public const string TopTextKey = "ID_102";
    public const string MiddleTextKey = "ID_103";
    public const string DownTextKey = "ID_104";
    public const string ButtonTextKey = "ID_101";

    /// <summary>The dialog, inactive until needed.</summary>
    public GameObject? GDPRDialog;

    public Text? topText;
    public Text? middleText;
    public Text? downText;
    public Text? btnText;

    public static GDPRmgr? instance => First;

    /// <summary>The current localisation font on the four texts, then their texts.</summary>
    public void InitText()
    {
        var localize = GPLocalizeMgr.Ins;
        if (localize is null)
        {
            Log.Warning("GDPRmgr: no localisation in the scene; the dialog keeps its template texts");
            return;
        }

        var font = localize.CurFont;
        Fill(topText, font, localize.GetLocalizedValue(TopTextKey));
        Fill(middleText, font, localize.GetLocalizedValue(MiddleTextKey));
        Fill(downText, font, localize.GetLocalizedValue(DownTextKey));
        Fill(btnText, font, localize.GetLocalizedValue(ButtonTextKey));
    }

    /// <summary>The dialog's button: the choice goes to the ad SDK and the dialog closes.</summary>
    public void OnClickGDPRBtn(bool status)
    {
        var ads = AdsManager.instance;
        if (ads is null)
        {
            Log.Error("GDPRmgr: no ad bridge in the scene; the consent choice is not passed on");
        }
        else
        {
            ads.AgreeGDPR(status);
        }

        GDPRDialog?.SetActive(false);
    }

    private static void Fill(Text? field, Font? font, string text)
    {
        if (field is null)
        {
            return;
        }

        if (font is not null)
        {
            field.font = font;
        }

        field.text = text;
    }
}
