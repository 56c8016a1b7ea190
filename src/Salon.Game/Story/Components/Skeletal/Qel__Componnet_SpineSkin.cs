/*
 * Puts the named skin on a skeleton, the own object's when none is assigned. The name is looked up
 * in the skeleton's data first, so an unknown one costs a warning and leaves the current look.
 */
using Salon.Engine.Animation;
using Salon.Engine.Services;

namespace Salon.Game.Story;

/// <summary>Dresses a skeleton in the skin <see cref="skinName"/>, shown in the same frame.</summary>
public class Qel__Componnet_SpineSkin : Qel__Componnet
{
    public string skinName = string.Empty;
    public SkeletonGraphic? skeleton;

    public override void ActiveStuff(object? obj)
    {
        active = true;
        skeleton ??= GetComponent<SkeletonGraphic>();
        Log.Info(skinName, this);
        if (skeleton?.Skeleton is not { } body)
        {
            return;
        }

        if (body.Data.FindSkin(skinName) is null)
        {
            Log.Warning("Skeleton " + skeleton.name + " has no skin " + skinName, this);
            return;
        }

        body.SetSkin(skinName);
        // Slots can still hold attachments of the previous skin; the setup pose fills them from
        // the new one.
        body.SetSlotsToSetupPose();
        skeleton.Refresh();
    }
}
