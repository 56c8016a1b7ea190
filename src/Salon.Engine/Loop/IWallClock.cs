namespace Salon.Engine.Loop;

/// <summary>The calendar clock. Game code asks this, never <see cref="DateTime.Now"/>, so tests can set the date.</summary>
public interface IWallClock
{
    DateTime Now { get; }

    DateTime UtcNow { get; }
}
