using Salon.Engine.Services;
using Salon.Engine.Tweening;

namespace Salon.Game.Story;

/// <summary>Shows the listed tutorial hosts once (unless "TutorStep8" is set), marks each by its object's name in the preferences store, then starts them.</summary>
public class Qel__Component_StartTutor : Qel__Componnet
{
    public Qel_Base?[] startQel_Arr = [];

    public float delay;

    public override void ActiveStuff(object? obj)
    {
        active = true;
        var sequence = Tweens.Sequence();
        sequence.AppendInterval(delay);
        sequence.AppendCallback(ShowAll);
        sequence.AppendInterval(0.01f);
        sequence.AppendCallback(() => HostCalls.StartAll(startQel_Arr));
    }

    private void ShowAll()
    {
        var prefs = Prefs.Current;
        foreach (var host in startQel_Arr)
        {
            if (HostLookup.Alive(host) && prefs.GetInt(StoryPrefs.TutorStep8, 0) == 0)
            {
                host!.gameObject.SetActive(true);
                prefs.SetInt(host.gameObject.name, 1);
            }
        }

        prefs.Save();
    }
}
