namespace Salon.Engine.Loop;

/// <summary>A wall clock for tests: it moves only when told (the headless host advances it with each frame).</summary>
public sealed class ManualWallClock : IWallClock
{
    private DateTime utc;

    public ManualWallClock(DateTime? startUtc = null, TimeSpan? localOffset = null)
    {
        utc = DateTime.SpecifyKind(startUtc ?? new DateTime(2026, 1, 1, 12, 0, 0), DateTimeKind.Utc);
        LocalOffset = localOffset ?? TimeSpan.Zero;
    }

    public TimeSpan LocalOffset { get; set; }

    public DateTime Now => DateTime.SpecifyKind(utc + LocalOffset, DateTimeKind.Local);

    public DateTime UtcNow => utc;

    public void Advance(TimeSpan by) => utc += by;

    public void SetUtc(DateTime value) => utc = DateTime.SpecifyKind(value, DateTimeKind.Utc);
}
