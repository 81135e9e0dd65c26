using Commando.Engine;

namespace Commando.Services.Ads;

/// <summary>
/// Puts ads on screen for both networks: one full-screen overlay at a time, during which the game is suspended as a
/// phone app is under a full-screen ad, and the banner strip of the banner that is loaded and visible. Main thread.
/// </summary>
internal sealed class AdPresenter
{
    private readonly AdRuntime _ads;
    private readonly object _bannerGate = new();
    private readonly List<BannerView> _banners = new();
    private AdOverlay? _overlay;
    private ShowRequest? _request;
    private BannerStrip? _strip;
    private bool _closing, _cursorWasLocked;

    public AdPresenter(AdRuntime ads) => _ads = ads;

    public bool IsShowing => _overlay is not null;

    /// <summary>Where the banner strip is drawn, or null while no banner is on screen.</summary>
    public AdPosition? BannerPosition => _strip?.Position;

    /// <summary>The overlay on screen, or null.</summary>
    public AdOverlay? Current => _overlay;

    /// <summary>Shows a full-screen ad; false when another is on screen.</summary>
    public bool TryShow(ShowRequest request)
    {
        if (_overlay is not null) return false;
        var rt = _ads.Runtime;
        _request = request;
        _overlay = new AdOverlay(request, _ads.Options, rt.Clock.RealTime);
        _strip?.Hide(); // from this frame's drawing on: the ad's labels sit where a banner would
        rt.Suspended = true;
        // The player needs the pointer to close the ad, even in the middle of mouse look; it is captured again after.
        _cursorWasLocked = rt.Input.CursorLocked;
        rt.Input.CursorLocked = false;
        return true;
    }

    public void Register(BannerView banner) { lock (_bannerGate) _banners.Add(banner); }

    /// <summary>Runs each frame in the overlay phase, after every input provider: the overlay's clock and clicks, then the banner
    /// strip.</summary>
    public void Update(InputState input)
    {
        var rt = _ads.Runtime;
        // The ads read input after every other provider, so this frame's down edges are all in: a tap shorter than
        // a frame counts, and a press held since before the ad opened is not a new press.
        bool pressed = input.Down(KeyCode.Mouse0), escapePressed = input.Down(KeyCode.Escape);
        if (_closing) Close();
        else if (_overlay is not null)
        {
            switch (_overlay.Update(rt.Clock.RealTime, input, rt.UI, pressed, escapePressed))
            {
                // The ad goes in the next frame, once the press that closed it is over, so that the press cannot
                // also reach the game's controls under the close button.
                case OverlayAction.Close: _closing = true; break;
                case OverlayAction.OpenStore: OpenStore(_overlay.PackageId); break;
            }
        }
        UpdateBanner();
    }

    private void Close()
    {
        _closing = false;
        var request = _request!;
        _overlay!.Remove();
        _overlay = null;
        _request = null;
        _ads.Runtime.Suspended = false;
        _ads.Runtime.Input.CursorLocked = _cursorWasLocked;
        request.OnClosed();
    }

    /// <summary>Opens the store page of a promoted game through the safe address builder.</summary>
    public void OpenStore(string packageId)
    {
        var address = SafeAddress.WithId(_ads.Options.StorePageBase, packageId);
        if (address is null) { _ads.Runtime.Logger.Warning($"House ad: no store page for '{packageId}'."); return; }
        Application.OpenURL(address.AbsoluteUri);
    }

    /// <summary>
    /// Draws the banner the game last made visible, except under a full-screen ad: the strip is hidden then and comes
    /// back when the ad closes. The banners' own visibility stays as the game set it.
    /// </summary>
    private void UpdateBanner()
    {
        if (_overlay is not null) { _strip?.Hide(); return; }
        BannerView? shown = null;
        lock (_bannerGate)
        {
            _banners.RemoveAll(b => b.IsDestroyed);
            for (int i = _banners.Count - 1; i >= 0 && shown is null; i--)
                if (_banners[i].IsVisible && _banners[i].IsLoaded) shown = _banners[i];
        }
        if (shown is null) { _strip?.Hide(); return; }
        _strip ??= new BannerStrip();
        _strip.Show(shown, _ads.Options);
    }
}
