namespace Commando.Services.Analytics;

/// <summary>The analytics app object of a run.</summary>
public sealed class AnalyticsApp(string session)
{
    /// <summary>The session the app reports in.</summary>
    public string Session { get; } = session;
}
