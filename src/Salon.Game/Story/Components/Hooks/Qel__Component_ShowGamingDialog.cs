using System.Collections;

namespace Salon.Game.Story;

/// <summary>Runs a dialog in the story dialog box and ends the own host after its last line; a firing while it runs does nothing.</summary>
public class Qel__Component_ShowGamingDialog : Qel__Componnet
{
    public float delay;

    public List<DialogStuff> dialogStuffs = [];

    public bool showing;

    public override void ActiveStuff(object? obj)
    {
        if (showing)
        {
            return;
        }

        showing = true;
        StartCoroutine(RunDialog());
    }

    private IEnumerator RunDialog()
    {
        var box = GamingDialogCtr.Ins;
        if (box is not null)
        {
            box.StopAllCoroutines();
            yield return StartCoroutine(box.ShowDialogsCtr(dialogStuffs));
        }
        else
        {
            Salon.Engine.Services.Log.Warning("ShowGamingDialog: no story dialog box in the scene; the dialog is skipped", this);
        }

        GetComponent<Qel_Base>()?.Qel_End();
        showing = false;
    }
}
