/*
 * Keeps one reusable widget tree for whichever banner is on screen. Show builds the tree on first
 * use, places it and fills in the banner's ad, while Hide only deactivates it so that the next
 * Show can reuse it. AdPresenter calls one or the other from its frame update, so both are cheap
 * to repeat.
 */
using System.Numerics;
using Commando.Engine;

namespace Commando.Services.Ads;

/// <summary>The banner on screen: a strip of its size at its position with a small house ad. Main thread.</summary>
internal sealed class BannerStrip
{
    private GameObject? _root;
    private UIRect? _rect;
    private Text? _title, _test;
    private Image? _panel;
    private BannerView? _for;

    /// <summary>
    /// Null before the first build and while hidden; otherwise read live from the banner.
    /// </summary>
    public AdPosition? Position => _root is { activeSelf: true } ? _for?.Position : null;

    public void Show(BannerView banner, AdOptions options)
    {
        if (_root is null || _root.IsDestroyed) Build();
        if (!_root!.activeSelf) _root.SetActive(true);
        // Placement is written on every call, before the early return below, so a banner moved
        // with SetPosition is followed in the next frame. Colour, title and test label are written
        // only when a different banner instance is passed.
        var anchor = AdUi.AnchorOf(banner.Position);
        _rect!.anchor = anchor;
        _rect.pivot = anchor;
        _rect.size = new Vector2(banner.Size.Width, banner.Size.Height);
        if (_for == banner) return;
        _for = banner;
        var creative = HouseCreative.For(banner.PromotedPackage ?? "house.ad");
        _panel!.color = creative.Primary;
        _title!.text = creative.Title;
        _test!.enabled = banner.IsTest;
    }

    public void Hide()
    {
        if (_root is { IsDestroyed: false, activeSelf: true }) _root.SetActive(false);
    }

    private void Build()
    {
        _root = AdUi.Canvas("BannerAd", AdUi.BannerOrder);
        // Takes no clicks, so game controls under the strip stay usable. Show replaces this anchor
        // and size with the banner's own.
        _panel = AdUi.Panel(_root.transform, "Strip", AdUi.Top, Vector2.Zero, new Vector2(320, 50), Color.Black, catchesClicks: false);
        _rect = _panel.GetComponent<UIRect>();
        var t = _panel.transform;
        var badge = AdUi.Panel(t, "Badge", AdUi.TopLeft, new Vector2(2, 2), new Vector2(26, 16), new Color(1, 0.75f, 0.1f), corner: 3,
            catchesClicks: false);
        AdUi.Label(badge.transform, "Text", "Ad", AdUi.Center, Vector2.Zero, new Vector2(26, 16), 12, FontFace.Heading, color: Color.Black)
            .GetComponent<UIRect>()!.pivot = AdUi.Center;
        // Starts at x 34: the badge ends at 2 + 26 = 28, which leaves a gap of 6.
        _title = AdUi.Label(t, "Title", "", AdUi.Left, new Vector2(34, 0), new Vector2(220, 40), 20, FontFace.Heading,
            TextAnchor.MiddleLeft);
        _title.GetComponent<UIRect>()!.pivot = AdUi.Left;
        _test = AdUi.Label(t, "TestLabel", "Test Ad", AdUi.Right, new Vector2(-6, 0), new Vector2(70, 20), 13,
            color: new Color(1, 0.85f, 0.2f));
        _test.GetComponent<UIRect>()!.pivot = AdUi.Right;
    }
}
