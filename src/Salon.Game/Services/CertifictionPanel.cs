using System.Collections;
using Halvo;
using Salon.Engine.Loop;
using Salon.Engine.Routines;
using Salon.Engine.Scene;
using Salon.Engine.Services;
using Salon.Engine.Ui;
using Salon.Game.Core;
using Salon.Game.Platform;

namespace Salon.Game.Services;

/// <summary>
/// The identity verification dialog: the name and 18-character identity number, sent signed to the
/// identity service. A verified adult passes and the dialog leaves; a verified minor sees a notice that
/// only quits. At most two failed attempts a calendar day; the count starts again at the first start
/// on a later day. A request that stays unanswered ends at the time-out as a failed attempt.
/// </summary>
public sealed class CertifictionPanel : Behaviour
{
    public const int CardNoLength = 18;
    public const string WrongNumberToast = "请输入正确的身份证号";

    /// <summary>The part that slides in and out.</summary>
    public Transform? allWinParent;

    public InputField? nameInput;

    public InputField? idInput;

    /// <summary>The waiting indicator, shown while a request runs.</summary>
    public GameObject? loading;

    /// <summary>After the first failed attempt of the day.</summary>
    public GameObject? firstTip;

    /// <summary>After the second failed attempt of the day, and on every submit after it.</summary>
    public GameObject? SecondTip;

    /// <summary>The service accepted the data but gave no age.</summary>
    public GameObject? NonFinishTip;

    /// <summary>A verified minor: its only button quits.</summary>
    public GameObject? NonAdultTip;

    /// <summary>The form.</summary>
    public GameObject? CertifictionWindow;

    private WebRequest? request;
    private Coroutine? requestRoutine;

    /// <summary>Whether a request is running.</summary>
    public bool isRequesting => requestRoutine is not null;

    /// <summary>The MD5 digest of the text's UTF-8 bytes as 32 lower-case hex digits.</summary>
    public static string CommonMD5(string text) => Md5.Hex(text);

    /// <summary>The page of the public notice on minors' online-game play.</summary>
    public static string getAddictUrl() => GameIdentitySettings.Current.MinorsNoticePage;

    /// <summary>Whether <paramref name="c"/> is a common CJK ideograph (U+4E00 to U+9FA5).</summary>
    public static bool isChinese(char c) => c is >= '\u4e00' and <= '\u9fa5';

    /// <summary>Whether every character is a common CJK ideograph.</summary>
    public static bool checkString(string chars) => chars.All(isChinese);

    /// <summary>The name is not checked.</summary>
    public static bool checkNameInput() => true;

    /// <summary>The daily reset, then what the stored result shows: the form, the form with the minor notice, or nothing.</summary>
    public void Init()
    {
        if (GameIdentitySettings.Current.ResultKey.Length == 0)
        {
            Log.Warning("Identity: no result key is set (game.identity.resultKey); the stored result is sealed with an empty key");
        }

        addictionData.UpdateVerifyTime();
        switch (addictionData.Adult)
        {
            case addictionData.VerifiedAdult:
                gameObject.SetActive(false);
                break;
            case addictionData.VerifiedMinor:
                SetActive(CertifictionWindow, true);
                SetActive(NonAdultTip, true);
                break;
            default:
                SetActive(CertifictionWindow, true);
                SetActive(NonAdultTip, false);
                SetActive(NonFinishTip, false);
                break;
        }
    }

    /// <summary>Slides the dialog in from above.</summary>
    public void ShowPanel()
    {
        if (allWinParent is not null)
        {
            SAUtil.WindowMove(allWinParent, WarningPanel.SlideDistance, WarningPanel.ShowSeconds);
        }
    }

    /// <summary>The form's confirm button.</summary>
    public void submit()
    {
        var cardNo = idInput?.text ?? string.Empty;
        if (cardNo.Length != CardNoLength)
        {
            CommonUtils.ShowToast(WrongNumberToast);
            Log.Info(WrongNumberToast);
            return;
        }

        if (addictionData.verifyTime > 1)
        {
            SetActive(SecondTip, true);
            return;
        }

        SetActive(loading, true);
        SendToVerify(nameInput?.text ?? string.Empty, cardNo);
    }

