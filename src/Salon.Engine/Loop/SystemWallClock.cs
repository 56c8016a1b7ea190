/*
 * Answers both wall-clock reads straight from the operating system on each access.
 */
namespace Salon.Engine.Loop;

public sealed class SystemWallClock : IWallClock
{
    public DateTime Now => DateTime.Now;

    public DateTime UtcNow => DateTime.UtcNow;
}
