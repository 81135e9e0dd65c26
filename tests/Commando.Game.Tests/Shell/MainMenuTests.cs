/*
 * Opens the splash scene (0) or the main menu scene (1) in a ShellHost, moves game time on or
 * clicks buttons by name, then checks the scene number, stored preferences, opened addresses,
 * music or visible widgets. The tests build and dispose their own host, so state is arranged
 * before the scene opens. The stored POLICY value matters most: at 0 the consent panel covers the
 * menu and blocks its buttons, so tests that click ordinary buttons store 1 before calling
 * Open(1).
 */
using Commando.Engine;
using Commando.Game.Content;
using Commando.Game.Shell;

namespace Commando.Game.Tests.Shell;

public class MainMenuTests
{
    private static readonly BuildSettings.StoreSettings Store = BuildSettings.Current.store;

    [Fact]
    public void Splash_moves_on_after_three_seconds_of_game_time_even_when_started_frozen()
    {
        using var s = new ShellHost();
        Time.timeScale = 0; // as after a paused level
        s.Open(0);
        // The scale was 0 before the splash opened, and scaled time would never pass at 0, so
        // reaching scene 1 shows that opening the splash sets time running again. Stopping two
        // frames short pins the delay to within two frames of three seconds.
        s.Host.Step(s.Host.FramesFor(3) - 2);
        Assert.Equal(0, s.Scene);
        s.Host.Step(2);
        Assert.Equal(1, s.Scene);
    }

    [Fact]
    public void Splash_delay_counts_scaled_time()
    {
        using var s = new ShellHost();
        s.Open(0);
        // Set after Open, because opening the splash resets the scale. At 0.5, three scaled
        // seconds take six stepped ones: 5.9 gives 2.95 and must stay, and 0.2 more gives 3.05 and
        // must move on.
        Time.timeScale = 0.5f;
        s.Host.StepSeconds(5.9);
        Assert.Equal(0, s.Scene);
        s.Host.StepSeconds(0.2);
        Assert.Equal(1, s.Scene);
    }

    [Fact]
    public void Menu_keeps_the_screen_awake()
    {
        using var s = new ShellHost();
        s.Open(1);
        Assert.Equal(Screen.NeverSleep, Screen.sleepTimeout);
        Assert.True(s.Platform.ScreenSleepInhibited);
    }

