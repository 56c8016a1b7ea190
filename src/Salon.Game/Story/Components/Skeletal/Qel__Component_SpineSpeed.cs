using Salon.Engine.Animation;

namespace Salon.Game.Story;

/// <summary>
/// Steps the speed of the listed skeletons by <see cref="addScale"/> per firing from
/// <see cref="startScale"/> toward <see cref="finishscale"/>, never past it, and ends the own host on arrival.
/// </summary>
public class Qel__Component_SpineSpeed : Qel__Componnet
{
    /// <summary>How close (exclusive) the speed must come to the finish to count as arrived.</summary>
    public const float Arrived = 0.01f;

    public float startScale = 0.2f;
    public float addScale = 0.201f;
    public float finishscale = 1f;
    public SkeletonGraphic?[] skeletonArr = [];

    private float curScale;
    private int sigh = 1;

    public float CurrentScale => curScale;

    protected override void Start()
    {
        if (startScale > finishscale)
        {
            sigh = -1;
        }

        curScale = startScale;
        SetScale(curScale);
    }

    public override void ActiveStuff(object? obj)
    {
        active = true;
        curScale += addScale;
        curScale = sigh > 0 ? MathF.Min(curScale, finishscale) : MathF.Max(curScale, finishscale);
        SetScale(curScale);
        if (MathF.Abs(curScale - finishscale) < Arrived)
        {
            GetComponent<Qel_Base>()?.Qel_End();
        }
    }

    /// <summary>Sets the speed of every listed skeleton.</summary>
    public void SetScale(float scale) => SkeletonTracks.SetScale(skeletonArr, scale);
}
