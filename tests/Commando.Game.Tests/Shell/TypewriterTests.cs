/*
 * Tests the components that type a text letter by letter, driven frame by frame on a headless
 * host. Setup builds a one-object scene, lets the caller add the typer under test, and returns the
 * host, a counting audio backend and the Text whose content the tests read after a number of
 * steps. Timings are counted in frames of 1/60 s, so the expected strings depend on the exact
 * number of steps. The caller owns the host and must dispose it.
 */
using Commando.Engine;
using Commando.Game.Selection;

namespace Commando.Game.Tests.Shell;

public class TypewriterTests
{
    private sealed class CountingAudio : IAudioBackend
    {
        public int OneShots;
        public void Play(AudioSource source, AudioClip clip, bool loop, bool oneShot, float volume) { if (oneShot) OneShots++; }
        public void Stop(AudioSource source) { }
        public void Update() { }
    }

    /// <summary>
    /// At 1000 samples a second, one sample is one millisecond: 0.12 s gives 120 samples.
    /// </summary>
    private static AudioClip Clip(float seconds) => new("type", new float[(int)(seconds * 1000)], 1000);

    /// <summary>
    /// The authored text is set before the typer is added, so a typer that takes its message from
    /// the Text finds it there. The scene is built inside Start(0), so text is no longer null when
    /// the tuple is returned.
    /// </summary>
    private static (HeadlessHost Host, CountingAudio Audio, Text Text) Setup(Action<GameObject> add, string authored = "")
    {
        var audio = new CountingAudio();
        var host = new HeadlessHost(new Runtime(audio: audio));
        Text? text = null;
        host.Runtime.RegisterScene(0, new DelegateSceneBuilder("s", _ =>
        {
            var go = new GameObject("line");
            text = go.AddComponent<Text>();
            text.text = authored;
            add(go);
        }));
        host.Start(0);
        return (host, audio, text!);
    }

    /// <summary>
    /// The first letter shows at once, so the last one comes after n - 1 pauses: 20 letters need 19
    /// × 0.05 s = 0.95 s, which is 57 frames.
    /// </summary>
    [Theory]
    // text, pause, frames of 1/60 s until the last letter shows
    [InlineData("GO", 0.05f, 3)]
    [InlineData("Twenty letters here!", 0.05f, 57)]
    [InlineData("abc", 0.1f, 12)]
    public void Typing_n_letters_takes_n_pauses(string message, float pause, int lastLetterFrame)
    {
        var (host, _, text) = Setup(go => go.AddComponent<TextTyper>());
        using var _ = host;
        var typer = text.GetComponent<TextTyper>()!;
        typer.letterPause = pause;
        typer.SetTypeWriterText(message);
        // No frame has run yet: the call itself puts up the first letter.
        Assert.Equal(message[..1], text.text);
        var shown = new List<string>();
        for (int i = 0; i < lastLetterFrame; i++) { host.Step(); shown.Add(text.text); }
        Assert.Equal(message, shown[^1]);
        // Still incomplete one frame earlier, which pins the end to the exact frame and not just
        // to an upper limit.
        Assert.NotEqual(message, shown[^2]);
        Assert.All(shown, t => Assert.StartsWith(t, message));
        // n pauses in all: 20 letters at 0.05 s make exactly one second.
        Assert.Equal(message.Length * pause, lastLetterFrame / 60f + pause, 3);
    }

    [Fact]
    public void Empty_text_stays_empty_and_silent()
    {
        var (host, audio, text) = Setup(go => go.AddComponent<TextTyper>().typeClip = Clip(0.01f));
        using var _ = host;
        // Old content makes the clearing visible; a Text that was empty from the start would pass
        // without it.
        text.text = "old";
        text.GetComponent<TextTyper>()!.SetTypeWriterText("");
        host.Step(10);
        Assert.Equal("", text.text);
        Assert.Equal(0, audio.OneShots);
    }

