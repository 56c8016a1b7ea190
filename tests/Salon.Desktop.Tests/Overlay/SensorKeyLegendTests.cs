/*
 * Checks that the on-screen key legend follows the sensors of the story level now showing. One
 * headless host runs through no level, a level with two sensor components, that level hidden, and
 * a level without sensors, stepping once after each change so the legend can refresh.
 */
using Salon.Desktop.Overlay;
using Salon.Engine.Loop;
using Salon.Engine.Scene;
using Salon.Game.Story;

namespace Salon.Desktop.Tests.Overlay;

public sealed class SensorKeyLegendTests
{
    [Fact]
    public void The_legend_lists_the_keys_of_the_shown_level_sensors_only_and_hides_without_them()
    {
        using var host = new HeadlessHost();
        var legend = SensorKeyLegend.Create();
        host.Step();
        Assert.Equal(string.Empty, legend.Text);

        var level = Level("Level_8", typeof(Qel__Componnet_OnGyroLoop), typeof(Qel__Componnet_MobileShake));
        host.Step();
        Assert.Equal(SensorKeyLegend.TextFor(SensorNeed.Tilt | SensorNeed.Shake), legend.Text);
        // A fixed fragment is checked as well, since the comparison with TextFor alone would also
        // pass if both texts were empty.
        Assert.Contains("[ ]", legend.Text);
        Assert.DoesNotContain("battery", legend.Text);

        level.SetActive(false);
        host.Step();
        Assert.Equal(string.Empty, legend.Text);

        // This level is active but its component needs no sensor, so a shown level alone must not
        // bring the legend up.
        Level("Level_9", typeof(Qel__Component_Hide));
        host.Step();
        Assert.Equal(string.Empty, legend.Text);
    }

    // A story level root with one child carrying the given action components.
    private static GameObject Level(string name, params Type[] components)
    {
        var root = new GameObject(name, ui: true);
        // The root stays inactive until its child and components are in place, so activation meets
        // a complete level.
        root.SetActive(false);
        root.AddComponent<StoryLevelStuff>();
        var child = new GameObject("Piece", ui: true);
        child.transform.SetParent(root.transform, false);
        foreach (var type in components)
        {
            child.AddComponent(type);
        }

        root.SetActive(true);
        return root;
    }
}
