using Commando.Engine;

namespace Commando.Game.Tests.Selection;

public class TextFaceTests
{
    // Lines the screens fill from the game's tables and handlers read as written, so they must not use the capitals-only heading face.
    [Theory]
    [InlineData(2, "WhatStory")]
    [InlineData(2, "RecommendedGun")]
    [InlineData(2, "Reward")]
    [InlineData(2, "PlayerLvl")]
    [InlineData(3, "GunName")]
    [InlineData(3, "Price2")]
    [InlineData(3, "Price")]
    [InlineData(3, "PlayerLvl")]
    public void Quoted_lines_use_the_body_face(int scene, string label)
    {
        using var game = new GameHost();
        game.Open(scene);
        var text = GameObject.Find(label)!.GetComponent<Text>()!;
        Assert.Equal(FontFace.Body, text.font);
    }
}
