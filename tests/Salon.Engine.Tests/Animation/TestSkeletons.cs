/*
 * Holds the small skeleton, in JSON, that the animation tests share, and parses it on request.
 */
using Salon.Engine.Animation;

namespace Salon.Engine.Tests.Animation;

internal static class TestSkeletons
{
    /// <summary>
    /// The tests rely on these numbers: "open" lifts the cap from y 1 to 2 in 0.5 s, and "action1"
    /// attaches the spark at 0.6 s. Only the "red" skin has a sprite for the spark, so a test must
    /// select that skin to see it.
    /// </summary>
    public const string Json = """
    {
      "parts": [
        { "name": "body", "attachment": "body" },
        { "name": "cap", "parent": "body", "y": 1, "attachment": "cap" },
        { "name": "spark", "attachment": null }
      ],
      "skins": {
        "default": { "body": { "body": "body_plain" }, "cap": { "cap": "cap_plain" } },
        "red": { "body": { "body": "body_red" }, "cap": { "cap": "cap_red" }, "spark": { "spark": "spark_red" } }
      },
      "animations": {
        "open": { "duration": 0.5, "parts": { "cap": { "position": [ { "time": 0, "x": 0, "y": 1 }, { "time": 0.5, "x": 0, "y": 2 } ] } } },
        "idle": { "duration": 1, "loop": true, "parts": { "body": { "rotation": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": 90 } ] } } },
        "action1": { "duration": 1.2, "parts": { "spark": { "attachment": [ { "time": 0.6, "name": "spark" } ], "alpha": [ { "time": 0, "value": 0 }, { "time": 1.2, "value": 1 } ], "drawOrder": [ { "time": 0, "value": -1 } ] } },
                     "events": [ { "time": 0, "name": "begin" }, { "time": 0.3, "name": "on" }, { "time": 0.9, "name": "off" } ] }
      }
    }
    """;

    public static SkeletonData Data() => SkeletonData.Parse(Json, "test");
}
