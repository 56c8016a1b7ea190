/*
 * Checks which sensors StorySensorNeeds.Of reports for a level's object tree, given one trigger
 * type per row.
 */
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Game.Story;

namespace Salon.Game.Tests.Story.Components;

public sealed class SensorNeedTests
{
    [Theory]
    [InlineData(typeof(Qel__Componnet_OnGyro), SensorNeed.Tilt)]
    [InlineData(typeof(Qel__Componnet_OnGyroLoop), SensorNeed.Tilt)]
    [InlineData(typeof(Qel__Componnet_MobileShake), SensorNeed.Shake)]
    [InlineData(typeof(Qel__Componnet_BatteryState), SensorNeed.Battery)]
    [InlineData(typeof(Qel__Componnet_OnScale), SensorNeed.Pinch)]
    [InlineData(typeof(Qel__Component_DetectRelease), SensorNeed.None)]
    public void A_level_needs_the_sensors_its_triggers_react_to_hidden_ones_included(Type trigger, SensorNeed need)
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Level");
        var hidden = new GameObject("Hidden");
        hidden.transform.SetParent(root.transform, false);
        // The trigger sits on an inactive child, so the search must enter objects that are
        // switched off. The Hide component on the root must add no need of its own, or the None
        // row would fail.
        hidden.SetActive(false);
        hidden.AddComponent(trigger);
        root.AddComponent<Qel__Component_Hide>();

        Assert.Equal(need, StorySensorNeeds.Of(root));
    }
}
