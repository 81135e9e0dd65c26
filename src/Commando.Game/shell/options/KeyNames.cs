using Commando.Engine;

namespace Commando.Game.Shell.Options;

/// <summary>Keys as the options screen writes them, and the keys a player may bind.</summary>
public static class KeyNames
{
    /// <summary>Every key and mouse button but Escape, which cancels a key wait.</summary>
    public static readonly KeyCode[] Bindable = Enum.GetValues<KeyCode>().Where(k => k is not (KeyCode.None or KeyCode.Escape)).ToArray();

    public static string Of(KeyCode key) => key switch
    {
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => (key - KeyCode.Alpha0).ToString(System.Globalization.CultureInfo.InvariantCulture),
        KeyCode.Mouse0 => "LEFT MOUSE",
        KeyCode.Mouse1 => "RIGHT MOUSE",
        KeyCode.Mouse2 => "MIDDLE MOUSE",
        KeyCode.Return => "ENTER",
        KeyCode.UpArrow => "UP", KeyCode.DownArrow => "DOWN", KeyCode.LeftArrow => "LEFT", KeyCode.RightArrow => "RIGHT",
        KeyCode.None => "—",
        _ => KeyBindings.Words(key.ToString(), splitDigits: false),
    };
}
