namespace Commando.Engine;

/// <summary>Application-level services: opening addresses, quitting, focus. Main thread only.</summary>
public static class Application
{
    /// <summary>
    /// Opens an address with the system's default handler. Only absolute https addresses without user info are passed
    /// on; anything else is refused and logged.
    /// </summary>
    public static bool OpenURL(string address)
    {
        var rt = Runtime.Require();
        if (!SafeAddress.TryParse(address, out var uri, out var why))
        {
            rt.Logger.Warning($"Refused to open address: {why}");
            return false;
        }
        rt.Logger.Info($"Opening {uri!.AbsoluteUri}");
        return rt.Platform.OpenUrl(uri);
    }

    /// <summary>Asks the host to end the game after this frame.</summary>
    public static void Quit() => Runtime.Require().RequestQuit();

    /// <summary>True while the window has focus (always true headless unless a test says otherwise).</summary>
    public static bool isFocused => Runtime.Require().HasFocus;

    /// <summary>Whether losing focus during play should pause the game (the player's setting).</summary>
    public static bool pauseOnFocusLoss => LiveSettings.Current.Value.PauseOnFocusLoss;

    /// <summary>Raised on the main thread when the game goes to the background (false) or returns (true).</summary>
    public static event Action<bool> focusChanged
    {
        add => Runtime.Require().FocusChanged += value;
        remove => Runtime.Require().FocusChanged -= value;
    }
}
