/*
 * Loads build settings from the shipped file and from small JSON texts written to temporary files,
 * to pin down how strict the reader is. Comments and omitted sections are accepted; unknown keys,
 * repeated keys, null sections, wrong types and cut-off text are errors.
 */
using Commando.Game.Content;

namespace Commando.Game.Tests.Shell;

public class BuildSettingsFileTests
{
    private static BuildSettings Read(string json)
    {
        // The hyphen and GUID keep parallel tests apart and also mark the file: the error test
        // looks for "build-settings-", which the shipped name build-settings.json does not
        // contain.
        var path = Path.Combine(Path.GetTempPath(), $"build-settings-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, json);
        // The file is deleted even when Load throws, and the exception still reaches the caller.
        try { return BuildSettings.Load(path); }
        finally { File.Delete(path); }
    }

    [Fact]
    public void The_shipped_file_reads_with_comments_allowed()
    {
        var shipped = BuildSettings.Load(BuildSettings.DefaultPath);
        Assert.Equal("https://store.example.net/apps/", shipped.store.appPageBase);
        Assert.Equal(3, shipped.promotions.Length);
        // This text has no store section, which shows below that an omitted section is filled in,
        // not left null.
        var s = Read("""{ /* the switches */ "ads": { "IsAds": false, "gameMode": "Live" } }""");
        Assert.False(s.ads.IsAds);
        Assert.Equal("Live", s.ads.gameMode);
        Assert.Equal("", s.store.gamePage);
    }

    [Theory]
    [InlineData("""{ "ads": { "isAdz": true } }""")]                      // a misspelt switch is not ignored
    [InlineData("""{ "promotions": [], "promotions": ["x"] }""")]         // nor a key given twice
    [InlineData("""{ "store": null }""")]                                 // nor a section set to nothing
    [InlineData("""{ "ads": { "IsAds": "yes" } }""")]
    [InlineData("""{ "store": { "gamePage": "https://a/" """)]
    public void A_broken_file_is_an_error_that_names_it(string json)
    {
        // Throws wants exactly this type, so a parser's own JSON exception escaping from Load
        // would fail the test.
        var e = Assert.Throws<InvalidDataException>(() => Read(json));
        Assert.Contains("build-settings-", e.Message);
    }
}
