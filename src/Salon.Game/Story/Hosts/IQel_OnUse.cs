namespace Salon.Game.Story;

/// <summary>The use interface: an object that answers the "OnUse" message of a use relay.</summary>
public interface IQel_OnUse
{
    void OnUse();
}
