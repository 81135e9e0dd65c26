/*
 * Checks when an audio source counts as playing, using silent clips and a fixture that steps 60
 * frames to the second. Clip lengths are picked to end on a known frame, so each test can look at
 * the source just before and after the end, or after many loops.
 */
namespace Commando.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// At 100 samples a second, half a second is 50 samples, all zero.
    /// </summary>
    private static AudioClip Clip(float seconds) => new("c", new float[(int)(seconds * 100)], 100);

    private static (EngineFixture F, AudioSource S) Setup(Action<AudioSource>? configure = null)
    {
        AudioSource? s = null;
        // The source is configured as soon as it is added, so its play-on-awake settings are in
        // place before the test steps any frame.
        var f = new EngineFixture(_ => { s = new GameObject("speaker").AddComponent<AudioSource>(); configure?.Invoke(s); });
        return (f, s!);
    }

    [Fact]
    public void Playing_lasts_the_clip_length_without_a_sound_device_even_at_time_scale_zero()
    {
        var (f, s) = Setup();
        using var _ = f;
        s.clip = Clip(0.5f);
        s.Play();
        Time.timeScale = 0; // sound keeps its own time, as a menu's music does under a paused game
        // 29 frames are about 0.483 s, just short of the 0.5 s clip, and the next frame reaches
        // its end.
        f.Host.Step(29);
        Assert.True(s.isPlaying);
        f.Host.Step(1);
        Assert.False(s.isPlaying);
    }

    [Theory]
    // what is done to a looping, play-on-awake source, and whether it sounds after
    [InlineData("nothing", true)]
    [InlineData("disable", false)]
    [InlineData("disable-enable", true)]
    [InlineData("deactivate", false)]
    [InlineData("stop", false)]
    public void Play_on_awake_loops_until_stopped_or_disabled(string action, bool playing)
    {
        var (f, s) = Setup(s => { s.clip = Clip(0.1f); s.loop = true; s.playOnAwake = true; });
        using var _ = f;
        // The clip lasts 6 frames, so a source still sounding after 60 must have looped.
        f.Host.Step(60);
        switch (action)
        {
            case "disable": s.enabled = false; break;
            case "disable-enable": s.enabled = false; s.enabled = true; break;
            case "deactivate": s.gameObject.SetActive(false); break;
            case "stop": s.Stop(); break;
        }
        f.Host.Step(60);
        Assert.Equal(playing, s.isPlaying);
    }

    [Fact]
    public void One_shots_sound_beside_the_clip_and_nothing_plays_on_a_disabled_source()
    {
        var (f, s) = Setup();
        using var _ = f;
        s.PlayOneShot(Clip(0.2f));
        // Six frames are half of the 0.2 s shot, and six more finish it.
        f.Host.Step(6);
        Assert.True(s.isPlaying);
        f.Host.Step(6);
        Assert.False(s.isPlaying);
        s.enabled = false;
        s.PlayOneShot(Clip(1f));
        s.clip = Clip(1f);
        s.Play();
        // Both play calls came while the source was disabled, and enabling it must not start them
        // late.
        s.enabled = true;
        Assert.False(s.isPlaying);
    }
}
