/*
 * Checks how setting changes made during a run reach the sound device and the settings file. Open
 * sets up a temporary folder, a headless host and a store registered as a system of its runtime. A
 * change made through SoundVolumes or LiveSettings calls the store's callback at once, while the
 * file is written later: after SettleSeconds without a change, on Flush, or on Dispose. Most tests
 * then load the file again with PlayerSettings.Load and compare values, so they judge what the
 * next run would see.
 */
using Commando.Engine;
using Commando.Hosting;

namespace Commando.Desktop.Tests;

public sealed class SettingsStoreTests
{
    /// <summary>
    /// Passing null for fileText leaves the folder without a settings file. The load runs before
    /// the store and its callback exist, so Applied holds just the music volumes of changes the
    /// test makes itself.
    /// </summary>
    private static (HeadlessHost Host, SettingsStore Store, string Path, List<float> Applied) Open(string? fileText, bool load = true)
    {
        var dir = Directory.CreateTempSubdirectory("commando-volumes-").FullName;
        var path = System.IO.Path.Combine(dir, PlayerSettings.FileName);
        if (fileText is not null) File.WriteAllText(path, fileText);
        var host = new HeadlessHost(new Runtime());
        // As the window run does: the file's settings are in force before anything changes them.
        if (load) LiveSettings.For(host.Runtime).Load(PlayerSettings.Load(dir, new Logger()));
        var applied = new List<float>();
        var store = new SettingsStore(host.Runtime, dir, s => applied.Add(s.MusicVolume));
        host.Runtime.AddSystem(store);
        return (host, store, path, applied);
    }

    [Fact]
    public void A_pause_slider_change_reaches_the_device_at_once_and_the_file_once_the_slider_rests_keeping_the_other_keys()
    {
        var (host, _, path, applied) = Open("{ \"vsync\": false, \"mouseSensitivity\": 2, \"musicVolume\": 0.7 }");
        using var _ = host;
        var v = SoundVolumes.For(host.Runtime);
        v.Set(1, 0.3f, 1);
        v.Set(1, 0.25f, 1);
        Assert.Equal([0.3f, 0.25f], applied);
        // Ten frames are shorter than SettleSeconds, so the file must still hold the old 0.7
        // although the device already has 0.25.
        host.Step(10);
        Assert.Contains("0.7", File.ReadAllText(path)); // still moving: not written yet
        // The extra 0.1 s carries the run past the settle time, so the write happens inside a
        // frame. Vsync false and sensitivity 2 must survive it, and the effects volume reads 1 as
        // set above.
        host.StepSeconds(SettingsStore.SettleSeconds + 0.1);
        var back = PlayerSettings.Load(System.IO.Path.GetDirectoryName(path)!, new Logger());
        Assert.Equal((0.25f, 1f, false, 2f), (back.MusicVolume, back.EffectsVolume, back.VSync, back.MouseSensitivity));
        v.Set(1, 0.25f, 1); // no change, no write
        Assert.Equal(2, applied.Count);
    }

    [Fact]
    public void An_options_change_is_kept_and_reaches_the_volumes_the_pause_dialog_shows()
    {
        var (host, store, path, _) = Open(null);
        using var _ = host;
        // This goes in through the settings side, not through SoundVolumes, and shows that both
        // views hold the same effects volume.
        LiveSettings.For(host.Runtime).Change(s => s with { FieldOfView = 95, EffectsVolume = 0.4f,
            Keys = s.Keys.Swap(InputAction.Jump, KeyCode.J) });
        Assert.Equal(0.4f, SoundVolumes.For(host.Runtime).effects);
        // Flush writes now, so the test need not step through the settle time.
        store.Flush();
        var back = PlayerSettings.Load(System.IO.Path.GetDirectoryName(path)!, new Logger());
        Assert.Equal((95f, 0.4f, KeyCode.J), (back.FieldOfView, back.EffectsVolume, back.Keys[InputAction.Jump]));
    }

    [Fact]
    public void A_change_still_waiting_is_written_when_the_run_ends()
    {
        var (host, store, path, _) = Open(null);
        SoundVolumes.For(host.Runtime).Set(0.5f, 0.1f, 0.2f);
        // No frame has run since the change, so the settle time cannot have passed and the write
        // has to come from the disposal.
        store.Dispose();
        host.Dispose();
        var back = PlayerSettings.Load(System.IO.Path.GetDirectoryName(path)!, new Logger());
        Assert.Equal((0.5f, 0.1f, 0.2f), (back.MasterVolume, back.MusicVolume, back.EffectsVolume));
    }

    [Fact]
    public void A_file_with_a_key_given_twice_takes_the_players_new_choice_once_and_neither_a_frame_nor_the_shutdown_throws()
    {
        const string text = "{ \"musicVolume\": 0.2, \"musicVolume\": 0.3, \"extra\": 1, \"extra\": 2 }";
        var (host, store, path, _) = Open(text);
        SoundVolumes.For(host.Runtime).Set(1, 0.1f, 1);
        // The duplicated keys must not make this write throw inside the frame. Reading back gives
        // 0.1, neither of the file's two old values.
        host.StepSeconds(SettingsStore.SettleSeconds + 0.1);   // the settled write
        Assert.Equal(0.1f, PlayerSettings.Load(System.IO.Path.GetDirectoryName(path)!, new Logger()).MusicVolume);
        SoundVolumes.For(host.Runtime).Set(1, 0.4f, 1);         // and one still waiting when the run ends
        store.Dispose();
        host.Dispose();
        var written = File.ReadAllText(path);
        // The raw text is searched because a loaded PlayerSettings could not show whether a key
        // still stands twice. The key "extra" is checked too, so duplicates are folded even for a
        // key the test never changes.
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(written, "\"musicVolume\""));
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(written, "\"extra\""));
        Assert.Equal(0.4f, PlayerSettings.Load(System.IO.Path.GetDirectoryName(path)!, new Logger()).MusicVolume);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_a_warning_in_the_frame_and_at_the_shutdown()
    {
        var (host, store, path, _) = Open(null);
        var lines = new MemoryLogSink(); // kept past the host, which lets go of its own log before the shutdown
        host.Runtime.Logger.AddSink(lines);
        // Open(null) wrote no file, and File.Delete does not throw for a missing one, so the path
        // is free for the folder either way.
        File.Delete(path);
        Directory.CreateDirectory(path); // a folder where the file should be: every write fails
        SoundVolumes.For(host.Runtime).Set(1, 0.1f, 1);
        host.StepSeconds(SettingsStore.SettleSeconds + 0.1);
        SoundVolumes.For(host.Runtime).Set(1, 0.4f, 1);
        store.Dispose();
        host.Dispose();
        // One warning comes from the settled write in the frame and one from the disposal with 0.4
        // still waiting. An exact count also shows that disposing the host afterwards adds no
        // third.
        Assert.Equal(2, lines.Count("the new settings could not be stored"));
    }

    [Fact]
    public void A_file_that_is_not_a_settings_object_is_left_alone_and_said_so()
    {
        // The array is valid JSON but has no keys to merge a volume into, so the flush must keep
        // the text as it is and log the reason.
        var (host, store, path, _) = Open("[1, 2]", load: false);
        using var _ = host;
        SoundVolumes.For(host.Runtime).Set(1, 0.1f, 1);
        store.Flush();
        Assert.Equal("[1, 2]", File.ReadAllText(path));
        Assert.Contains(host.Log.Lines, l => l.Contains("not a settings object"));
    }
}