    [Fact]
    public void A_new_text_cuts_the_old_one_off_and_starts_from_its_first_letter()
    {
        var (host, _, text) = Setup(go => go.AddComponent<TextTyper>());
        using var _ = host;
        var typer = text.GetComponent<TextTyper>()!;
        typer.SetTypeWriterText("FIRST MESSAGE");
        host.Step(4);
        typer.SetTypeWriterText("Second");
        Assert.Equal("S", text.text);
        // Long enough for both messages to go on typing, so a first run that was still alive would
        // show up in the final text.
        host.Step(60);
        Assert.Equal("Second", text.text);
    }

    [Fact]
    public void Typing_halts_at_time_scale_zero_and_goes_on_after()
    {
        var (host, _, text) = Setup(go => go.AddComponent<TextTyper>());
        using var _ = host;
        text.GetComponent<TextTyper>()!.SetTypeWriterText("PAUSED TEXT");
        host.Step(3);
        Assert.Equal("PA", text.text);
        Time.timeScale = 0;
        // Two seconds of frames would finish the whole message at the normal scale, so an
        // unchanged text proves that the wait follows scaled time.
        host.Step(120);
        Assert.Equal("PA", text.text);
        Time.timeScale = 1;
        // Three frames bring one more letter, not a burst: the frozen frames don't count towards
        // the pause.
        host.Step(3);
        Assert.Equal("PAU", text.text);
    }

    /// <summary>
    /// With letters 0.05 s apart, a 0.12 s clip started at 0 is still playing at 0.05 and 0.10,
    /// starts again at 0.15 and covers 0.20 and 0.25, which makes two plays for six letters. A 0.01
    /// s clip is over before the next letter, so all six click.
    /// </summary>
    [Theory]
    // clip length, letters, expected one-shots: a clip longer than the pause is not restarted for every letter
    [InlineData(0.01f, 6, 6)]
    [InlineData(0.12f, 6, 2)]
    public void Click_plays_only_when_the_source_is_quiet(float clipSeconds, int letters, int expected)
    {
        var (host, audio, text) = Setup(go => go.AddComponent<TextTyper>().typeClip = Clip(clipSeconds));
        using var _ = host;
        text.GetComponent<TextTyper>()!.SetTypeWriterText(new string('x', letters));
        host.Step(60);
        Assert.Equal(expected, audio.OneShots);
    }

    [Fact]
    public void Typer_uses_the_objects_audio_source_or_adds_one()
    {
        var (host, _, text) = Setup(go => { go.AddComponent<AudioSource>(); go.AddComponent<TextTyper>(); });
        // The block disposes the first host before the second one is set up.
        using (host)
        {
            var go = text.gameObject;
            Assert.Same(go.GetComponent<AudioSource>(), go.GetComponent<TextTyper>()!.typeSound);
            Assert.Single(go.GetComponents<AudioSource>());
        }
        var (host2, _, text2) = Setup(go => go.AddComponent<TextTyper>());
        using (host2) Assert.NotNull(text2.GetComponent<TextTyper>()!.typeSound);
    }

    [Fact]
    public void Objective_typer_types_its_authored_text_once_per_life()
    {
        var (host, _, text) = Setup(go => go.AddComponent<ObjectiveTextTyper>(), authored: "Rescue the hostage");
        using var _ = host;
        host.Step();
        var typer = text.GetComponent<ObjectiveTextTyper>()!;
        Assert.Equal("Rescue the hostage", typer.whatText);
        Assert.Equal("R", text.text);
        Assert.NotNull(typer.source);
        // Nine frames are three pauses of 0.05 s, so three letters follow the R.
        host.Step(9);
        Assert.Equal("Resc", text.text);
        text.gameObject.SetActive(false);
        host.Step(30);
        text.gameObject.SetActive(true);
        // The 18 letters would need 51 frames, so 120 would show a typer that resumed or started
        // over.
        host.Step(120);
        Assert.Equal("Resc", text.text); // cut off by the deactivation and not typed again
    }
}
