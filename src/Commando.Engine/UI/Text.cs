namespace Commando.Engine;

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>The game's two type faces: headings and body text.</summary>
public enum FontFace { Body, Heading }

/// <summary>A line or block of UI text, in reference pixels. Text does not catch clicks unless asked.</summary>
public sealed class Text : Graphic
{
    public Text() => raycastTarget = false;

    /// <summary>The displayed text.</summary>
    public string text { get; set; } = "";
    /// <summary>Height of the type in reference pixels.</summary>
    public int fontSize { get; set; } = 24;
    public FontFace font { get; set; } = FontFace.Body;
    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;
    /// <summary>Break lines at the rectangle's width.</summary>
    public bool wrap { get; set; } = true;
}
