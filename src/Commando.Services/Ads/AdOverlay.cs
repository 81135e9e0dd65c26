using System.Globalization;
using System.Numerics;
using Commando.Engine;

namespace Commando.Services.Ads;

/// <summary>The kind of full-screen ad being shown; it sets how long the ad runs and whether it rewards.</summary>
internal enum FullScreenKind { Interstitial, Rewarded, AppOpen }

/// <summary>Which network's look an overlay has.</summary>
internal enum OverlayLook { House, Alternate }

/// <summary>What a full-screen show needs: the creative, the look, and what to call when it rewards and when it closes (main
/// thread).</summary>
internal sealed record ShowRequest(FullScreenKind Kind, OverlayLook Look, HouseCreative Creative, bool Test, Action? OnReward,
    Action OnClosed);

/// <summary>
/// One full-screen ad on screen: a canvas above everything with the creative, an "Ad" badge, a "Test Ad" label for test
/// ads, a countdown for rewarded ads and a close button that appears after a few seconds. Times are host seconds.
/// </summary>
internal sealed class AdOverlay
{
    private readonly ShowRequest _request;
    private readonly AdOptions _options;
    private readonly double _start;
    private readonly GameObject _root;
    private readonly Image _creative;
    private readonly Image _cta;
    private readonly Image _close;
    private readonly Text? _countdown;
    private bool _rewarded;
    private int _shownSeconds = -1;

