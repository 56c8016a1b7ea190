namespace Salon.Game.Core.Data;

/// <summary>The eye-shadow layers of a character description; <see cref="biyanyingRight"/> lists the variants.</summary>
public sealed class YanYingGroup
{
    public List<string> biyanyingRight = [];
    public List<string> biyanyingLeft = [];
    public List<string> banzhengyanyingRight = [];
    public List<string> banzhengyanyingLeft = [];
    public List<string> zhengdayanyingRight = [];
    public List<string> zhengdayanyingLeft = [];
}
