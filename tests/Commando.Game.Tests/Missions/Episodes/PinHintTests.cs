/*
 * Opens the hint and the pin input, loads scene 2 and checks that the same NewUIScript lives on
 * with both hidden and hintShow still set.
 */
using Commando.Engine;
using Commando.Game.Play;

namespace Commando.Game.Tests.Missions.Episodes;

public class PinHintTests
{
    [Fact]
    public void The_hint_card_is_put_away_when_another_scene_opens_and_the_opened_input_is_remembered()
    {
        using var f = new BombFixture(5);
        f.Host.Step(2);
        f.Hints.ShowHintText();
        f.Hints.ShowInputField();
        // Held from before the load, so Assert.Same can prove the instance was not replaced.
        var hints = f.Hints;
        SceneManager.LoadScene(2);
        f.Host.Step(2);
        Assert.Equal(2, f.Level.Scene);
        Assert.Same(hints, NewUIScript.instance);
        Assert.False(hints.IsDestroyed);
        Assert.False(hints.PinHintText!.activeSelf);
        Assert.False(hints.inputFieldText!.activeSelf);
        Assert.True(hints.hintShow);
    }
}
