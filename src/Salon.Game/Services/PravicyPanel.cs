using Halvo;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Game.Core;

namespace Salon.Game.Services;

/// <summary>
/// The privacy consent panel: it covers the game at every start until the player accepts the privacy
/// policy and the service agreement. Accepting asks for the first permission not yet granted (without
/// waiting for the answer) and is remembered; refusing quits. Its two page links also serve the
/// settings popup.
/// </summary>
public sealed class PravicyPanel : Behaviour
{
    public const string UserChooseAgreeKey = "UserChooseAgree";
    public const string PhoneStatePermission = "android.permission.READ_PHONE_STATE";

    /// <summary>The permissions to ask for, in order.</summary>
    public List<string> allPermissionArray = [PhoneStatePermission];

    /// <summary>Index of the last permission looked at (not stored).</summary>
    [NonSerialized]
    public int currentRequestPermissionStep = -1;

    /// <summary>Run on acceptance when set (nothing sets it in this game).</summary>
    [NonSerialized]
    public Action? callback;

    /// <summary>The panel's localised texts; they start before the text table is loaded, so the panel applies them once it is.</summary>
    public List<GPLocalizedText> texts = [];

    private bool textsApplied;

    /// <summary>Whether the player accepted at some start.</summary>
    public static bool HasAgreed => Prefs.Current.GetInt(UserChooseAgreeKey, 0) == 1;

    /// <summary>Opens the privacy policy for the system language.</summary>
    public static void OnClickPrivacyPolicyButton()
    {
        var pages = GamePolicyPageSettings.Current;
        Application.Current.OpenURL(IsChineseSystem() ? pages.ChinesePrivacyPolicy : pages.PrivacyPolicy);
    }

    /// <summary>Opens the service agreement for the system language.</summary>
    public static void OnClickServiceAgreementButton()
    {
        var pages = GamePolicyPageSettings.Current;
        Application.Current.OpenURL(IsChineseSystem() ? pages.ChineseServiceAgreement : pages.ServiceAgreement);
    }

    /// <summary>Simplified, traditional and generic Chinese: the language's name contains "Chinese".</summary>
    public static bool IsChineseSystem() =>
        SystemInfo.Current.systemLanguage.ToString().Contains("Chinese", StringComparison.Ordinal);

    /// <summary>The accept button.</summary>
    public void OnClickAgree()
    {
        RequestPermission();
        callback?.Invoke();
        gameObject.SetActive(false);
        var prefs = Prefs.Current;
        prefs.SetInt(UserChooseAgreeKey, 1);
        prefs.Save();
    }

    /// <summary>The refuse button.</summary>
    public void OnClickRefuse() => Application.Current.Quit();

    /// <summary>Asks for the first permission not yet granted; nothing when all are.</summary>
    public void RequestPermission()
    {
        while (++currentRequestPermissionStep < allPermissionArray.Count)
        {
            var permission = allPermissionArray[currentRequestPermissionStep];
            if (!CommonUtils.CheckAndroidPermission(permission))
            {
                CommonUtils.RequestAndroidPermission(permission);
                return;
            }
        }
    }

    protected override void Awake()
    {
        if (HasAgreed)
        {
            gameObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (textsApplied || GPLocalizeMgr.Ins is not { } localize || !localize.GetIsReady())
        {
            return;
        }

        textsApplied = true;
        foreach (var text in texts)
        {
            text.Refresh();
        }
    }
}
