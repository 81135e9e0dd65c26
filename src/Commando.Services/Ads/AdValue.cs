namespace Commando.Services.Ads;

/// <summary>What an impression earned: an ISO 4217 currency code and an amount in millionths of the currency.</summary>
public sealed record AdValue(string CurrencyCode, long Value);

/// <summary>A reward an ad grants when watched: its kind and amount.</summary>
public sealed record Reward(string Type, double Amount);

/// <summary>The outcome of initialisation: per adapter, ready or not.</summary>
public sealed record InitializationStatus(IReadOnlyDictionary<string, bool> Adapters);
