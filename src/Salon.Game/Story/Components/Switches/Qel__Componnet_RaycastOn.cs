using Salon.Engine.Ui;

namespace Salon.Game.Story;

/// <summary>After <see cref="delay"/> seconds, makes the listed texts and images (and the same kind of graphic on each one's first child) catch pointer events.</summary>
public class Qel__Componnet_RaycastOn : Qel__Componnet
{
    public float delay;

    public Image[] targets = [];

    public Text[] targets_text = [];

    public override void ActiveStuff(object? obj)
    {
        active = true;
        ActionWaits.AfterDelay(this, delay, () =>
        {
            RaycastSwitch.Set(targets_text, true, true);
            RaycastSwitch.Set(targets, true, true);
        });
    }
}
