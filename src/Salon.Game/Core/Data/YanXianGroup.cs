namespace Salon.Game.Core.Data;

/// <summary>The eyeliner layers of a character description; <see cref="banzhengyanxianRight"/> lists the variants.</summary>
public sealed class YanXianGroup
{
    public List<string> banzhengyanxianRight = [];
    public List<string> banzhengyanxianLeft = [];
    public List<string> zhengdayanxianRight = [];
    public List<string> zhengdayanxianLeft = [];
    public List<string> biyanxianRight = [];
    public List<string> biyanxianLeft = [];
}
