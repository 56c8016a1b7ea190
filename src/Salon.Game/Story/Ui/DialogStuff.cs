namespace Salon.Game.Story;

/// <summary>One line of a story dialog: who says it and what.</summary>
[Serializable]
public class DialogStuff
{
    public PeopleName peopleName;

    public string dialogMsg = string.Empty;
}
