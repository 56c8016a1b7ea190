using Salon.Engine.Animation;
using Salon.Engine.Scene;

namespace Salon.Game.Story;

/// <summary>
/// The timing shot taken by <see cref="OnShoot"/> (a scene button): the first miss hides
/// <see cref="goToHide1"/>, the second <see cref="goToHide2"/>, and miss number <see cref="targetCount"/> raises OnWrong.
/// </summary>
public class Qel_SpineShootCount : SpineShotHost
{
    public int targetCount = 3;
    public int count;
    public GameObject? goToHide1;
    public GameObject? goToHide2;

    public override void Qel_Start()
    {
        base.Qel_Start();
        count = 0;
    }

    /// <summary>Reached by the scene's shoot button.</summary>
    public void OnShoot() => Shoot();

    protected override void Missed(TrackEntry miss)
    {
        count++;
        if (count == 1)
        {
            goToHide1?.SetActive(false);
        }
        else if (count == 2)
        {
            goToHide2?.SetActive(false);
        }

        if (count == targetCount)
        {
            miss.TrackTime = trackTime;
            OnWrong();
            return;
        }

        ResumeLoop();
    }
}
