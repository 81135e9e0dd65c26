/*
 * Tests a number written in a level file against inclusive bounds, giving null or the message to
 * report.
 */
using System.Globalization;

namespace Commando.Game.Content.Levels;

/// <summary>A number field's value lies from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
public sealed class RangeAttribute(double min, double max = double.MaxValue) : LevelFieldAttribute
{
    public double Min { get; } = min;
    public double Max { get; } = max;

    public override string? Problem(FieldCheck check)
    {
        // Text that does not parse as a number passes here without a message; NaN fails both
        // comparisons and is reported.
        if (!double.TryParse(check.Field.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) || (v >= Min
            && v <= Max)) return null;
        // With max left out, the message gives only the lower bound.
        return Max == double.MaxValue ? $"{check.Field.Name} is {Min} or more, not {check.Field.Value}"
            : $"{check.Field.Name} runs from {Min} to {Max}, not {check.Field.Value}";
    }
}
