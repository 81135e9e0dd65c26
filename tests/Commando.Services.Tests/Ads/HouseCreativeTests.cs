/*
 * Checks that HouseCreative derives a readable title and a repeatable look from a package name
 * alone.
 */
using Commando.Services.Ads;

namespace Commando.Services.Tests.Ads;

public class HouseCreativeTests
{
    /// <summary>
    /// An unknown beginning stays a word of its own, so "xyzgunmaster" gives XYZ before GUN and
    /// MASTER. An underscore also splits, and an empty name falls back to NEW GAME.
    /// </summary>
    [Theory]
    [InlineData("sniperstrike", "SNIPER STRIKE")]
    [InlineData("tankassault", "TANK ASSAULT")]
    [InlineData("helirescue", "HELI RESCUE")]
    [InlineData("xyzgunmaster", "XYZ GUN MASTER")]
    [InlineData("desert_storm", "DESERT STORM")]
    [InlineData("", "NEW GAME")]
    public void Titles_split_run_together_names_at_known_words(string name, string title) =>
        Assert.Equal(title, HouseCreative.TitleOf(name));

    [Fact]
    public void The_same_package_always_gets_the_same_creative()
    {
        var a = HouseCreative.For("com.commandostudio.tankassault");
        Assert.Equal(a, HouseCreative.For("com.commandostudio.tankassault"));
        Assert.NotEqual(a.Primary, HouseCreative.For("com.commandostudio.sniperstrike").Primary);
    }
}
