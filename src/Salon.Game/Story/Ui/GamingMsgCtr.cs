using System.Collections;
using Salon.Engine.Mathematics;
using Salon.Engine.Routines;
using Salon.Engine.Tweening;
using Salon.Engine.Ui;
using Salon.Game.Core;

namespace Salon.Game.Story;

/// <summary>The floating message of story scenes: fades in, stays two seconds, fades out; a new message cancels the running one.</summary>
public class GamingMsgCtr : RoSingleMono<GamingMsgCtr>
{
    public CanvasGroup? canvasGroup;

    public Text? gamingMsg;

    /// <summary>Shows <paramref name="msg"/>; the colour is not used.</summary>
    public void ShowMsg(string msg, Color color)
    {
        StopAllCoroutines();
        if (canvasGroup is not null)
        {
            Tweens.Kill(canvasGroup);
        }

        StartCoroutine(MsgRoutine(msg));
    }

    protected override void Start()
    {
        gamingMsg = GetComponentInChildren<Text>();
        canvasGroup = GetComponent<CanvasGroup>();
        if (canvasGroup is not null)
        {
            canvasGroup.alpha = 0f;
        }
    }

    private IEnumerator MsgRoutine(string msg)
    {
        canvasGroup?.DOFade(0f, 0.15f);
        yield return new WaitForSeconds(0.15f);
        if (gamingMsg is not null)
        {
            gamingMsg.text = msg;
        }

        canvasGroup?.DOFade(1f, 0.3f);
        yield return new WaitForSeconds(0.3f);
        yield return new WaitForSeconds(2f);
        canvasGroup?.DOFade(0f, 0.6f);
        yield return new WaitForSeconds(0.6f);
    }
}
