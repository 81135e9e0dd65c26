namespace Commando.Services.Ads;

/// <summary>A rewarded ad of the house-ad network.</summary>
public sealed class RewardedAd
{
    private volatile bool _loaded;
    public RewardedAd(string adUnitId) => AdUnitId = adUnitId;
    public string AdUnitId { get; }
    /// <summary>True once loaded, until shown.</summary>
    public bool CanShowAd() => _loaded;
    internal void MarkLoaded(bool loaded) => _loaded = loaded;
}
