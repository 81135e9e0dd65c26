namespace Commando.Services.Ads;

/// <summary>What an app asks for when it loads an ad: targeting keywords, nothing personal.</summary>
public sealed class AdRequest
{
    private readonly List<string> _keywords = new();

    /// <summary>The keywords in the order added.</summary>
    public IReadOnlyList<string> Keywords => _keywords;

    /// <summary>Adds a keyword; blank ones are ignored. Returns this request.</summary>
    public AdRequest AddKeyword(string keyword)
    {
        if (!string.IsNullOrWhiteSpace(keyword)) _keywords.Add(keyword);
        return this;
    }
}
