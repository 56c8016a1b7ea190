using System.Collections;
using Salon.Engine.Mathematics;
using Salon.Engine.Routines;
using Salon.Engine.Scene;
using Salon.Engine.Tweening;
using Salon.Engine.Ui;
using Salon.Game.Core;
using EngineInput = Salon.Engine.Input.Input;

namespace Salon.Game.Story;

/// <summary>
/// The story dialog box: shows a list of lines one after another with the speaker's name, typing
/// each line out and advancing on taps. A tap while a line types completes it (not while the
/// confirmation popup shows); a tap on a finished line goes on.
/// </summary>
public class GamingDialogCtr : RoSingleMono<GamingDialogCtr>
{
    public const float perWordTime = 0.05f;
    public const float perCommaTime = 0.3f;

    public Image? tapIcon;
    public Text? textMsg;
    public Text? textName;
    public CanvasGroup? canvasGroup;

    private Coroutine? showWordsCoroutine;
    private Coroutine? finishCoroutine;

    /// <summary>The pause after <paramref name="c"/>: longer after a comma or a full stop, Latin or full-width.</summary>
    public static float PauseAfter(char c) => c is ',' or '.' or '，' or '。' ? perCommaTime : perWordTime;

    /// <summary>The line sequence; the dialog component runs it as its own routine and waits for its end.</summary>
    public IEnumerator ShowDialogsCtr(List<DialogStuff> dialogs)
    {
        if (dialogs.Count == 0)
        {
            yield break;
        }

        SetTapIconAlpha(0f);
        SetTexts(dialogs[0].peopleName.ToString(), string.Empty);
        if (canvasGroup is not null)
        {
            canvasGroup.blocksRaycasts = true;
            canvasGroup.DOFade(1f, 0.6f);
        }

        yield return new WaitForSeconds(1.05f);
        foreach (var line in dialogs)
        {
            StopLineRoutines();
            // An empty line ends inside StartCoroutine, before its handle is stored: the sequence then waits for a tap as for a line still typing.
            showWordsCoroutine = StartCoroutine(ShowDialogByWords(line));
            while (true)
            {
                if (EngineInput.GetMouseButtonDown(0) && !ConfirmUI.isShowing)
                {
                    SoundController.Ins?.PlaySound(SoundType.Buton);
                    break;
                }

                if (showWordsCoroutine is null)
                {
                    break;
                }

                yield return null;
            }

            StopLineRoutines();
            finishCoroutine = StartCoroutine(FinishOneDialog(line));
            while (finishCoroutine is not null)
            {
                yield return null;
            }
        }

        if (canvasGroup is not null)
        {
            canvasGroup.DOFade(0f, 0.3f);
            canvasGroup.blocksRaycasts = false;
        }

        yield return new WaitForSeconds(0.3f);
        SetTexts(string.Empty, string.Empty);
    }

    /// <summary>Completes a line: the whole text, the tap mark, and a tap (not tested against the confirmation popup) to go on.</summary>
    public IEnumerator FinishOneDialog(DialogStuff line)
    {
        SetTexts(line.peopleName.ToString(), line.dialogMsg);
        tapIcon?.DOFade(1f, 0.3f);
        yield return new WaitForSeconds(0.15f);
        yield return null;
        while (!EngineInput.GetMouseButtonDown(0))
        {
            yield return null;
        }

        SoundController.Ins?.PlaySound(SoundType.Buton);
        finishCoroutine = null;
    }

    /// <summary>The typewriter: one UTF-16 unit at a time, with a longer pause after punctuation.</summary>
    public IEnumerator ShowDialogByWords(DialogStuff line)
    {
        SetTapIconAlpha(0f);
        SetTexts(line.peopleName.ToString(), string.Empty);
        var msg = line.dialogMsg;
        for (var i = 0; i < msg.Length; i++)
        {
            if (textMsg is not null)
            {
                textMsg.text = msg[..(i + 1)];
            }

            yield return new WaitForSeconds(PauseAfter(msg[i]));
        }

        showWordsCoroutine = null;
    }

    /// <summary>Stops the box's routines and runs the sequence on the box itself (for scene bindings).</summary>
    public void ShowDialogs(List<DialogStuff> dialogs)
    {
        StopAllCoroutines();
        StartCoroutine(ShowDialogsCtr(dialogs));
    }

    public void ResetUI()
    {
        if (canvasGroup is not null)
        {
            canvasGroup.alpha = 0f;
            canvasGroup.blocksRaycasts = false;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        canvasGroup = GetComponent<CanvasGroup>();
        SetTapIconAlpha(0f);
    }

    private void StopLineRoutines()
    {
        if (showWordsCoroutine is not null)
        {
            StopCoroutine(showWordsCoroutine);
            showWordsCoroutine = null;
        }

        if (finishCoroutine is not null)
        {
            StopCoroutine(finishCoroutine);
            finishCoroutine = null;
        }
    }

    private void SetTexts(string speaker, string msg)
    {
        if (textName is not null)
        {
            textName.text = speaker;
        }

        if (textMsg is not null)
        {
            textMsg.text = msg;
        }
    }

    private void SetTapIconAlpha(float alpha)
    {
        if (tapIcon is not null)
        {
            Tweens.Kill(tapIcon);
            var c = tapIcon.color;
            tapIcon.color = new Color(c.r, c.g, c.b, alpha);
        }
    }
}
