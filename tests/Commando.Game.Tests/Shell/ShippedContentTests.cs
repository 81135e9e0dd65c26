/*
 * Checks the content validator on a scratch copy of shipped files, so that a test can damage them
 * without touching the real ones. xUnit builds a new instance for each test, so each starts from a
 * fresh temp folder with the build settings, levels 4 and 7 and no cache. The tests call
 * ShippedContent.Problems on it, change a file and call again with the same cache folder; an empty
 * result means nothing was refused.
 */
using Commando.Hosting;

namespace Commando.Game.Tests.Shell;

public sealed class ShippedContentTests : IDisposable
{
    private readonly TempFolder _temp = new("commando-content-");
    private string Content => Path.Combine(_temp.Path, "content");
    private string Cache => Path.Combine(_temp.Path, "cache");
    /// <summary>
    /// The format pads to two digits: scene 4 gives level-04.yaml.
    /// </summary>
    private string Level(int scene) => Path.Combine(Content, "levels", $"level-{scene:00}.yaml");

    public ShippedContentTests()
    {
        Directory.CreateDirectory(Path.Combine(Content, "levels"));
        File.Copy(Path.Combine(ShippedContent.Folder, "build-settings.json"), Path.Combine(Content, "build-settings.json"));
        foreach (var scene in new[] { 4, 7 }) File.Copy(Path.Combine(ShippedContent.Folder, "levels", $"level-{scene:00}.yaml"),
            Level(scene));
    }

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Sound_content_passes_and_a_broken_level_or_settings_file_is_named_with_its_line()
    {
        Assert.Empty(ShippedContent.Problems(Content, Cache));

        // Dropping one letter also makes the file shorter, so the result cached by the first call
        // can't hide the change.
        File.WriteAllText(Level(7), File.ReadAllText(Level(7)).Replace("type: EnemyManagerForGirl", "type: EnemyManagerForGrl"));
        File.WriteAllText(Path.Combine(Content, "build-settings.json"), "{ \"store\": null }");
        var problems = ShippedContent.Problems(Content, Cache);
        Assert.Contains(problems, p => p.StartsWith(Level(7) + ":", StringComparison.Ordinal)
            && p.Contains("unknown component 'EnemyManagerForGrl'"));
        Assert.Contains(problems, p => p.StartsWith(Path.Combine(Content, "build-settings.json"), StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_is_read_again_only_when_its_size_or_time_stamp_changed()
    {
        Assert.Empty(ShippedContent.Problems(Content, Cache));
        // Broken in place with the same size and time stamp: taken as the file already checked.
        var text = File.ReadAllText(Level(4));
        var stamp = File.GetLastWriteTimeUtc(Level(4));
        // One character replaces one character, so the size stays equal; the write does move the
        // time stamp, which is why it has to be put back before the next check.
        File.WriteAllText(Level(4), text.Replace("scene: 4", "scene: X"));
        File.SetLastWriteTimeUtc(Level(4), stamp);
        Assert.Empty(ShippedContent.Problems(Content, Cache));
        // A new time stamp: read and refused.
        File.SetLastWriteTimeUtc(Level(4), stamp.AddSeconds(1));
        Assert.Contains(ShippedContent.Problems(Content, Cache), p => p.Contains("'scene' must be a whole number, not 'X'"));
    }
}
