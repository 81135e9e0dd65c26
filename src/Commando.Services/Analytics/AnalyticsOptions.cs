namespace Commando.Services.Analytics;

/// <summary>How the analytics stand-in behaves; set once per run.</summary>
public sealed record AnalyticsOptions
{
    /// <summary>Folder of <c>analytics.db</c>; null keeps events in memory for the run only.</summary>
    public string? DataDir { get; init; }
    /// <summary>What the dependency check reports.</summary>
    public DependencyStatus DependencyStatus { get; init; } = DependencyStatus.Available;
    /// <summary>How long the dependency check takes, real seconds.</summary>
    public double CheckSeconds { get; init; } = 0.1;
    /// <summary>The clock that stamps events (UTC).</summary>
    // Events carry real dates, so the default is the machine clock; tests pass their own.
#pragma warning disable RS0030
    public Func<DateTimeOffset> Clock { get; init; } = () => DateTimeOffset.UtcNow;
#pragma warning restore RS0030
}
