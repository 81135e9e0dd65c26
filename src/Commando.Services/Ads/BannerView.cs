namespace Commando.Services.Ads;

/// <summary>
/// A banner of the house-ad network: a strip of <see cref="Size"/> at <see cref="Position"/>, drawn while it is loaded
/// and shown. A new banner is visible as soon as it loads. Events are raised on the network's worker threads;
/// the other members are for the main thread.
/// </summary>
public sealed class BannerView
{
    private readonly object _gate = new();
    private AdPosition _position;
    private int _state; // 0 new, 1 loading, 2 loaded, 3 failed
    private volatile bool _visible = true;
    private volatile bool _destroyed;
    private bool _test;
    private string? _promoted;
    private readonly EventStrand _strand;

    public BannerView(HouseAds network, string adUnitId, AdSize size, AdPosition position)
    {
        Network = network ?? throw new ArgumentNullException(nameof(network));
        AdUnitId = adUnitId ?? "";
        Size = size;
        _position = position;
        _strand = new EventStrand(network.Ads.Timeline);
        network.Ads.Presenter.Register(this);
    }

    public HouseAds Network { get; }
    public string AdUnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get { lock (_gate) return _position; } }
    public bool IsVisible => _visible && !_destroyed;
    public bool IsDestroyed => _destroyed;
    public bool IsLoaded => Volatile.Read(ref _state) == 2;
    internal bool IsTest { get => Volatile.Read(ref _test); private set => Volatile.Write(ref _test, value); }
    internal string? PromotedPackage { get { lock (_gate) return _promoted; } }

    /// <summary>A banner ad arrived.</summary>
    public event Action? Loaded;
    /// <summary>No banner ad could be loaded.</summary>
    public event Action<AdError>? LoadFailed;
    /// <summary>The player opened the banner's ad. The desktop strip takes no clicks, so that it never covers the game's
    /// own controls; a host that forwards clicks calls <see cref="PerformClick"/>.</summary>
    public event Action? Opening;
    /// <summary>The player came back from the banner's ad.</summary>
    public event Action? Closed;
    /// <summary>An impression of the banner earned money.</summary>
    public event Action<AdValue>? Paid;

    /// <summary>Loads an ad into the banner; the outcome arrives as <see cref="Loaded"/> or <see cref="LoadFailed"/>.</summary>
    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (_destroyed) return;
        Interlocked.CompareExchange(ref _state, 1, 0);
        var (delay, error) = Network.NextLoad(AdUnitId);
        var creative = Network.NextCreative();
        var value = Network.NextValue();
        IsTest = Network.ServesTestAds;
        Network.Ads.Timeline.After(delay, () => _strand.Post(() =>
        {
            if (_destroyed) return;
            if (error is not null) { Volatile.Write(ref _state, 3); LoadFailed?.Invoke(error); return; }
            lock (_gate) _promoted = creative.PackageId;
            Volatile.Write(ref _state, 2);
            Loaded?.Invoke();
            Paid?.Invoke(value);
        }));
    }

    public void Show() => _visible = true;
    public void Hide() => _visible = false;
    public void Destroy() => _destroyed = true;
    public void SetPosition(AdPosition position) { lock (_gate) _position = position; }

    /// <summary>
    /// The player clicked the banner: its ad opens (the promoted game's store page) and the player comes back.
    /// Main thread; does nothing while the banner is not loaded and shown.
    /// </summary>
    public void PerformClick()
    {
        if (!IsVisible || !IsLoaded) return;
        _strand.Post(() => { if (!_destroyed) Opening?.Invoke(); });
        if (PromotedPackage is { } id) Network.Ads.Presenter.OpenStore(id);
        _strand.Post(() => { if (!_destroyed) Closed?.Invoke(); });
    }
}
