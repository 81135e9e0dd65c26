using System.Globalization;
using Commando.Engine;

namespace Commando.Services.Ads;

/// <summary>
/// A house ad for one of the maker's other games, made from its package id: a title, a line of copy, two colours
/// and a few shapes for art. The same id always gives the same creative.
/// </summary>
public sealed record HouseCreative(string PackageId, string Title, string Tagline, Color Primary, Color Accent, int ArtSeed)
{
    private static readonly string[] Words =
        ["sniper", "strike", "tank", "assault", "heli", "rescue", "commando", "army", "war", "shooter", "city", "battle", "zombie", "force",
        "ops", "desert", "storm", "sky", "fighter", "gun", "master"];
    private static readonly string[] Taglines =
        ["Free to play. Ready for action.", "Lead your squad to victory!", "Over 100 missions to conquer.", "Gear up. Move out.",
        "The battle starts now."];

    /// <summary>Makes the creative of <paramref name="packageId"/>.</summary>
    public static HouseCreative For(string packageId)
    {
        int hash = StableHash.Of(packageId);
        string last = packageId.Contains('.') ? packageId[(packageId.LastIndexOf('.') + 1)..] : packageId;
        float hue = (hash & 0xFFFF) / 65536f;
        return new HouseCreative(packageId, TitleOf(last), Taglines[(int)((uint)hash % Taglines.Length)],
            FromHsv(hue, 0.55f, 0.45f), FromHsv((hue + 0.45f) % 1f, 0.8f, 0.95f), hash);
    }

    /// <summary>Splits a run-together name at known words: "sniperstrike" → "SNIPER STRIKE".</summary>
    internal static string TitleOf(string name)
    {
        var parts = new List<string>();
        int i = 0;
        var lower = name.ToLowerInvariant();
        while (i < lower.Length)
        {
            var word = Words.Where(w => lower.AsSpan(i).StartsWith(w, StringComparison.Ordinal)).OrderByDescending(w => w.Length)
                .FirstOrDefault();
            if (word is null)
            {
                int j = i + 1;
                while (j < lower.Length && !Words.Any(w => lower.AsSpan(j).StartsWith(w, StringComparison.Ordinal))) j++;
                word = lower[i..j];
            }
            parts.Add(word.Replace('_', ' ').Trim());
            i += word.Length;
        }
        var title = string.Join(' ', parts.Where(p => p.Length > 0)).ToUpper(CultureInfo.InvariantCulture);
        return title.Length > 0 ? title : "NEW GAME";
    }

    private static Color FromHsv(float h, float s, float v)
    {
        float c = v * s, x = c * (1 - Math.Abs(h * 6 % 2 - 1)), m = v - c;
        (float r, float g, float b) = (int)(h * 6) switch
        {
            0 => (c, x, 0f), 1 => (x, c, 0f), 2 => (0f, c, x), 3 => (0f, x, c), 4 => (x, 0f, c), _ => (c, 0f, x),
        };
        return new Color(r + m, g + m, b + m);
    }
}
