using Salon.Engine.Physics;
using Salon.Engine.Scene;

namespace Salon.Game.Story;

/// <summary>Sends a 2D trigger enter on this object upwards as the message "TriggerEnter2D" with the other collider; someone must answer it.</summary>
public class Collider2DCallBack : Behaviour
{
    protected override void OnTriggerEnter2D(Collider2D other) => SendMessageUpwards("TriggerEnter2D", other);
}
