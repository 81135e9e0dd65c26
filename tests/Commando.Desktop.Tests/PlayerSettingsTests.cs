using Commando.Engine;
using Commando.Hosting;

namespace Commando.Desktop.Tests;

public sealed class PlayerSettingsTests
{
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
        Assert.Equal(s, PlayerSettings.Load(dir, new Logger()));
        Assert.Contains("\"musicVolume\": 0.7", File.ReadAllText(Path.Combine(dir, PlayerSettings.FileName)));
    }

    [Fact]
    public void Good_values_are_read_and_round_trip()
    {
        var wanted = new PlayerSettings { Fullscreen = true, VSync = false, FrameCap = 144, MasterVolume = 0.5f, MusicVolume = 0f, EffectsVolume = 0.25f, MouseSensitivity = 2.5f };
        var (s, log, _) = Load(wanted.ToJson());
        Assert.Equal(wanted, s);
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("""{"masterVolume": 1.5}""", "masterVolume")]
    [InlineData("""{"musicVolume": "loud"}""", "musicVolume")]
    [InlineData("""{"frameCap": 5}""", "frameCap")]
    [InlineData("""{"frameCap": 60.5}""", "frameCap")]
    [InlineData("""{"fullscreen": 1}""", "fullscreen")]
    [InlineData("""{"mouseSensitivity": 0}""", "mouseSensitivity")]
    [InlineData("""{"colour": "red"}""", "unknown setting 'colour'")]
    [InlineData("""{"musicVolume": 0.2, "musicVolume": 0.3}""", "setting 'musicVolume' is given more than once")]
    public void A_bad_or_unknown_value_is_logged_uses_the_default_and_leaves_the_file(string json, string named)
    {
        var (s, log, dir) = Load(json);
        Assert.Equal(new PlayerSettings(), s);
        Assert.Contains(log.Lines, l => l.Contains(named));
        Assert.Equal(json, File.ReadAllText(Path.Combine(dir, PlayerSettings.FileName)));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void A_broken_file_is_moved_aside_not_destroyed(string text)
    {
        var (s, log, dir) = Load(text);
        Assert.Equal(new PlayerSettings(), s);
        var aside = Path.Combine(dir, PlayerSettings.FileName + ".broken-1");
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.Contains(log.Lines, l => l.Contains("moved to"));
        Assert.Equal(new PlayerSettings(), PlayerSettings.Load(dir, new Logger()));
    }
}
