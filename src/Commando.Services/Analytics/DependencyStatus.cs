namespace Commando.Services.Analytics;

/// <summary>Outcome of the analytics dependency check; only <see cref="Available"/> means the service may be used.</summary>
public enum DependencyStatus { Available, Disabled, Invalid, Missing, PermissionDenied, Updating, UpdateRequired, Other }

/// <summary>One named string value attached to an event.</summary>
public sealed record Parameter(string Name, string Value);

/// <summary>An event as stored: when, in which session, its name and at most one parameter.</summary>
public sealed record StoredEvent(DateTimeOffset At, string Session, string Name, string? ParamName, string? ParamValue);
