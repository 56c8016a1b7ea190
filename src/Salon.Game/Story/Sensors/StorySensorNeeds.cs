using Salon.Engine.Loop;
using Salon.Engine.Scene;

namespace Salon.Game.Story;

/// <summary>
/// Which sensors the story level on screen reacts to, for a host that stands in for them (a desktop
/// shows its keys). A level's components are read once, when it becomes the current level.
/// </summary>
public static class StorySensorNeeds
{
    private static readonly EngineLocal<Reading> last = new(static () => new Reading());

    /// <summary>The needs of the current story level while it is shown; none outside a level.</summary>
    public static SensorNeed Current()
    {
        var level = StoryLevelStuff.Instance;
        if (level is null || !level.gameObject.activeInHierarchy)
        {
            return SensorNeed.None;
        }

        var reading = last.Value;
        if (!ReferenceEquals(reading.Level, level))
        {
            reading.Level = level;
            reading.Needs = Of(level.gameObject);
        }

        return reading.Needs;
    }

    /// <summary>The sensors the triggers under <paramref name="root"/>, hidden ones included, react to.</summary>
    public static SensorNeed Of(GameObject root)
    {
        var needs = SensorNeed.None;
        foreach (var component in root.GetComponentsInChildren<Qel__Componnet>(includeInactive: true))
        {
            needs |= component switch
            {
                Qel__Componnet_OnGyro => SensorNeed.Tilt,
                Qel__Componnet_MobileShake => SensorNeed.Shake,
                Qel__Componnet_BatteryState => SensorNeed.Battery,
                Qel__Componnet_OnScale => SensorNeed.Pinch,
                _ => SensorNeed.None,
            };
        }

        return needs;
    }

    private sealed class Reading
    {
        public StoryLevelStuff? Level { get; set; }

        public SensorNeed Needs { get; set; }
    }
}
