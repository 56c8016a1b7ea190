namespace Salon.Game.Core.Data;

/// <summary>The face layers of a character description.</summary>
public sealed class MianBuGroup
{
    public List<string> doudou = [];
    public List<string> zhexia = [];
    public List<string> zhexiablender = [];
}
