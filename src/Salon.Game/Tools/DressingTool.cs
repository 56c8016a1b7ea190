namespace Salon.Game.Tools;

/// <summary>The kind of item a dress-up step puts on the character.</summary>
public enum DressingTool
{
    toufa = 0,
    toushi = 1,
    erhuan = 2,
    yanjing = 3,
    xianglian = 4,
    yifu = 5,
}
