/*
 * Turns parts and keyframe clips into one JSON object with the sections parts, skins and
 * animations. Callers describe the motion with the short factories K, T and C, then pass the parts
 * and clips to Json, which groups the tracks by part and formats each keyframe through Key.
 * Nothing is stored between calls and no file is written here.
 */
using System.Text.Json.Nodes;

namespace Salon.ContentGen.Builtin;

/// <summary>
/// Tool clips: authored as parts and keyframe tracks, written in the engine's skeleton JSON
/// (src/Salon.Engine/Animation/CLIPS.md) as "Tools/&lt;Name&gt;/&lt;Name&gt;.skeleton.json" beside the atlas.
/// </summary>
public static class ToolSkeleton
{
    public sealed record Part(string Name, float X, float Y, int DrawOrder);

    /// <summary>
    /// The length of V depends on Property: position and scale read two values, rotation and alpha
    /// one.
    /// </summary>
    public sealed record Track(string Part, string Property, params (float T, float[] V)[] Keys);

    public sealed record Clip(string Name, float Duration, bool Loop, params Track[] Tracks);

    public static (float T, float[] V) K(float t, params float[] v) => (t, v);

    public static Track T(string part, string property, params (float T, float[] V)[] keys) => new(part, property, keys);

    public static Clip C(string name, float duration, bool loop, params Track[] tracks) => new(name, duration, loop, tracks);

    /// <summary>The skeleton JSON of <paramref name="parts"/> (each showing the atlas sprite of its name) and <paramref name="clips"/>.</summary>
    public static JsonObject Json(IEnumerable<Part> parts, IEnumerable<Clip> clips)
    {
        var partList = parts.ToList();
        var skin = new JsonObject();
        var partsJson = new JsonArray();
        foreach (var p in partList)
        {
            // One name serves as part, attachment and sprite, so renaming a part means renaming
            // its sprite and its tracks as well.
            partsJson.Add(new JsonObject { ["name"] = p.Name, ["x"] = p.X, ["y"] = p.Y, ["attachment"] = p.Name, ["drawOrder"] = p.DrawOrder });
            skin[p.Name] = new JsonObject { [p.Name] = p.Name };
        }

        var animations = new JsonObject();
        foreach (var clip in clips)
        {
            var byPart = new JsonObject();
            foreach (var track in clip.Tracks)
            {
                // Tracks of the same part share one timelines object: a position and a rotation
                // track for one part end up side by side. A second track with the same part and
                // property replaces the first.
                if (byPart[track.Part] is not JsonObject timelines)
                {
                    timelines = new JsonObject();
                    byPart[track.Part] = timelines;
                }

                timelines[track.Property] = new JsonArray(track.Keys.Select(k => (JsonNode)Key(track.Property, k)).ToArray());
            }

            animations[clip.Name] = new JsonObject { ["duration"] = clip.Duration, ["loop"] = clip.Loop, ["parts"] = byPart };
        }

        return new JsonObject { ["parts"] = partsJson, ["skins"] = new JsonObject { ["default"] = skin }, ["animations"] = animations };
    }

    /// <summary>
    /// Too few values fail with an index error and surplus ones are ignored. An unknown property
    /// throws, so a typing error stops the build instead of reaching the JSON.
    /// </summary>
    private static JsonObject Key(string property, (float T, float[] V) k) => property switch
    {
        "position" or "scale" => new JsonObject { ["time"] = k.T, ["x"] = k.V[0], ["y"] = k.V[1] },
        "rotation" => new JsonObject { ["time"] = k.T, ["angle"] = k.V[0] },
        "alpha" => new JsonObject { ["time"] = k.T, ["value"] = k.V[0] },
        _ => throw new ArgumentException("unknown tool clip property " + property, nameof(property)),
    };
}
