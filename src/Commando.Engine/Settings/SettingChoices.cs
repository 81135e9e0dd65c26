namespace Commando.Engine;

// The choices of the options screen; each member is named for what it is.
#pragma warning disable CS1591

/// <summary>How the window covers the screen.</summary>
public enum DisplayMode { Windowed, Borderless, Fullscreen }

/// <summary>Whether an action lasts while its key is held or is switched on and off by presses.</summary>
public enum PressMode { Hold, Toggle }

/// <summary>The interface's colours: the standard look, or one safe for a kind of colour blindness.</summary>
public enum ColourPalette { Standard, Deuteranopia, Protanopia, Tritanopia }

/// <summary>The shape of the aiming mark.</summary>
public enum CrosshairStyle { Cross, Dot, Circle }

/// <summary>The colour of the aiming mark.</summary>
public enum CrosshairColour { White, Amber, Green, Cyan, Magenta }

/// <summary>How hard enemies fight: Normal is the game as designed.</summary>
public enum Difficulty { Easy, Normal, Hard }

/// <summary>More time on a level's countdown for players who need it; Untimed stops it running out.</summary>
public enum CountdownAssist { Normal, OneAndAHalf, Double, Untimed }
#pragma warning restore CS1591
