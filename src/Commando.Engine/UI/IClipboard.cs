namespace Commando.Engine;

/// <summary>Text the platform can paste. The window backend registers one as a runtime service.</summary>
public interface IClipboard
{
    /// <summary>The clipboard's text, or "" when it holds none.</summary>
    string GetText();
}
