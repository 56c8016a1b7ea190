using System.Numerics;
using Ornelle.Scripts;
using Ornelle.Scripts.UI._HomePageUI;

namespace Salon.Game.Screens;

/// <summary>
/// Where the character enters from, where it settles and how far the rig zooms: a hair wash enters
/// lower, a make-up task starting with concealer higher and closer, everything else at the origin.
/// Positions are in world units (100 pixels each), where the rig's parent is unscaled: the hair wash
/// 3 units lower, the concealer 1.5 higher, the start 25 to the right, out of view.
/// </summary>
public readonly record struct EntrancePlacement(Vector3 Start, Vector3 Target, float Scale)
{
    public const float EnterFromX = 25f;
    public const float DefaultScale = 0.7f;
    public const float ConcealerScale = 1.1f;
    public const float HairWashY = -3f;
    public const float ConcealerY = 1.5f;

    public static EntrancePlacement For(TaskType type, string firstStep)
    {
        if (type is TaskType.HuLi or TaskType.HuLiAndHuaZhuang or TaskType.Full && firstStep == StrConst.XiTou)
        {
            return At(HairWashY, DefaultScale);
        }

        if (type is TaskType.HuaZhuang or TaskType.HuaZhuangAndDaPei && firstStep == StrConst.ZheXia)
        {
            return At(ConcealerY, ConcealerScale);
        }

        return At(0f, DefaultScale);
    }

    private static EntrancePlacement At(float y, float scale) => new(new Vector3(EnterFromX, y, 0f), new Vector3(0f, y, 0f), scale);
}
