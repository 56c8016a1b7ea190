namespace Ornelle.Scripts.UI._HomePageUI;

/// <summary>The kind of a customer's task.</summary>
public enum TaskType
{
    HuLi = 0,
    HuaZhuang = 1,
    DaPei = 2,
    HuLiAndHuaZhuang = 3,
    HuaZhuangAndDaPei = 4,
    Full = 5,
}
