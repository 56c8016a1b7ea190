/*
 * Parses the JSON into a document, reads the parts, then the skins and clips, and builds the
 * SkeletonData from them. Parts come first because skins and clips name them, and each name is
 * turned into an index that later serves as the array position of poses and timelines. Keys and
 * events are sorted by time here, which the sampling code relies on. Missing optional values take
 * defaults, while unknown part names, missing names, bad colours and negative durations throw a
 * FormatException that names the skeleton.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Salon.Engine.Mathematics;

namespace Salon.Engine.Animation;

/// <summary>Turns skeleton JSON into <see cref="SkeletonData"/>, resolving part names to indices once.</summary>
internal static class SkeletonDataReader
{
    /// <summary>
    /// The document is disposed on return, so the results hold only strings, numbers and objects
    /// built from it, never a JsonElement.
    /// </summary>
    public static SkeletonData Read(string json, string name)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        var root = doc.RootElement;
        var parts = ReadParts(root, name);
        var byName = new Dictionary<string, int>();
        foreach (var p in parts)
        {
            // If two parts share a name, both stay in the array but the name leads to the later
            // one.
            byName[p.Name] = p.Index;
        }

        var skins = new Dictionary<string, SkeletonSkin>();
        if (root.TryGetProperty("skins", out var skinsJson))
        {
            foreach (var skin in skinsJson.EnumerateObject())
            {
                var s = new SkeletonSkin(skin.Name);
                foreach (var part in skin.Value.EnumerateObject())
                {
                    var index = Part(byName, part.Name, name, "skin " + skin.Name);
                    foreach (var att in part.Value.EnumerateObject())
                    {
                        // A JSON null as the sprite name means the attachment's own name is the
                        // sprite name.
                        s.Set(index, att.Name, att.Value.GetString() ?? att.Name);
                    }
                }

                skins[skin.Name] = s;
            }
        }

        var clips = new Dictionary<string, SkeletonClip>();
        if (root.TryGetProperty("animations", out var animsJson))
        {
            foreach (var anim in animsJson.EnumerateObject())
            {
                clips[anim.Name] = ReadClip(anim.Name, anim.Value, byName, parts.Length, name);
            }
        }

        return new SkeletonData(name, parts, skins, clips);
    }

    /// <summary>
    /// Reads parts in array order, which fixes their indices. A parent is looked up among the parts
    /// read so far, so it must be listed before its children and has a smaller index than they do.
    /// </summary>
    private static SkeletonPartData[] ReadParts(JsonElement root, string skeleton)
    {
        if (!root.TryGetProperty("parts", out var partsJson))
        {
            return [];
        }

        var list = new List<SkeletonPartData>();
        var byName = new Dictionary<string, int>();
        foreach (var p in partsJson.EnumerateArray())
        {
            var partName = Str(p, "name") ?? throw new FormatException(skeleton + ": a part has no name");
            var parentName = Str(p, "parent");
            var parent = parentName is null ? -1 : Part(byName, parentName, skeleton, "parent of " + partName);
            // The count before adding is both the part's index and its default draw order, so the
            // third part gets 2 for each. A missing "attachment" shows the one named like the
            // part, whereas an explicit null starts the part hidden.
            var part = new SkeletonPartData(list.Count, partName, parent)
            {
                Position = new Vector2(Num(p, "x", 0), Num(p, "y", 0)),
                Rotation = Num(p, "rotation", 0),
                Scale = new Vector2(Num(p, "scaleX", 1), Num(p, "scaleY", 1)),
                Color = ColorOf(p, "color", Color.white, skeleton),
                Attachment = p.TryGetProperty("attachment", out var att) ? att.GetString() : partName,
                DrawOrder = (int)Num(p, "drawOrder", list.Count),
            };
            byName[partName] = part.Index;
            list.Add(part);
        }

        return [.. list];
    }

    private static SkeletonClip ReadClip(string clipName, JsonElement json, Dictionary<string, int> parts, int partCount, string skeleton)
    {
        // Slots stay null for parts the clip doesn't mention, and Skeleton.Apply skips those.
        var timelines = new PartTimeline?[partCount];
        var last = 0f;
        if (json.TryGetProperty("parts", out var partsJson))
        {
            foreach (var part in partsJson.EnumerateObject())
            {
                var index = Part(parts, part.Name, skeleton, "animation " + clipName);
                var v = part.Value;
                // A component left out of a key takes a fixed default, not the setup pose: 0 for
                // positions, 1 for scale and alpha. Rotation reads "angle", then "value", then 0.
                // Draw order is held between keys, so a change from 2 to 5 never passes through 3
                // or 4.
                var line = new PartTimeline
                {
                    Position = Track(v, "position", k => new AnimationKey(Time(k), Num(k, "x", 0), Num(k, "y", 0), Stepped: IsStepped(k))),
                    Rotation = Track(v, "rotation", k => new AnimationKey(Time(k), Num(k, "angle", Num(k, "value", 0)), Stepped: IsStepped(k))),
                    Scale = Track(v, "scale", k => new AnimationKey(Time(k), Num(k, "x", 1), Num(k, "y", 1), Stepped: IsStepped(k))),
                    Color = Track(v, "color", k =>
                    {
                        // The four channels travel in the key's A to D, the order in which
                        // Skeleton.Apply rebuilds the colour.
                        var c = ColorOf(k, "color", Color.white, skeleton);
                        return new AnimationKey(Time(k), c.r, c.g, c.b, c.a, IsStepped(k));
                    }),
                    Alpha = Track(v, "alpha", k => new AnimationKey(Time(k), Num(k, "value", 1), Stepped: IsStepped(k))),
                    DrawOrder = Track(v, "drawOrder", k => new AnimationKey(Time(k), Num(k, "value", 0), Stepped: true)),
                    Attachments = v.TryGetProperty("attachment", out var atts)
                        ? [.. atts.EnumerateArray().Select(k => new AttachmentKey(Time(k), k.TryGetProperty("name", out var n) ? n.GetString() : null)).OrderBy(k => k.Time)]
                        : null,
                };
                last = MathF.Max(last, LastTime(line));
                timelines[index] = line;
            }
        }

        var events = new List<SkeletonEvent>();
        if (json.TryGetProperty("events", out var eventsJson))
        {
            foreach (var e in eventsJson.EnumerateArray())
            {
                var evName = Str(e, "name") ?? throw new FormatException(skeleton + ": an event of " + clipName + " has no name");
                events.Add(new SkeletonEvent(evName, Time(e), (int)Num(e, "int", 0), Num(e, "float", 0), Str(e, "string")));
                last = MathF.Max(last, Time(e));
            }
        }

        // Without an explicit duration the clip ends at its latest key or event: keys up to 0.5
        // and an event at 0.8 give 0.8. An explicit number wins even when it is shorter.
        var duration = Num(json, "duration", last);
        if (duration < 0 || float.IsNaN(duration))
        {
            throw new FormatException(skeleton + ": animation " + clipName + " has a negative duration");
        }

        // Only the literal true loops; a missing value or the string "true" does not.
        var loop = json.TryGetProperty("loop", out var l) && l.ValueKind == JsonValueKind.True;
        // The sort is stable, so events at the same time keep their JSON order.
        return new SkeletonClip(clipName, duration, loop, timelines, [.. events.OrderBy(e => e.Time)]);
    }

    /// <summary>
    /// Returns null for a missing or empty list, so a KeyTrack made here has at least one key, as
    /// Sample needs when it reads the first. Keys may be written in any order.
    /// </summary>
    private static KeyTrack? Track(JsonElement part, string property, Func<JsonElement, AnimationKey> read)
    {
        if (!part.TryGetProperty(property, out var keys) || keys.GetArrayLength() == 0)
        {
            return null;
        }

        return new KeyTrack([.. keys.EnumerateArray().Select(read).OrderBy(k => k.Time)]);
    }

    /// <summary>
    /// The tracks are already sorted, so the last key of each is its latest. Starting from 0 keeps
    /// the result from going negative.
    /// </summary>
    private static float LastTime(PartTimeline t)
    {
        var last = 0f;
        foreach (var track in new[] { t.Position, t.Rotation, t.Scale, t.Color, t.Alpha, t.DrawOrder })
        {
            if (track is not null)
            {
                last = MathF.Max(last, track.Keys[^1].Time);
            }
        }

        // Unlike the tracks, an empty attachment list is kept as an empty array, so its length is
        // checked before the last element is read.
        if (t.Attachments is { Length: > 0 } a)
        {
            last = MathF.Max(last, a[^1].Time);
        }

        return last;
    }

    /// <summary>
    /// The last argument only completes the error message, telling which skin, clip or child used
    /// the unknown name.
    /// </summary>
    private static int Part(Dictionary<string, int> parts, string partName, string skeleton, string where) =>
        parts.TryGetValue(partName, out var i) ? i : throw new FormatException(skeleton + ": unknown part \"" + partName + "\" in " + where);

    private static float Time(JsonElement key) => Num(key, "time", 0);

    /// <summary>
    /// The match is exact and case-sensitive; any other curve value leaves the key interpolated.
    /// </summary>
    private static bool IsStepped(JsonElement key) => Str(key, "curve") == "stepped";

    /// <summary>
    /// A value of another JSON type counts as missing, so a part whose name is a number is reported
    /// as having no name.
    /// </summary>
    private static string? Str(JsonElement e, string property) =>
        e.TryGetProperty(property, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>
    /// A quoted number such as "5" is a string here and yields the fallback.
    /// </summary>
    private static float Num(JsonElement e, string property, float fallback) =>
        e.TryGetProperty(property, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;

    /// <summary>
    /// Only absent or non-string colours fall back; text that can't be parsed throws.
    /// </summary>
    private static Color ColorOf(JsonElement e, string property, Color fallback, string skeleton)
    {
        var text = Str(e, property);
        if (text is null)
        {
            return fallback;
        }

        return Color.TryParseHex(text, out var c) ? c : throw new FormatException(skeleton + ": bad colour \"" + text.ToString(CultureInfo.InvariantCulture) + "\"");
    }
}
