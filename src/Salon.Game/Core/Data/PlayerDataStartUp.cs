using Ornelle.Scripts.UI.TaskUI;

namespace Salon.Game.Core.Data;

/// <summary>The player-data models' places in start-up: the duration model.</summary>
public static class PlayerDataStartUp
{
    /// <summary>Call while the scene is built, before the start-up routine runs.</summary>
    public static void Register()
    {
        var steps = StartUpSteps.Current;
        steps.Register(StartUpStep.TaskDurationDataModelOnInit, () => TaskDurationDataModel.Ins.OnInit());
    }
}
