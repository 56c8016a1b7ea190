using Salon.Engine.Mathematics;

namespace Salon.Engine.Animation;

/// <summary>The live pose of one skeleton: a pose per part, the skin in use and a colour over all parts.</summary>
public sealed class Skeleton
{
    private readonly PartPose[] poses;

    public Skeleton(SkeletonData data)
    {
        Data = data;
        poses = new PartPose[data.Parts.Count];
        Skin = data.DefaultSkin;
        SetToSetupPose();
        SetSlotsToSetupPose();
    }

    public SkeletonData Data { get; }

    public SkeletonSkin? Skin { get; private set; }

    /// <summary>Multiplies every part's colour (fades of the whole skeleton).</summary>
    public Color Color { get; set; } = Color.white;

    /// <summary>Bumps when the skin changes, so views resolve their pictures again.</summary>
    internal int SkinVersion { get; private set; }

    public ref PartPose Pose(int part) => ref poses[part];

    public int PartCount => poses.Length;

    /// <summary>Position, rotation, scale, colour and draw order back to the setup pose (attachments stay).</summary>
    public void SetToSetupPose()
    {
        var parts = Data.Parts;
        for (var i = 0; i < poses.Length; i++)
        {
            var p = parts[i];
            ref var pose = ref poses[i];
            pose.Position = p.Position;
            pose.Rotation = p.Rotation;
            pose.Scale = p.Scale;
            pose.Color = p.Color;
            pose.DrawOrder = p.DrawOrder;
        }
    }

    /// <summary>Every part back to its setup colour, draw order and attachment.</summary>
    public void SetSlotsToSetupPose()
    {
        var parts = Data.Parts;
        for (var i = 0; i < poses.Length; i++)
        {
            poses[i].Color = parts[i].Color;
            poses[i].DrawOrder = parts[i].DrawOrder;
            poses[i].Attachment = parts[i].Attachment;
        }
    }

    /// <summary>Switches the skin; parts keep showing the attachment they showed, now in the new skin's pictures.</summary>
    public void SetSkin(string? skinName)
    {
        var skin = skinName is null ? null : Data.FindSkin(skinName) ?? throw new ArgumentException("Skin not found: " + skinName, nameof(skinName));
        Skin = skin;
        SkinVersion++;
    }

    /// <summary>The sprite name for an attachment on a part: the skin's, then the default skin's, then the attachment's own name.</summary>
    public string? SpriteNameFor(int part, string? attachment)
    {
        if (attachment is null)
        {
            return null;
        }

        if (Skin is not null && Skin.TryGet(part, attachment, out var sprite))
        {
            return sprite;
        }

        var fallback = Data.DefaultSkin;
        return fallback is not null && fallback != Skin && fallback.TryGet(part, attachment, out sprite) ? sprite : attachment;
    }

    /// <summary>Writes <paramref name="clip"/> at <paramref name="time"/> over the current pose.</summary>
    internal void Apply(SkeletonClip clip, float time)
    {
        var lines = clip.Timelines;
        for (var i = 0; i < lines.Length && i < poses.Length; i++)
        {
            var line = lines[i];
            if (line is null)
            {
                continue;
            }

            ref var pose = ref poses[i];
            float a, b, c, d;
            if (line.Position is not null)
            {
                line.Position.Sample(time, out a, out b, out _, out _);
                pose.Position = new(a, b);
            }

            if (line.Rotation is not null)
            {
                line.Rotation.Sample(time, out a, out _, out _, out _);
                pose.Rotation = a;
            }

            if (line.Scale is not null)
            {
                line.Scale.Sample(time, out a, out b, out _, out _);
                pose.Scale = new(a, b);
            }

            if (line.Color is not null)
            {
                line.Color.Sample(time, out a, out b, out c, out d);
                pose.Color = new Color(a, b, c, d);
            }

            if (line.Alpha is not null)
            {
                line.Alpha.Sample(time, out a, out _, out _, out _);
                pose.Color = pose.Color.WithAlpha(a);
            }

            if (line.DrawOrder is not null)
            {
                line.DrawOrder.Sample(time, out a, out _, out _, out _);
                pose.DrawOrder = (int)a;
            }

            if (line.Attachments is { Length: > 0 } keys && time >= keys[0].Time)
            {
                pose.Attachment = line.AttachmentAt(time);
            }
        }
    }
}