    /// <summary>Signs and sends the name and number; a request still running is stopped first.</summary>
    public void SendToVerify(string name, string cardNo)
    {
        var distinctId = Analytics.getThinkDataDistinctId();
        var build = NativePlatform.Current.BuildSettings;
        var sign = CommonMD5(build.IdentitySigningSecret + IdentityCheck.PackageName + name + cardNo + distinctId);
        var postData = IdentityCheck.Body(name, cardNo, distinctId, sign);
        var url = IdentityCheck.Address(build.IdentityServiceUrl, out var reason);
        StopRequest();
        if (url is null)
        {
            Conclude(reason, string.Empty);
            return;
        }

        requestRoutine = StartCoroutine(Post(url, postData));
    }

    /// <summary>Hides the first failure's notice.</summary>
    public void FirstConfirm() => SetActive(firstTip, false);

    /// <summary>Hides the second failure's notice.</summary>
    public void SecondConfirm() => SetActive(SecondTip, false);

    public void NonFinishTipConfirm() => SetActive(NonFinishTip, false);

    public void OnClickQuitGame() => Application.Current.Quit();

    /// <summary>The minor notice's button.</summary>
    public void ChildQuit() => Application.Current.Quit();

    public void OnClickDetailInfo() => Application.Current.OpenURL(getAddictUrl());

    /// <summary>After an accepted answer: an adult passes (the dialog leaves), a minor sees the minor notice, anything else the unfinished notice.</summary>
    public void Hide()
    {
        switch (addictionData.Adult)
        {
            case addictionData.VerifiedAdult:
                Leave();
                DaDianEventMgr.LogCustomEvent("event_3");
                Analytics.LogReYunEvent("event_3");
                TGAEvent.TrackUserUpdateProperty("pass_fangchenmi", "true");
                break;
            case addictionData.VerifiedMinor:
                SetActive(NonAdultTip, true);
                break;
            default:
                SetActive(NonFinishTip, true);
                break;
        }
    }

    protected override void OnDestroy() => StopRequest();

    /// <summary>The request routine: the POST and its time-out, then the outcome.</summary>
    private IEnumerator Post(string url, string postData)
    {
        var sent = WebRequests.Current.PostJson(url, postData);
        request = sent;
        var timeout = GameIdentitySettings.Current.RequestTimeout;
        var deadline = Time.realtimeSinceStartup + timeout;
        while (!sent.isDone && Time.realtimeSinceStartup < deadline)
        {
            yield return null;
        }

        string? failure = null;
        if (!sent.isDone)
        {
            sent.Abort();
            yield return sent;
            failure = "no answer within " + timeout.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s";
        }
        else if (!sent.isSuccess)
        {
            failure = sent.error;
        }

        var answer = failure is null ? sent.text : string.Empty;
        request = null;
        requestRoutine = null;
        sent.Dispose();
        Conclude(failure, answer);
    }

    /// <summary>An accepted answer stores the result and shows the outcome; anything else is a failed attempt. The answer's time is kept and the indicator goes.</summary>
    private void Conclude(string? failure, string answer)
    {
        if (failure is not null)
        {
            Log.Error(IdentityCheck.RequestFailedLine + " " + failure);
        }

        if (failure is null && IdentityCheck.TryReadAccepted(answer, out var adult))
        {
            if (adult is addictionData.VerifiedMinor or addictionData.VerifiedAdult)
            {
                addictionData.Adult = adult;
            }

            Hide();
        }
        else
        {
            CountFailedAttempt();
        }

        addictionData.verifyDate = EngineContext.Current.WallClock.Now;
        SetActive(loading, false);
    }

    private void CountFailedAttempt()
    {
        if (addictionData.verifyTime == 0)
        {
            addictionData.verifyTime = 1;
            SetActive(firstTip, true);
        }
        else
        {
            addictionData.verifyTime = 2;
            SetActive(SecondTip, true);
        }
    }

    private void StopRequest()
    {
        if (requestRoutine is not null)
        {
            StopCoroutine(requestRoutine);
            requestRoutine = null;
        }

        if (request is not null)
        {
            // Abort only: the transfer still finishes on its worker and is published by the next pump.
            request.Abort();
            request = null;
        }
    }

    private void Leave()
    {
        if (allWinParent is null)
        {
            Close();
            return;
        }

        // The helper moves to minus its offset: a negative one sends the dialog up.
        SAUtil.HideWindowMove(allWinParent, -WarningPanel.SlideDistance, WarningPanel.HideSeconds, Close);
    }

    private void Close()
    {
        gameObject.SetActive(false);
        Destroy(gameObject);
    }

    private static void SetActive(GameObject? target, bool active) => target?.SetActive(active);
}
