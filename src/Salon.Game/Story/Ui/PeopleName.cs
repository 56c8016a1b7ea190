namespace Salon.Game.Story;

/// <summary>The speakers of the story dialogs; a member's name is the text shown as the speaker.</summary>
public enum PeopleName
{
    我 = 0,
    奶奶 = 1,
}
