namespace Commando.Engine;

/// <summary>Screen settings the game asks for.</summary>
public static class Screen
{
    /// <summary>Value of <see cref="sleepTimeout"/> that keeps the screen from sleeping.</summary>
    public const int NeverSleep = -1;

    /// <summary>The screen-sleep time-out; <see cref="NeverSleep"/> keeps the screen awake while the game runs.</summary>
    public static int sleepTimeout
    {
        get => Runtime.Require().SleepTimeout;
        set
        {
            var rt = Runtime.Require();
            rt.SleepTimeout = value;
            rt.Platform.SetScreenSleepInhibited(value == NeverSleep);
        }
    }

    /// <summary>Window width in pixels.</summary>
    public static int width => (int)Runtime.Require().Input.ScreenSize.X;
    /// <summary>Window height in pixels.</summary>
    public static int height => (int)Runtime.Require().Input.ScreenSize.Y;
}
