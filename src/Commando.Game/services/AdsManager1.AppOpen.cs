using Commando.Services.Ads;

namespace Commando.Game.Services;

public sealed partial class AdsManager1
{
    /// <summary>True when an app-open ad is loaded, not on screen, and younger than <see cref="APPOPEN_TIMEOUT"/> by the local
    /// clock.</summary>
    public bool IsAppOpenAdAvailable
    {
        get
        {
            lock (_gate)
            {
                if (_isShowingAppOpenAd || _appOpenAd is null) return false;
                return _ads.Clock.Now < _appOpenExpireTime;
            }
        }
    }

    /// <summary>The app went to the background or returned (worker thread); on return the app-open ad is tried on the main
    /// thread.</summary>
    public void OnAppStateChanged(AppState state)
    {
        _log.Info("App State is " + state);
        _executor.Post(() =>
        {
            if (state == AppState.Foreground) ShowAppOpenAd();
        });
    }

    /// <summary>Shows the app-open ad when one is available, else requests one. Main thread; ads switched off do not matter here.</summary>
    public void ShowAppOpenAd()
    {
        AppOpenAd? ad;
        lock (_gate) ad = IsAppOpenAdAvailable ? _appOpenAd : null;
        if (ad is null)
        {
            RequestAndLoadAppOpenAd();
            return;
        }
        ad.Closed += () =>
        {
            PrintStatus("App Open ad dismissed.");
            ClearAppOpenAd();
        };
        ad.ShowFailed += error =>
        {
            PrintStatus("App Open ad failed to present with error: " + error.Message);
            ClearAppOpenAd();
        };
        ad.Opened += () => PrintStatus("App Open ad opened.");
        ad.ImpressionRecorded += () => PrintStatus("App Open ad recorded an impression.");
        ad.Paid += value => PrintStatus(PaidText("App Open ad received a paid event.", value));
        lock (_gate) _isShowingAppOpenAd = true;
        ad.Show();
    }

    public void RequestAndLoadAppOpenAd()
    {
        PrintStatus("Requesting App Open ad.");
        AppOpenAd.Load(_ads, androidAppOpenAd, ScreenOrientation.Landscape, CreateAdRequest(), OnAppOpenAdLoad);
    }

    /// <summary>The app-open load finished (worker thread).</summary>
    public void OnAppOpenAdLoad(AppOpenAd? ad, AdError? error)
    {
        if (error is not null || ad is null)
        {
            PrintStatus("App Open ad failed to load with error: " + (error?.ToString() ?? "no ad returned"));
            return;
        }
        PrintStatus("App Open ad loaded. Please background the app and return.");
        lock (_gate)
        {
            _appOpenAd = ad;
            _appOpenExpireTime = _ads.Clock.Now + APPOPEN_TIMEOUT;
        }
    }

    private void ClearAppOpenAd()
    {
        lock (_gate)
        {
            _isShowingAppOpenAd = false;
            _appOpenAd?.Destroy();
            _appOpenAd = null;
        }
    }
}
