using System.Globalization;

namespace Commando.Game.Records;

/// <summary>How the record pages write times, shares and hit points.</summary>
public static class RunFormat
{
    /// <summary>Seconds as m:ss (h:mm:ss past an hour).</summary>
    public static string Clock(float seconds)
    {
        int s = Math.Max(0, (int)MathF.Round(seconds));
        return s >= 3600
            ? string.Create(CultureInfo.InvariantCulture, $"{s / 3600}:{s / 60 % 60:00}:{s % 60:00}")
            : string.Create(CultureInfo.InvariantCulture, $"{s / 60}:{s % 60:00}");
    }

    /// <summary>A share 0..1 as a whole percentage, "-" when nothing was counted.</summary>
    public static string Percent(int part, int whole) =>
        whole <= 0 ? "-" : ((int)MathF.Round(100f * part / whole)).ToString(CultureInfo.InvariantCulture) + " %";

    public static string Number(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Plural(int n, string one, string many) => Number(n) + " " + (n == 1 ? one : many);
}
