/*
 * Checks how player settings survive the trip to and from their JSON file, and what happens when
 * that file is absent, old, partly wrong or unreadable. Each test goes through the private `Load`
 * helper, which gives it a fresh folder, so the tests share no state and can look at what loading
 * left on disk. The outcomes differ by kind of damage: a missing file is written, a bad value
 * falls back to its default with the file untouched, and a file that can't be read as settings is
 * renamed.
 */
using Commando.Engine;

namespace Commando.Desktop.Tests;

public sealed class PlayerSettingsTests
{
    /// <summary>
    /// Null leaves the folder without a settings file, while an empty string writes an empty one;
    /// the two take different paths. The returned folder lets a test inspect the file or load a
    /// second time.
    /// </summary>
    private static (PlayerSettings Settings, MemoryLogSink Log, string Dir) Load(string? fileText)
    {
        var dir = Directory.CreateTempSubdirectory("commando-settings-").FullName;
        if (fileText is not null) File.WriteAllText(Path.Combine(dir, PlayerSettings.FileName), fileText);
        var logger = new Logger();
        var log = new MemoryLogSink();
        logger.AddSink(log);
        return (PlayerSettings.Load(dir, logger), log, dir);
    }

    [Fact]
    public void A_missing_file_gives_defaults_and_is_written_for_the_player_to_edit()
    {
        var (s, _, dir) = Load(null);
        Assert.Equal(new PlayerSettings(), s);
        // The second load reads the file the first one wrote, so the defaults must also survive
        // being written and parsed.
        Assert.Equal(s, PlayerSettings.Load(dir, new Logger()));
        // Also pins the number format: a float widened to double would be written as 0.699999988
        // and so on, not 0.7.
        Assert.Contains("\"musicVolume\": 0.7", File.ReadAllText(Path.Combine(dir, PlayerSettings.FileName)));
    }

    [Fact]
    public void Every_setting_round_trips_through_the_file_with_its_version()
    {
        // A new setting needs a non-default value here, because one lost on the way would come
        // back as its default and still compare equal.
        var wanted = new PlayerSettings
        {
            DisplayMode = DisplayMode.Borderless, WindowWidth = 1600, WindowHeight = 900, VSync = false, FrameCap = 144, FieldOfView = 105,
            HeadBob = false, CameraShake = false, Brightness = 1.25f, ShowFrameTime = true,
            MasterVolume = 0.5f, MusicVolume = 0f, EffectsVolume = 0.25f, Muted = true, MuteOnFocusLoss = false,
            MouseSensitivity = 2.375f, InvertY = true, GamepadLookSpeed = 2, GamepadDeadZone = 0.3f, GamepadInvertY = true,
            CrouchMode = PressMode.Toggle, SprintMode = PressMode.Toggle, Keys = KeyBindings.Defaults.Swap(InputAction.Jump, KeyCode.J),
            HudScale = 1.5f, CrosshairStyle = CrosshairStyle.Circle, CrosshairSize = 1.7f, CrosshairColour = CrosshairColour.Cyan,
            Palette = ColourPalette.Tritanopia, Captions = true, ReducedFlashing = true,
            Difficulty = Difficulty.Hard, CountdownAssist = CountdownAssist.OneAndAHalf, PauseOnFocusLoss = false,
        };
        var (s, log, _) = Load(wanted.ToJson());
        Assert.Equal(wanted, s);
        // Nothing logged means that the reader accepted every value the writer produced.
        Assert.Empty(log.Lines);
        Assert.Contains("\"version\": 1", wanted.ToJson());
        Assert.Contains("\"countdownAssist\": \"1.5x\"", wanted.ToJson());
        // Each field differs from its default above, so no key is silently dropped on the way.
        foreach (var f in SettingFields.All) Assert.Contains($"\"{f.Key}\"", wanted.ToJson());
    }

