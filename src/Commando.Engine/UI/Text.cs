namespace Commando.Engine;

/// <summary>Where text sits in its rectangle.</summary>
#pragma warning disable CS1591 // each member is named for what it is
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }
#pragma warning restore CS1591

/// <summary>The game's two type faces: headings and body text.</summary>
#pragma warning disable CS1591 // each member is named for what it is
public enum FontFace { Body, Heading }
#pragma warning restore CS1591

/// <summary>A line or block of UI text, in reference pixels. Text does not catch clicks unless asked.</summary>
public sealed class Text : Graphic
{
    /// <summary>A text that lets clicks pass through to what is below it.</summary>
    public Text() => raycastTarget = false;

    /// <summary>The displayed text.</summary>
    public string text { get; set; } = "";
    /// <summary>Height of the type in reference pixels.</summary>
    public int fontSize { get; set; } = 24;
    /// <summary>The typeface: body text or headings.</summary>
    public FontFace font { get; set; } = FontFace.Body;
    /// <summary>Where the text sits in its rectangle.</summary>
    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;
    /// <summary>Break lines at the rectangle's width.</summary>
    public bool wrap { get; set; } = true;
}
