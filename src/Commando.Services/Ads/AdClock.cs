namespace Commando.Services.Ads;

/// <summary>The device's local clock as the ad networks see it; replaceable so expiry rules can be tested.</summary>
public interface IAdClock
{
    /// <summary>The current local date and time.</summary>
    DateTime Now { get; }
}

/// <summary>The machine's local clock.</summary>
public sealed class LocalAdClock : IAdClock
{
    // The one place the ad stand-ins read the device clock; everything else asks an IAdClock.
#pragma warning disable RS0030
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}

/// <summary>A clock that moves only when told; thread-safe.</summary>
public sealed class ManualAdClock(DateTime start) : IAdClock
{
    private long _ticks = start.Ticks;
    public DateTime Now => new(Interlocked.Read(ref _ticks), DateTimeKind.Local);
    public void Advance(TimeSpan by) => Interlocked.Add(ref _ticks, by.Ticks);
}
