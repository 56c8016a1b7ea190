using Salon.Engine.Loop;

namespace Salon.Game.Story;

/// <summary>Adds the frame's time at each firing (the physics step's inside a contact callback); once strictly past <see cref="stayTime"/> it raises OnWrong once, and ends the own host at every later firing.</summary>
public class Qel__Componnet_TriggerStayTime : Qel__Componnet
{
    public float stayTime = 3f;

    private float time;

    private bool isTimeOvered;

    public override void ActiveStuff(object? obj)
    {
        active = true;
        time += Time.deltaTime;
        if (time <= stayTime)
        {
            return;
        }

        var host = GetComponent<Qel_Base>();
        if (!isTimeOvered)
        {
            isTimeOvered = true;
            host?.OnWrong();
        }
        else
        {
            host?.Qel_End();
        }
    }
}
