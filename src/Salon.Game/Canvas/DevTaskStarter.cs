using Salon.Engine.Scene;
using Salon.Game.Core;

namespace Salon.Game.PlayCanvas;

/// <summary>Starts a <see cref="DevTask"/> once, when the game root has finished its start-up.</summary>
public sealed class DevTaskStarter : Behaviour
{
    /// <summary>The start-up's last line.</summary>
    public const string EnteredLine = "application entered";

    public DevTask? task;

    protected override void Start()
    {
        var root = GameRoot.Ins;
        if (root is null)
        {
            Core.Fun.LogWarning("DevTask: no game root; " + task + " not started");
            return;
        }

        // The start-up may already be over when this object starts.
        if (StartUpSteps.Current.Lines.Contains(EnteredLine))
        {
            task?.Start();
            return;
        }

        root._OnApplicationEnter += Run;
    }

    private void Run()
    {
        GameRoot.Ins!._OnApplicationEnter -= Run;
        task?.Start();
    }
}
