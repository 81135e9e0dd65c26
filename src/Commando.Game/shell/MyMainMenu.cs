using Commando.Engine;
using Commando.Game.Content;

namespace Commando.Game.Shell;

/// <summary>
/// The main menu: play, the store and policy pages, exit. Leaves through the shared loading transition. Shows, one at a
/// time, any notice waiting for the player (for example that saved progress could not be read).
/// </summary>
public sealed class MyMainMenu : LoadingScreenComponent
{
    /// <summary>The addresses this build opens; the scene builder sets them from the build settings.</summary>
    public BuildSettings.StoreSettings store = new();

    /// <summary>The notice dialog, hidden while no notice waits.</summary>
    public GameObject? noticePanel;

    /// <summary>The notice dialog's message.</summary>
    public Text? noticeText;

    public override void Start()
    {
        Screen.sleepTimeout = Screen.NeverSleep;
        ShowNextNotice();
    }

    public void Play() => LoadTheLevel(SceneTransition.CurrentIndex + 1);

    /// <summary>The maker's page listing its other games.</summary>
    public void More() => Application.OpenURL(store.developerPage);

    /// <summary>This game's own store page.</summary>
    public void RateUs() => Application.OpenURL(store.gamePage);

    /// <summary>The store page of the app with package id <paramref name="bundleID"/>; an id that is not a package id opens
    /// nothing.</summary>
    public void Promotion(string bundleID)
    {
        var address = SafeAddress.WithId(store.appPageBase, bundleID);
        if (address is null)
        {
            Log.Warning($"Promotion: refused '{Uri.EscapeDataString(bundleID ?? "")}', not a package id on the store's app pages.");
            return;
        }
        Application.OpenURL(address.AbsoluteUri);
    }

    public void PrivacyPolicy() => Application.OpenURL(store.privacyPolicy);

    public void Exit() => Application.Quit();

    /// <summary>Closes the notice dialog and shows the next waiting notice, if any.</summary>
    public void CloseNotice()
    {
        noticePanel?.SetActive(false);
        ShowNextNotice();
    }

    private void ShowNextNotice()
    {
        if (noticePanel is null) return;
        if (PlayerNotices.Current.TryTake(out var message))
        {
            if (noticeText is not null) noticeText.text = message;
            noticePanel.SetActive(true);
        }
        else noticePanel.SetActive(false);
    }
}
