using Commando.Engine;
using Commando.Services.Ads;

namespace Commando.Services.Tests.Ads;

/// <summary>A headless runtime (no scene needed) with the ad networks set up for exact runs.</summary>
internal sealed class AdNetworkFixture : IDisposable
{
    public static AdOptions Exact => new()
    {
        Seed = 5, MinLoadSeconds = 0.5, MaxLoadSeconds = 0.5, FillRate = 1, InitSeconds = 0.25, CloseAfterSeconds = 3,
        RewardedSeconds = 5, AutoCloseSeconds = 0.5, Synchronous = true, TestMode = true,
        Promotions = ["com.commandostudio.sniperstrike"], StorePageBase = "https://store.example.net/apps/",
    };

    public AdNetworkFixture(AdOptions? options = null)
    {
        Platform = new HeadlessPlatform();
        Host = new HeadlessHost(new Runtime(platform: Platform));
        Host.Runtime.RegisterNamedScene(new DelegateSceneBuilder("empty", _ => { }));
        Host.Start("empty");
        // The pointer comes first, as the window's input does: it is in place before the ad runtime is made.
        Host.Runtime.AddInputProvider(_pointer);
        Ads = AdRuntime.Create(Host.Runtime, options ?? Exact);
        Network = HouseAds.For(Host.Runtime);
    }

    public HeadlessPlatform Platform { get; }
    public HeadlessHost Host { get; }
    public AdRuntime Ads { get; }
    public HouseAds Network { get; }
    public Runtime Runtime => Host.Runtime;

    /// <summary>Records events with the thread they arrived on.</summary>
    public readonly List<(string Event, bool OnMainThread)> Events = new();

    public void Record(string what)
    {
        bool main = Runtime.Executor.IsMainThread;
        lock (Events) Events.Add((what, main));
    }

    public List<string> EventNames() { lock (Events) return Events.Select(e => e.Event).ToList(); }

    /// <summary>Clicks at a point of the 1280x720 layout in the next frame.</summary>
    public void ClickAt(System.Numerics.Vector2 point)
    {
        _pointer.At = Runtime.UI.ToWindow(point);
        _pointer.Frame = 0;
        Host.Step(2);
        _pointer.At = null;
    }

    private readonly PointerProvider _pointer = new();

    private sealed class PointerProvider : IInputProvider
    {
        public System.Numerics.Vector2? At;
        public int Frame;
        public void Provide(InputState input)
        {
            if (At is not { } at) return;
            input.MousePosition = at;
            if (Frame++ == 0) input.Press(KeyCode.Mouse0);
            else input.Release(KeyCode.Mouse0);
        }
    }

    public void Dispose() => Host.Dispose();
}