    public AdOverlay(ShowRequest request, AdOptions options, double now)
    {
        _request = request;
        _options = options;
        _start = now;
        _root = AdUi.Canvas(request.Look == OverlayLook.House ? "HouseAdOverlay" : "AlternateAdOverlay", AdUi.OverlayOrder);
        var t = _root.transform;
        AdUi.Fill(t, "Shade", request.Look == OverlayLook.House ? new Color(0, 0, 0, 0.88f) : new Color(0.05f, 0.05f, 0.12f, 0.96f));
        var c = request.Creative;
        if (request.Look == OverlayLook.House)
        {
            _creative = AdUi.Panel(t, "Creative", AdUi.Center, Vector2.Zero, new Vector2(920, 540), c.Primary, corner: 18);
            _creative.GetComponent<UIRect>()!.pivot = AdUi.Center;
            BuildHouseArt(_creative.transform, c);
            AdUi.Label(_creative.transform, "Title", c.Title, AdUi.Top, new Vector2(0, 250), new Vector2(820, 80), 64, FontFace.Heading);
            AdUi.Label(_creative.transform, "Tagline", c.Tagline, AdUi.Top, new Vector2(0, 330), new Vector2(820, 40), 26);
            _cta = AdUi.Panel(_creative.transform, "Install", AdUi.Bottom, new Vector2(0, -40), new Vector2(300, 64), c.Accent, corner: 32);
            _cta.GetComponent<UIRect>()!.pivot = AdUi.Bottom;
            AdUi.Label(_cta.transform, "Text", "INSTALL", AdUi.Center, Vector2.Zero, new Vector2(300, 64), 30, FontFace.Heading,
                color: Color.Black).GetComponent<UIRect>()!.pivot = AdUi.Center;
            Badge(_creative.transform, "Ad", AdUi.TopLeft, new Vector2(16, 16));
            _close = AdUi.Panel(_creative.transform, "Close", AdUi.TopRight, new Vector2(-12, 12), new Vector2(52, 52),
                new Color(0, 0, 0, 0.7f), corner: 26);
            AdUi.Label(_close.transform, "Text", "X", AdUi.Center, Vector2.Zero, new Vector2(52, 52), 28, FontFace.Heading)
                .GetComponent<UIRect>()!.pivot = AdUi.Center;
        }
        else
        {
            _creative = AdUi.Panel(t, "Creative", AdUi.TopLeft, new Vector2(80, 60), new Vector2(1120, 600), new Color(0.93f, 0.93f, 0.96f),
                corner: 4);
            var art = AdUi.Panel(_creative.transform, "Banner", AdUi.TopLeft, Vector2.Zero, new Vector2(1120, 300), c.Accent,
                catchesClicks: false).transform;
            // An emblem on stripes: the second network's own look, coloured by the promoted game.
            for (int i = 0; i < 4; i++)
                AdUi.Panel(art, "Stripe", AdUi.TopLeft, new Vector2(0, 40 + i * 64), new Vector2(1120, 28),
                    Color.Lerp(c.Accent, Color.White, 0.18f + i * 0.06f), catchesClicks: false);
            AdUi.Panel(art, "Emblem", AdUi.TopLeft, new Vector2(820, 30), new Vector2(240, 240), c.Primary, corner: 120,
                catchesClicks: false);
            AdUi.Panel(art, "EmblemCore", AdUi.TopLeft, new Vector2(880, 90), new Vector2(120, 120),
                Color.Lerp(c.Accent, Color.White, 0.5f), corner: 60, catchesClicks: false);
            AdUi.Label(_creative.transform, "Title", c.Title, AdUi.TopLeft, new Vector2(40, 330), new Vector2(1040, 70), 56,
                FontFace.Heading, TextAnchor.MiddleLeft, Color.Black);
            AdUi.Label(_creative.transform, "Tagline", c.Tagline, AdUi.TopLeft, new Vector2(40, 400), new Vector2(1040, 40), 24,
                align: TextAnchor.MiddleLeft, color: new Color(0.2f, 0.2f, 0.25f));
            _cta = AdUi.Panel(_creative.transform, "Get", AdUi.BottomRight, new Vector2(-40, -40), new Vector2(220, 60),
                new Color(0.1f, 0.45f, 0.95f), corner: 6);
            AdUi.Label(_cta.transform, "Text", "GET", AdUi.Center, Vector2.Zero, new Vector2(220, 60), 28, FontFace.Heading)
                .GetComponent<UIRect>()!.pivot = AdUi.Center;
            Badge(_creative.transform, "Sponsored", AdUi.BottomLeft, new Vector2(40, -48));
            _close = AdUi.Panel(t, "Close", AdUi.TopRight, new Vector2(-24, 12), new Vector2(120, 40), new Color(0, 0, 0, 0.8f), corner: 4);
            AdUi.Label(_close.transform, "Text", "Skip  >", AdUi.Center, Vector2.Zero, new Vector2(120, 40), 22)
                .GetComponent<UIRect>()!.pivot = AdUi.Center;
        }
        if (request.Test)
            AdUi.Label(t, "TestLabel", "Test Ad", AdUi.Top, new Vector2(0, 8), new Vector2(300, 36), 24, FontFace.Heading,
                color: new Color(1, 0.85f, 0.2f)).GetComponent<UIRect>()!.pivot = AdUi.Top;
        if (request.Kind == FullScreenKind.Rewarded)
            _countdown = AdUi.Label(t, "Countdown", "", AdUi.TopLeft, new Vector2(24, 12), new Vector2(360, 40), 24,
                align: TextAnchor.MiddleLeft);
        _close.gameObject.SetActive(false);
    }

    /// <summary>Host seconds after which the player may close the ad.</summary>
    public double CloseAt => _request.Kind == FullScreenKind.Rewarded ? Math.Max(_options.CloseAfterSeconds, _options.RewardedSeconds)
        : _options.CloseAfterSeconds;

    /// <summary>The package id the creative promotes.</summary>
    public string PackageId => _request.Creative.PackageId;

    /// <summary>The ad's objects; tests and the renderer look at them.</summary>
    public GameObject Root => _root;

