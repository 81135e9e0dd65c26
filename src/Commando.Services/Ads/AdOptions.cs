namespace Commando.Services.Ads;

/// <summary>
/// How the ad stand-ins behave: load delays and fill rate, how long a shown ad lasts, the promoted games and the store
/// address they link to. Set once per run, before the first ad is requested.
/// </summary>
public sealed record AdOptions
{
    /// <summary>Seed of the networks' randomness (delays, fill, creatives); the same seed repeats a run.</summary>
    public int Seed { get; init; } = 1;
    /// <summary>Shortest and longest load, host seconds.</summary>
    public double MinLoadSeconds { get; init; } = 0.3;
    public double MaxLoadSeconds { get; init; } = 1.5;
    /// <summary>Share of loads that return an ad, 0..1, on both networks.</summary>
    public double FillRate { get; init; } = 0.9;
    /// <summary>Time initialisation takes, host seconds.</summary>
    public double InitSeconds { get; init; } = 0.4;
    /// <summary>Seconds before the close button of a full-screen ad appears.</summary>
    public double CloseAfterSeconds { get; init; } = 3;
    /// <summary>Length of a rewarded ad's countdown; the reward is granted when it ends.</summary>
    public double RewardedSeconds { get; init; } = 5;
    /// <summary>
    /// When set, a shown ad closes by itself this many seconds after its close button appears (headless runs have no
    /// player to close it). Null: it waits for the player.
    /// </summary>
    public double? AutoCloseSeconds { get; init; }
    /// <summary>Worker threads that deliver the networks' callbacks.</summary>
    public int Workers { get; init; } = 2;
    /// <summary>When true each frame waits until the callbacks due by then have run (repeatable headless runs).</summary>
    public bool Synchronous { get; init; }
    /// <summary>Package ids of the maker's other games, shown as house ads.</summary>
    public IReadOnlyList<string> Promotions { get; init; } = [];
    /// <summary>Store address ending in '/', to which a promoted package id is appended.</summary>
    public string StorePageBase { get; init; } = "";
    /// <summary>Shows every ad as a test ad (labelled "Test Ad", earning nothing).</summary>
    public bool TestMode { get; init; }
    /// <summary>This machine's id as the networks see it; listing it among the test devices also gives test ads.</summary>
    public string DeviceId { get; init; } = "desktop-" + StableHash.Of(Environment.MachineName)
        .ToString("x8", System.Globalization.CultureInfo.InvariantCulture);
    /// <summary>Local clock used for expiry times.</summary>
    public IAdClock Clock { get; init; } = new LocalAdClock();
    /// <summary>Options of a headless run: a shown ad closes by itself, frames wait for due callbacks.</summary>
    public AdOptions ForHeadless() => this with { AutoCloseSeconds = AutoCloseSeconds ?? 0.5, Synchronous = true };
}
