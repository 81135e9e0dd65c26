/*
 * Tests the bomb of episode 5 in BombFixture: its 60 s countdown and what happens when the player
 * walks up to it. The first frame lets the manager wake the episode and the second is the bomb's
 * own first, so both tests step twice before they touch it. Trigger entries are then called
 * directly with probe colliders, and the results are read from the label, the hints, the panel and
 * the log.
 */
using Commando.Engine;
using Commando.Game.Missions;
using Commando.Game.Tests.Play;

namespace Commando.Game.Tests.Missions.Episodes;

public class BombCountdownTests
{
    [Fact]
    public void The_label_starts_at_59_the_count_stands_in_a_pause_and_the_bomb_goes_off_once_at_60_s()
    {
        using var f = new BombFixture(5);
        f.Host.Step(); // the manager switches episode 5 on
        f.Host.Step(); // the bomb's first frame
        Assert.Equal("59", f.Bomb.textObject!.text);
        // The host still steps frames while the time scale is zero, so an unchanged label shows
        // that the countdown follows scaled time.
        Time.timeScale = 0;
        f.Host.StepSeconds(5);
        Assert.Equal("59", f.Bomb.textObject.text);
        Time.timeScale = 1;
        // About 1.1 s remain after this, shown as 1 because the label drops the fraction. The next
        // 1.1 s complete the 60 s, and the pause adds nothing.
        f.Host.StepSeconds(58.9);
        Assert.Equal(0, f.Explosions);
        Assert.Equal("1", f.Bomb.textObject.text);
        f.Host.StepSeconds(1.1);
        Assert.Equal(1, f.Explosions);
        Assert.Equal("0", f.Bomb.textObject.text);
        Assert.True(f.Bomb.isObjectExplode && f.Bomb.detonated);
        // Two more seconds would expose a charge that goes off again on later frames.
        f.Host.StepSeconds(2);
        Assert.Equal(1, f.Explosions);
        Assert.False(f.Level.Ui.isLevelCompleted); // the blast fails nobody by itself
    }

    [Fact]
    public void Approaching_before_the_hint_shows_the_find_pin_text_for_a_second_then_after_it_opens_the_panel()
    {
        using var f = new BombFixture(5);
        f.Host.Step(2);
        var player = ProbeCollider.On("player", "Player");
        // An untagged child of the player must not count as the player arriving.
        f.Bomb.OnTriggerEnter(ProbeCollider.On("arm", "Untagged", player.transform));
        Assert.False(f.Host.Log.Contains("Yes"));

        f.Bomb.OnTriggerEnter(player);
        Assert.True(f.Host.Log.Contains("Yes"));
        Assert.True(f.Hints.findPinText!.activeSelf);
        Assert.False(f.Panel.activeSelf);
        // Just over the one second for which the text stays up.
        f.Host.StepSeconds(1.05);
        Assert.False(f.Hints.findPinText.activeSelf);

        // Touching the pin shows the hint; its button opens the pin input.
        var body = new GameObject("body").AddComponent<PlayerDetection>();
        body.OnTriggerEnter(ProbeCollider.On("pin", "Pin"));
        Assert.True(f.Hints.PinHintText!.activeSelf);
        f.Hints.ShowInputField();
        f.Bomb.OnTriggerEnter(player);
        Assert.True(f.Panel.activeSelf);
        Assert.True(f.Host.Log.Contains("I am player"));
    }
}
