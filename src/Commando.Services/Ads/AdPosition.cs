namespace Commando.Services.Ads;

/// <summary>Where a banner sits on the screen.</summary>
public enum AdPosition { Top, Bottom, TopLeft, TopRight, BottomLeft, BottomRight, Center }

/// <summary>The screen orientation an app-open ad is made for.</summary>
public enum ScreenOrientation { Portrait, LandscapeLeft, LandscapeRight, Landscape }

/// <summary>Whether the app is in front of the player.</summary>
public enum AppState { Foreground, Background }
