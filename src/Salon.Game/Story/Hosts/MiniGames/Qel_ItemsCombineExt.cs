using Salon.Engine.Physics;

namespace Salon.Game.Story;

/// <summary>
/// The sum puzzle: starting from <see cref="startNum"/>, each accepted item adds its value; the picture
/// whose value equals the sum shows; 24 ends the host, 30 raises OnWrong. Uses count in any state.
/// </summary>
public class Qel_ItemsCombineExt : Qel_ItemsCombine
{
    public const int WinSum = 24;
    public const int WrongSum = 30;

    public int startNum = 16;

    protected override bool AcceptsStateForUse() => true;

    // Pictures are found by value, not by step, so a step one past the last picture still judges.
    protected override bool StepInRange() => index >= 0 && index <= images.Length;

    protected override void Used(Collider2D item)
    {
        startNum += item.GetComponent<ItemInfo>()?.intValue ?? 0;
        base.Used(item);
    }

    protected override void Show()
    {
        foreach (var image in images)
        {
            if (image is not null && image.GetComponent<ItemInfo>()?.intValue == startNum)
            {
                image.enabled = true;
            }
        }

        if (startNum == WrongSum)
        {
            OnWrong();
        }
        else if (startNum == WinSum)
        {
            Qel_End();
        }
    }
}
