using System.Numerics;
using Salon.Engine.Mathematics;
using Salon.Engine.Rendering;
using Salon.Engine.Services;
using Salon.Engine.Ui;
using EngineInput = Salon.Engine.Input.Input;

namespace Salon.Game.Story;

/// <summary>
/// Rub progress: the distance the pointer travels (in world units, across firings) steps
/// <see cref="selfImg"/> through the stages (itself, then <see cref="changeImgArr"/>), each stage
/// taking an equal share of <see cref="stayDis"/>; the own host ends when the last stage shows. A
/// rub that carries past <see cref="stayDis"/> in one firing counts as the last stage, so a fast
/// rub never leaves the step unfinished.
/// </summary>
public class Qel__Componnet_ChangeImgArr : Qel__Componnet
{
    public Image? selfImg;

    public float stayDis = 100f;

    public Image[] changeImgArr = [];

    private float addDis;

    private Vector3? lastPos;

    public override void ActiveStuff(object? obj)
    {
        active = true;
        if (!HostLookup.Alive(selfImg) || Camera.main is not { } camera)
        {
            return;
        }

        var self = selfImg!;
        var point = camera.ScreenToWorldPoint(EngineInput.mousePosition);
        lastPos ??= point;
        addDis += Vector2.Distance(new Vector2(point.X, point.Y), new Vector2(lastPos.Value.X, lastPos.Value.Y));
        lastPos = point;

        var last = StageAt(changeImgArr.Length);
        var stage = last;
        var share = stayDis / (changeImgArr.Length + 1);
        var sum = 0f;
        for (var i = 0; i <= changeImgArr.Length; i++)
        {
            sum += share;
            if (sum >= addDis)
            {
                stage = StageAt(i);
                break;
            }
        }

        if (HostLookup.Alive(stage))
        {
            self.sprite = stage.sprite;
            self.color = stage.color;
        }

        if (HostLookup.Alive(last) && self.sprite == last.sprite && SameColour(self.color, last.color))
        {
            Log.Info("end", this);
            GetComponent<Qel_Base>()?.Qel_End();
        }
    }

    // Equal when the colours differ by less than 1e-5 in length over their four channels.
    private static bool SameColour(Color a, Color b)
    {
        var d = new Vector4(a.r - b.r, a.g - b.g, a.b - b.b, a.a - b.a);
        return d.LengthSquared() < 1e-10f;
    }

    private Image StageAt(int index) => index == 0 ? selfImg! : changeImgArr[index - 1];
}
