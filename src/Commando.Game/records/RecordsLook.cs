using Commando.Engine;

namespace Commando.Game.Records;

/// <summary>The look the record pages share.</summary>
internal static class RecordsLook
{
    /// <summary>The backdrop of a full-screen record page: opaque, the menu's own dark olive, so bar tracks and panels read on
    /// it.</summary>
    public static readonly Color Backdrop = Color.Rgb(20, 24, 16);
}
