using Salon.Engine.Scene;

namespace Salon.Desktop.Tests.Window;

/// <summary>Runs an action in the first frame's update, after every start-up call of the scene.</summary>
internal sealed class FirstFrameScript : Behaviour
{
    public Action? run;

    protected override void Update()
    {
        var action = run;
        run = null;
        action?.Invoke();
    }
}
