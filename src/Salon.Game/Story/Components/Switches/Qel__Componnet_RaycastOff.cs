using Salon.Engine.Ui;

namespace Salon.Game.Story;

/// <summary>
/// Lets pointer events through the listed texts and images (by default, and from then on, the own
/// text) to what lies behind, and makes the same kind of graphic on each one's first child catch them.
/// </summary>
public class Qel__Componnet_RaycastOff : Qel__Componnet
{
    public Image[] targets = [];

    public Text[] targets_text = [];

    public override void ActiveStuff(object? obj)
    {
        active = true;
        targets_text = Visibility.OrOwn(targets_text, this);
        RaycastSwitch.Set(targets_text, false, true);
        RaycastSwitch.Set(targets, false, true);
    }
}