    public static TheoryData<string, string> Pages => new()
    {
        { "More", Store.developerPage },
        { "RateUs", Store.gamePage },
        { "PrivacyPolicy", Store.privacyPolicy },
        { "PrivacyPolicyRedirection", Store.consentPrivacyPolicy },
        { "Promotion:" + BuildSettings.Current.promotions[1], Store.appPageBase + BuildSettings.Current.promotions[1] },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void Buttons_open_the_build_settings_pages(string button, string address)
    {
        using var s = new ShellHost();
        // The consent link sits on the consent panel, which shows only while POLICY is 0; the
        // other buttons lie under that panel and need 1 to be clickable.
        s.Prefs.SetInt("POLICY", button == "PrivacyPolicyRedirection" ? 0 : 1);
        s.Open(1);
        s.Host.Click(button);
        // Comparing the whole list also fails the test if one click opens the page twice.
        Assert.Equal([new Uri(address)], s.Platform.Opened);
        Assert.Equal(1, s.Scene); // the game keeps running where it was
    }

    [Theory]
    [InlineData("../../evil")]
    [InlineData("com.x/../../admin")]
    [InlineData("com.x?ref=1")]
    [InlineData("com.x#top")]
    [InlineData("a b")]
    [InlineData("com..x")]
    [InlineData("")]
    [InlineData("https://evil.example/")]
    [InlineData("com.x\nOpening https://evil.example")]
    public void Promotion_refuses_anything_but_a_package_id(string id)
    {
        using var s = new ShellHost();
        s.Open(1);
        // Calls the handler directly, since the menu's own buttons carry only the configured ids.
        s.Object("MenuCanvas").GetComponent<MyMainMenu>()!.Promotion(id);
        Assert.Empty(s.Platform.Opened);
        Assert.Contains(s.Host.Log.Lines, l => l.Contains("Promotion: refused"));
        // One id contains a newline; no log entry may hold a raw line break, so a refused id
        // cannot begin a log line of its own.
        Assert.DoesNotContain(s.Host.Log.Lines, l => l.Contains('\n'));
    }

    [Fact]
    public void Promotions_row_offers_every_promoted_app()
    {
        using var s = new ShellHost();
        s.Prefs.SetInt("POLICY", 1);
        s.Open(1);
        var keys = s.Runtime.UI.ClickableButtons().SelectMany(b => b.onClick.Bindings).Select(b => b.Key)
            .Where(k => k.StartsWith("Promotion:")).ToArray();
        // Compares order and count as well as content, so a missing, repeated or reordered
        // promotion fails.
        Assert.Equal(BuildSettings.Current.promotions.Select(p => "Promotion:" + p), keys);
    }

    [Fact]
    public void Exit_asks_to_quit()
    {
        using var s = new ShellHost();
        s.Prefs.SetInt("POLICY", 1);
        s.Open(1);
        s.Host.Click("Exit");
        Assert.True(s.Runtime.QuitRequested);
    }

    [Fact]
    public void Sound_toggle_swaps_buttons_and_the_music_and_is_on_again_when_the_menu_reopens()
    {
        using var s = new ShellHost();
        s.Prefs.SetInt("POLICY", 1);
        s.Open(1);
        // Looks the object up on each call, so that after the menu reopens the checks read the new
        // scene's music and not a reference kept from the old one.
        AudioSource Music() => s.Object("SoundController").GetComponent<AudioSource>()!;
        Assert.True((s.IsShown("Mute"), s.IsShown("Sound"), Music().isPlaying) == (true, false, true));
        s.Host.Click("Mute");
        // Muting must disable the source as well as stop it; the button on show names the action
        // available, so Sound appears while muted.
        Assert.True((s.IsShown("Mute"), s.IsShown("Sound"), Music().isPlaying, Music().enabled) == (false, true, false, false));
        s.Host.Click("Sound");
        Assert.True((s.IsShown("Mute"), s.IsShown("Sound"), Music().isPlaying) == (true, false, true));
        s.Host.Click("Mute");
        // Reopened while muted: the mute must not carry over to the new menu.
        s.Open(1);
        Assert.True((s.IsShown("Mute"), Music().enabled) == (true, true));
        var music = Music();
        Assert.True(music.playOnAwake && music.loop && music.clip is not null);
    }

    [Fact]
    public void Consent_later_comes_back_accept_never_does()
    {
        using var s = new ShellHost();
        s.Open(1);
        Assert.True(s.IsShown("PolicyPanel"));
        s.Host.Click("Later");
        Assert.False(s.IsShown("PolicyPanel"));
        // Later hides the panel without storing an answer, which is why the next opening asks
        // again; Accept stores 1.
        Assert.Equal(0, s.Prefs.GetInt("POLICY"));
        s.Open(1);
        Assert.True(s.IsShown("PolicyPanel"));
        s.Host.Click("Accept");
        Assert.False(s.IsShown("PolicyPanel"));
        Assert.Equal(1, s.Prefs.GetInt("POLICY"));
        s.Open(1);
        Assert.False(s.IsShown("PolicyPanel"));
    }

    [Fact]
    public void Consent_panel_covers_the_menu_until_answered()
    {
        using var s = new ShellHost();
        s.Open(1);
        // The host's Click refuses a button that lies under another control, so the exception
        // itself proves the panel blocks the menu.
        var ex = Assert.Throws<InvalidOperationException>(() => s.Host.Click("Play"));
        Assert.Contains("covered", ex.Message);
        Assert.Equal(1, s.Scene);
    }

    [Fact]
    public void Waiting_notices_show_one_at_a_time_and_only_once()
    {
        using var s = new ShellHost();
        s.Prefs.SetInt("POLICY", 1);
        // Both notices are posted before the menu opens, so they are already waiting. Dismissing
        // the first must bring up the second in the same panel, and dismissing the second must
        // hide it.
        PlayerNotices.Current.Post("Your saved progress could not be read.");
        PlayerNotices.Current.Post("Second notice.");
        s.Open(1);
        Text Message() => s.Object("NoticePanel").transform.Find("Dialog/Message")!.gameObject.GetComponent<Text>()!;
        Assert.Equal("Your saved progress could not be read.", Message().text);
        s.Host.Click("CloseNotice");
        Assert.Equal("Second notice.", Message().text);
        s.Host.Click("Ok");
        Assert.False(s.IsShown("NoticePanel"));
        s.Open(1);
        Assert.False(s.IsShown("NoticePanel"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Every_clickable_widget_lies_inside_the_layout_and_apart_from_the_others(int policy)
    {
        using var s = new ShellHost();
        s.Prefs.SetInt("POLICY", policy);
        s.Open(1);
        // Keeps only buttons that are found at their own centre, which drops those hidden under
        // the consent panel when policy is 0.
        var rects = s.Runtime.UI.ClickableButtons().Where(b => s.Runtime.UI.ControlAt(b.Rect.Center) == b).Select(b => (b.Name, b.Rect))
            .ToArray();
        // Without a minimum count, the checks below would pass on an empty list.
        Assert.True(rects.Length >= (policy == 0 ? 3 : 8), string.Join(", ", rects.Select(r => r.Name)));
        foreach (var (name, r) in rects)
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.W <= 1280 && r.Y + r.H <= 720, $"{name} at {r} leaves the screen");
        for (int i = 0; i < rects.Length; i++)
            for (int j = i + 1; j < rects.Length; j++)
            {
                var (a, b) = (rects[i].Rect, rects[j].Rect);
                // The strict comparisons let widgets touch: one spanning 0 to 100 and another
                // starting at 100 do not overlap, because 100 < 100 is false.
                bool overlap = a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;
                Assert.False(overlap, $"{rects[i].Name} {a} overlaps {rects[j].Name} {b}");
            }
    }

    [Fact]
    public void Labels_fit_their_widgets()
    {
        // A rough width check at the body face's average advance: catches captions that cannot fit their buttons.
        using var s = new ShellHost();
        s.Open(1);
        foreach (var b in s.Runtime.UI.ClickableButtons())
        {
            var label = b.Label;
            // A button without a Text child gets size 0 and so passes; otherwise ten characters at
            // size 24 need 10 * 24 * 0.5 = 120 px.
            var size = b.GetComponentInChildren<Text>()?.fontSize ?? 0;
            Assert.True(label.Length * size * 0.5f <= b.Rect.W, $"'{label}' does not fit {b.Name} ({b.Rect.W} px)");
        }
    }
}
