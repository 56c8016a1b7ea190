using Salon.Engine.Loop;
using Salon.Engine.Tweening;
using EngineInput = Salon.Engine.Input.Input;

namespace Salon.Game.Story;

/// <summary>A tutorial step that waits for a press at least a second after it appears, then hides itself and starts its hosts after <see cref="delay"/>.</summary>
public class Qel__Component_TutorClick : Qel__Componnet
{
    public const float ArmSeconds = 1f;

    public float delay;

    public Qel_Base?[] startQel_Arr = [];

    public float startTime;

    public bool isDone;

    protected override void OnEnable() => startTime = Time.time;

    protected override void Update()
    {
        if (isDone || Time.time - startTime < ArmSeconds || !EngineInput.GetMouseButtonDown(0))
        {
            return;
        }

        isDone = true;
        gameObject.SetActive(false);
        var hosts = startQel_Arr;
        var sequence = Tweens.Sequence();
        sequence.AppendInterval(delay);
        sequence.AppendCallback(() =>
        {
            // All objects are shown before any host starts.
            foreach (var host in hosts)
            {
                if (HostLookup.Alive(host))
                {
                    host!.gameObject.SetActive(true);
                }
            }

            HostCalls.StartAll(hosts);
        });
    }
}
