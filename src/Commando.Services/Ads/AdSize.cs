namespace Commando.Services.Ads;

/// <summary>The size of a banner in layout pixels.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The standard banner strip.</summary>
    public static readonly AdSize Banner = new(320, 50);
}
