/*
 * Checks which web addresses the engine agrees to open and how SafeAddress joins an id to a store
 * base. The first test goes through Application.OpenURL and reads what the headless platform
 * recorded; the others call SafeAddress.WithId directly, where null means refused.
 */
namespace Commando.Engine.Tests.Platform;

public class SafeAddressTests
{
    [Theory]
    [InlineData("https://store.example.net/apps/", true)]
    [InlineData("http://store.example.net/apps/", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://user:pw@store.example.net/", false)]
    [InlineData("store.example.net/apps", false)]
    [InlineData("", false)]
    public void Only_https_addresses_without_user_info_are_opened(string address, bool opened)
    {
        using var f = new EngineFixture();
        var platform = (HeadlessPlatform)f.Runtime.Platform;
        Assert.Equal(opened, Application.OpenURL(address));
        // A refused address must not reach the platform at all, and it leaves a log line.
        Assert.Equal(opened ? 1 : 0, platform.Opened.Count);
        if (!opened) Assert.Contains(f.Log, l => l.StartsWith("Refused to open address"));
    }

    /// <summary>
    /// Dots may separate parts of an id but not lead or double up; characters that would change the
    /// path, query, fragment or host are refused, as is an empty id.
    /// </summary>
    [Theory]
    [InlineData("com.studio.game", "https://store.example.net/apps/com.studio.game")]
    [InlineData("Game_2.x", "https://store.example.net/apps/Game_2.x")]
    [InlineData("com..game", null)]
    [InlineData(".com.game", null)]
    [InlineData("com/../../x", null)]
    [InlineData("com.game?x=1", null)]
    [InlineData("com.game#frag", null)]
    [InlineData("com game", null)]
    [InlineData("@evil.example", null)]
    [InlineData("", null)]
    public void Ids_join_the_store_base_only_when_they_are_package_ids(string id, string? expected)
    {
        Assert.Equal(expected, SafeAddress.WithId("https://store.example.net/apps/", id)?.AbsoluteUri);
    }

    [Theory]
    [InlineData("https://store.example.net/apps")]      // no trailing slash: the id would replace the last segment
    [InlineData("https://store.example.net/apps/?q=")]  // a query
    [InlineData("http://store.example.net/apps/")]
    public void Unfit_bases_build_nothing(string baseAddress) =>
        Assert.Null(SafeAddress.WithId(baseAddress, "com.studio.game"));
}
