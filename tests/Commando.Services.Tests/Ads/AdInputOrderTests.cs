using System.Numerics;
using Commando.Engine;
using Commando.Services.Ads;

namespace Commando.Services.Tests.Ads;

public class AdInputOrderTests
{
    /// <summary>The window's pointer: it puts the real mouse position in every frame.</summary>
    private sealed class WindowPointer : IInputProvider
    {
        public void Provide(InputState input) => input.MousePosition = Vector2.Zero;
    }

    /// <summary>A script's press: down at a point for one frame, up the next.</summary>
    private sealed class ScriptedPress : IInputProvider
    {
        public Vector2? At;
        public KeyCode Key = KeyCode.Mouse0;
        private bool _down;
        public void Provide(InputState input)
        {
            if (_down) { input.Release(Key); _down = false; At = null; return; }
            if (At is not { } at) return;
            input.MousePosition = at;
            input.Press(Key);
            _down = true;
        }
    }

    private static (HeadlessHost Host, AdRuntime Ads, ScriptedPress Script, InterstitialAd Ad) ShowInterstitial()
    {
        var host = new HeadlessHost(new Runtime(platform: new HeadlessPlatform()));
        host.Runtime.RegisterNamedScene(new DelegateSceneBuilder("empty", _ => { }));
        host.Start("empty");
        // The order of a window run: the window's input, then the ads (made while the first scene builds), then a script.
        host.Runtime.AddInputProvider(new WindowPointer());
        var ads = AdRuntime.Create(host.Runtime, AdNetworkFixture.Exact with { AutoCloseSeconds = null });
        var script = new ScriptedPress();
        host.Runtime.AddInputProvider(script);
        var ad = new InterstitialAd(HouseAds.For(host.Runtime), "unit");
        ad.LoadAd(new AdRequest());
        host.StepSeconds(0.6);
        ad.Show();
        host.StepSeconds(3.5);
        Assert.True(ads.IsShowingFullScreen);
        return (host, ads, script, ad);
    }

    [Fact]
    public void A_scripted_click_on_close_reaches_the_ad_although_the_window_moves_the_pointer()
    {
        var (host, ads, script, _) = ShowInterstitial();
        using var _host = host;
        var close = ads.Presenter.Current!.Root.GetComponentsInChildren<Image>(true).Single(i => i.Name == "Close");
        script.At = host.Runtime.UI.ToWindow(close.Rect.Center);
        host.Step(3);
        Assert.False(ads.IsShowingFullScreen);
    }

    [Fact]
    public void A_scripted_escape_is_seen_in_the_frame_it_is_pressed()
    {
        var (host, ads, script, _) = ShowInterstitial();
        using var _host = host;
        script.Key = KeyCode.Escape;
        script.At = Vector2.Zero;
        // Seen in the frame of the press, the ad goes in the next one.
        host.Step(2);
        Assert.False(ads.IsShowingFullScreen);
    }
}
