using System.Globalization;
using Commando.Engine;

namespace Commando.Game.Selection;

/// <summary>Writes a number into a label in decimal, rebuilding the string only when the number changes (balances are read every
/// frame).</summary>
internal sealed class NumberText
{
    private int _shown;
    private Text? _label;

    public void Show(Text? label, int value)
    {
        if (label is null) return;
        if (ReferenceEquals(label, _label) && value == _shown && label.text.Length > 0) return;
        label.text = value.ToString(CultureInfo.InvariantCulture);
        _label = label;
        _shown = value;
    }
}