    [Fact]
    public void The_first_files_fullscreen_switch_still_reads()
    {
        var (s, log, _) = Load("""{"fullscreen": true, "vsync": false}""");
        Assert.Equal((DisplayMode.Fullscreen, false), (s.DisplayMode, s.VSync));
        // The old key must be understood, not just tolerated: an unknown key would be logged.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Keys_this_game_does_not_know_are_kept_when_it_writes()
    {
        var (_, _, dir) = Load("""{"fromANewerGame": [1, 2], "musicVolume": 0.3}""");
        // These settings were never loaded from the folder, so the unknown key can only survive if
        // `Save` reads the existing file and merges into it.
        new PlayerSettings { MusicVolume = 0.1f }.Save(dir);
        var text = File.ReadAllText(Path.Combine(dir, PlayerSettings.FileName));
        Assert.Contains("\"fromANewerGame\": [", text);
        Assert.Equal(0.1f, PlayerSettings.Load(dir, new Logger()).MusicVolume);
        // No temporary file may stay beside the settings once the save is done.
        Assert.False(File.Exists(Path.Combine(dir, PlayerSettings.FileName + ".tmp")));
    }

    /// <summary>
    /// Covers values out of range, of the wrong type or outside the named choices, then key
    /// bindings that are unknown or clash, and finally unknown and repeated settings.
    /// </summary>
    [Theory]
    [InlineData("""{"masterVolume": 1.5}""", "masterVolume")]
    [InlineData("""{"musicVolume": "loud"}""", "musicVolume")]
    [InlineData("""{"frameCap": 5}""", "frameCap")]
    [InlineData("""{"frameCap": 60.5}""", "frameCap")]
    [InlineData("""{"fullscreen": 1}""", "fullscreen")]
    [InlineData("""{"mouseSensitivity": 0}""", "mouseSensitivity")]
    [InlineData("""{"mouseSensitivity": 10.5}""", "mouseSensitivity")]
    [InlineData("""{"fieldOfView": 59}""", "fieldOfView")]
    [InlineData("""{"fieldOfView": 121}""", "fieldOfView")]
    [InlineData("""{"hudScale": 0.7}""", "hudScale")]
    [InlineData("""{"displayMode": "maximised"}""", "displayMode")]
    [InlineData("""{"palette": 2}""", "palette")]
    [InlineData("""{"countdownAssist": "3x"}""", "countdownAssist")]
    [InlineData("""{"windowWidth": 100}""", "windowWidth")]
    [InlineData("""{"keys": {"jump": "NoSuchKey"}}""", "keys")]
    [InlineData("""{"keys": {"fly": "F"}}""", "keys")]
    [InlineData("""{"keys": {"jump": "R"}}""", "keys")]   // reload already has R
    [InlineData("""{"keys": ["Space"]}""", "keys")]
    [InlineData("""{"version": "one"}""", "version")]
    [InlineData("""{"colour": "red"}""", "unknown setting 'colour'")]
    [InlineData("""{"musicVolume": 0.2, "musicVolume": 0.3}""", "setting 'musicVolume' is given more than once")]
    public void A_bad_or_unknown_value_is_logged_uses_the_default_and_leaves_the_file(string json, string named)
    {
        var (s, log, dir) = Load(json);
        // A setting given twice counts as bad altogether: neither 0.2 nor 0.3 is used, but the
        // default volume.
        Assert.Equal(new PlayerSettings(), s);
        Assert.Contains(log.Lines, l => l.Contains(named));
        // The text must match exactly, so loading may not tidy up or overwrite a file the player
        // can still correct.
        Assert.Equal(json, File.ReadAllText(Path.Combine(dir, PlayerSettings.FileName)));
    }

    /// <summary>
    /// The second case is valid JSON, but its root is an array and not an object, so it counts as
    /// broken too.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void A_broken_file_is_moved_aside_not_destroyed(string text)
    {
        var (s, log, dir) = Load(text);
        Assert.Equal(new PlayerSettings(), s);
        // The folder is new, so the first number is free and the name is known in advance.
        var aside = Path.Combine(dir, PlayerSettings.FileName + ".broken-1");
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.Contains(log.Lines, l => l.Contains("moved to"));
        // With the broken file out of the way, the next start must load defaults as well.
        Assert.Equal(new PlayerSettings(), PlayerSettings.Load(dir, new Logger()));
    }
}