    /// <summary>Advances the ad to host time <paramref name="now"/>; returns what the player did.</summary>
    /// <remarks><paramref name="pressed"/> and <paramref name="escape"/> are true in the frame the pointer's main button or Escape went
    /// down.</remarks>
    public OverlayAction Update(double now, InputState input, UIEvents ui, bool pressed, bool escape)
    {
        double elapsed = now - _start;
        // The click or key that was meant for the game as the ad appeared must not close it or open a store page.
        if (PointerPanel.InGrace(Runtime.Require(), _start)) pressed = escape = false;
        if (_request.Kind == FullScreenKind.Rewarded && !_rewarded)
        {
            double left = _options.RewardedSeconds - elapsed;
            if (left <= 0)
            {
                _rewarded = true;
                _countdown!.text = "Reward granted";
                _request.OnReward?.Invoke();
            }
            else
            {
                // The label changes once a second; the text is made only then.
                int seconds = (int)Math.Ceiling(left);
                if (seconds != _shownSeconds)
                {
                    _shownSeconds = seconds;
                    _countdown!.text = string.Create(CultureInfo.InvariantCulture, $"Reward in {seconds} s");
                }
            }
        }
        bool canClose = elapsed >= CloseAt;
        if (canClose && !_close.gameObject.activeSelf) _close.gameObject.SetActive(true);
        if (canClose && _options.AutoCloseSeconds is { } auto && elapsed >= CloseAt + auto) return OverlayAction.Close;
        if (canClose && escape) return OverlayAction.Close;
        if (pressed && !input.CursorLocked)
        {
            var hit = ui.HitTest(ui.ToReference(input.MousePosition));
            if (hit == _close && canClose) return OverlayAction.Close;
            if (hit == _creative || hit == _cta) return OverlayAction.OpenStore;
        }
        return OverlayAction.None;
    }

    /// <summary>Removes the ad's objects.</summary>
    public void Remove() => EngineObject.DestroyImmediate(_root);

    private static void Badge(Transform parent, string text, Vector2 anchor, Vector2 position)
    {
        var badge = AdUi.Panel(parent, "Badge", anchor, position, new Vector2(text.Length * 12 + 24, 30), new Color(1, 0.75f, 0.1f),
            corner: 4, catchesClicks: false);
        AdUi.Label(badge.transform, "Text", text, AdUi.Center, Vector2.Zero, badge.GetComponent<UIRect>()!.size, 18, FontFace.Heading,
            color: Color.Black).GetComponent<UIRect>()!.pivot = AdUi.Center;
    }

    private static void BuildHouseArt(Transform card, HouseCreative c)
    {
        // A skyline of blocks under a sun, laid out from the creative's seed so each game has its own picture.
        var art = AdUi.Rect(card, "Art", AdUi.Top, new Vector2(0, 24), new Vector2(820, 220));
        art.GetComponent<UIRect>()!.pivot = AdUi.Top;
        AdUi.Panel(art.transform, "Sky", AdUi.TopLeft, Vector2.Zero, new Vector2(820, 220), Color.Lerp(c.Primary, Color.White, 0.25f),
            corner: 10, catchesClicks: false);
        AdUi.Panel(art.transform, "Sun", AdUi.TopLeft, new Vector2(80 + c.ArtSeed % 560, 30), new Vector2(90, 90), c.Accent, corner: 45,
            catchesClicks: false);
        int seed = c.ArtSeed;
        float x = 0;
        for (int i = 0; x < 820 && i < 16; i++)
        {
            seed = seed * 1103515245 + 12345 & 0x7FFFFFFF;
            float w = 50 + seed % 70, h = 60 + (seed >> 8) % 130;
            w = Math.Min(w, 820 - x);
            AdUi.Panel(art.transform, "Block", AdUi.TopLeft, new Vector2(x, 220 - h), new Vector2(w, h),
                Color.Lerp(c.Primary, Color.Black, 0.35f + i % 3 * 0.1f), catchesClicks: false);
            x += w + 6;
        }
    }
}

/// <summary>What the player did to an overlay this frame.</summary>
internal enum OverlayAction { None, Close, OpenStore }
