using Ornelle.Scripts.UI._ShopUI;
using Ornelle.Scripts.UI.TaskUI;

namespace Salon.Game.Core.Data;

/// <summary>The player-data models' places in start-up: the gold model first, then the duration model.</summary>
public static class PlayerDataStartUp
{
    /// <summary>Call while the scene is built, before the start-up routine runs.</summary>
    public static void Register()
    {
        var steps = StartUpSteps.Current;
        steps.Register(StartUpStep.EconomicDataModelOnInit, () => EconomicDataModel.Ins.OnInit());
        steps.Register(StartUpStep.TaskDurationDataModelOnInit, () => TaskDurationDataModel.Ins.OnInit());
    }
}
