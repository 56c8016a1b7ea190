namespace Salon.Game.Core.Data;

/// <summary>The eye-area layers of a character description; <see cref="meitongRight"/> lists the coloured-lens variants.</summary>
public sealed class YanBuGroup
{
    public List<string> shuangyanpi = [];
    public List<string> meitongRight = [];
    public List<string> meitongLeft = [];
    public List<string> xiumei = [];
}
