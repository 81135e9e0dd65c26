/*
 * Checks how volume changes reach the sound device and the settings file through VolumeStore. Open
 * builds a temporary folder, a headless host and a store registered with its runtime. Setting
 * SoundVolumes calls the callback at once; the file follows after SettleSeconds without a change,
 * on Flush, or when the run ends. A file the store cannot merge into keeps its text, and the log
 * says so.
 */
using Commando.Engine;
using Commando.Hosting;

namespace Commando.Desktop.Tests;

public sealed class VolumeStoreTests
{
    /// <summary>
    /// With null the folder has no settings file. Applied records the music volume of each
    /// callback, so both its values and its count can be checked.
    /// </summary>
    private static (HeadlessHost Host, VolumeStore Store, string Path, List<float> Applied) Open(string? fileText)
    {
        var dir = Directory.CreateTempSubdirectory("commando-volumes-").FullName;
        var path = System.IO.Path.Combine(dir, PlayerSettings.FileName);
        if (fileText is not null) File.WriteAllText(path, fileText);
        var host = new HeadlessHost(new Runtime());
        var applied = new List<float>();
        var store = new VolumeStore(host.Runtime, dir, v => applied.Add(v.music));
        host.Runtime.AddSystem(store);
        return (host, store, path, applied);
    }

    [Fact]
    public void A_change_reaches_the_device_at_once_and_the_file_once_the_slider_rests_keeping_the_other_keys()
    {
        var (host, _, path, applied) = Open("{ \"vsync\": false, \"mouseSensitivity\": 2, \"musicVolume\": 0.7 }");
        using var _ = host;
        var v = SoundVolumes.For(host.Runtime);
        v.Set(1, 0.3f, 1);
        v.Set(1, 0.25f, 1);
        // Both steps of the slider arrive before any frame has run, so the callback does not wait
        // for the settle time.
        Assert.Equal([0.3f, 0.25f], applied);
        host.Step(10);
        Assert.Contains("0.7", File.ReadAllText(path)); // still moving: not written yet
        host.StepSeconds(VolumeStore.SettleSeconds + 0.1);
        var back = PlayerSettings.Load(System.IO.Path.GetDirectoryName(path)!, new Logger());
        // The store was told only about volumes, so vsync false and sensitivity 2 must come from
        // the old file's text.
        Assert.Equal((0.25f, 1f, false, 2f), (back.MusicVolume, back.EffectsVolume, back.VSync, back.MouseSensitivity));
        v.Set(1, 0.25f, 1); // no change, no write
        Assert.Equal(2, applied.Count);
    }

    [Fact]
    public void A_change_still_waiting_is_written_when_the_run_ends()
    {
        var (host, store, path, _) = Open(null);
        SoundVolumes.For(host.Runtime).Set(0.5f, 0.1f, 0.2f);
        // No frame was stepped after the change, so only the disposal can have written these
        // values.
        store.Dispose();
        host.Dispose();
        var back = PlayerSettings.Load(System.IO.Path.GetDirectoryName(path)!, new Logger());
        Assert.Equal((0.5f, 0.1f, 0.2f), (back.MasterVolume, back.MusicVolume, back.EffectsVolume));
    }

    [Fact]
    public void A_file_with_a_key_given_twice_is_left_alone_and_neither_a_frame_nor_the_shutdown_throws()
    {
        const string text = "{ \"musicVolume\": 0.2, \"musicVolume\": 0.3 }";
        var (host, _, path, _) = Open(text);
        var lines = new MemoryLogSink(); // kept past the host, which lets go of its own log before the shutdown
        host.Runtime.Logger.AddSink(lines);
        SoundVolumes.For(host.Runtime).Set(1, 0.1f, 1);
        host.StepSeconds(VolumeStore.SettleSeconds + 0.1);   // the settled write
        SoundVolumes.For(host.Runtime).Set(1, 0.4f, 1);      // and one still waiting when the run ends
        // The store is not disposed by the test: the second warning shows that ending the host
        // makes it try the waiting change. The failure has to be logged and not thrown out of this
        // call.
        host.Dispose();
        Assert.Equal(text, File.ReadAllText(path));
        // Two failed writes, the settled one and the one at the end, give one warning each.
        Assert.Equal(2, lines.Count("the new volumes could not be stored"));
    }

    [Fact]
    public void A_file_that_is_not_a_settings_object_is_left_alone_and_said_so()
    {
        var (host, store, path, _) = Open("[1, 2]");
        using var _ = host;
        SoundVolumes.For(host.Runtime).Set(1, 0.1f, 1);
        // Flush tries the write at once. A JSON array has no place for a volume key, so its text
        // must come through unchanged.
        store.Flush();
        Assert.Equal("[1, 2]", File.ReadAllText(path));
        Assert.Contains(host.Log.Lines, l => l.Contains("not a settings object"));
    }
}
