namespace Commando.Services.Ads;

/// <summary>A banner of the house-ad network.</summary>
public sealed class BannerView
{
    public BannerView(string adUnitId, AdPosition position) { AdUnitId = adUnitId; Position = position; }
    public string AdUnitId { get; }
    public AdPosition Position { get; private set; }
    public bool IsVisible { get; private set; }
    public bool IsDestroyed { get; private set; }
    public void Show() => IsVisible = !IsDestroyed;
    public void Hide() => IsVisible = false;
    public void Destroy() { IsDestroyed = true; IsVisible = false; }
    public void SetPosition(AdPosition position) => Position = position;
}
