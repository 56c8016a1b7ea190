namespace Salon.Game.Core.Data;

/// <summary>The false-lash layers of a character description; <see cref="xiaRight"/> lists the variants.</summary>
public sealed class JiaJieMaoGroup
{
    public List<string> shangbanzhengRight = [];
    public List<string> shangbanzhengLeft = [];
    public List<string> shangzhengRight = [];
    public List<string> shangzhengLeft = [];
    public List<string> sbiRight = [];
    public List<string> sbiLeft = [];
    public List<string> xiaRight = [];
    public List<string> xiaLeft = [];
}
