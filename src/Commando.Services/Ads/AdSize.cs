namespace Commando.Services.Ads;

/// <summary>The size of a banner in layout pixels.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The standard banner strip.</summary>
    public static readonly AdSize Banner = new(320, 50);
    /// <summary>A wider strip for large screens.</summary>
    public static readonly AdSize Leaderboard = new(728, 90);
}
