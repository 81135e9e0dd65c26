using System.Globalization;

namespace Commando.Engine;

/// <summary>
/// The texts of small whole numbers, made once, so labels that count (ammunition, health, scores) can change every
/// frame without making a string each time. Any thread.
/// </summary>
public static class NumberStrings
{
    /// <summary>Numbers from 0 up to this have a kept text.</summary>
    public const int Largest = 999;

    private static readonly string[] Plain = Make(string.Empty);
    private static readonly string[] Slashed = Make("/ ");

    /// <summary>The number as text (invariant culture); a new string only outside 0..<see cref="Largest"/>.</summary>
    public static string Of(int value) =>
        (uint)value <= Largest ? Plain[value] : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The number after a slash and a space ("/ 48"), as a second count is shown beside a first.</summary>
    public static string OutOf(int value) =>
        (uint)value <= Largest ? Slashed[value] : "/ " + value.ToString(CultureInfo.InvariantCulture);

    private static string[] Make(string prefix)
    {
        var texts = new string[Largest + 1];
        for (int i = 0; i <= Largest; i++) texts[i] = prefix + i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
