/*
 * Checks how a level's pin field, its bomb and its log react to a typed text, with BombFixture
 * running the level frame by frame. Assigning Field.text hands over the whole text in one change,
 * whereas Type goes character by character and so causes a check on each partial pin. Results are
 * read back from the field, the panel, the bomb's flags and the host log. Tests that need a live
 * bomb start from Armed, and some run on for seconds so that a delayed explosion or level end
 * would show.
 */
using Commando.Engine;
using Commando.Game.Missions;
using Commando.Game.Tests.Play;

namespace Commando.Game.Tests.Missions.Episodes;

public class PinCheckTests
{
    /// <summary>Types a text on the first frame it is asked for input.</summary>
    private sealed class Keys(string text) : IInputProvider
    {
        /// <summary>
        /// Emptied after the first Provide, so later frames add an empty string instead of typing
        /// the text again.
        /// </summary>
        private string _left = text;
        public void Provide(InputState input)
        {
            input.AddTyped(_left);
            _left = "";
        }
    }

    /// <summary>
    /// Runs two frames, opens the input field and then sends a collider tagged Player into the
    /// bomb's trigger. The caller owns the fixture and must dispose it.
    /// </summary>
    private static BombFixture Armed()
    {
        var f = new BombFixture(5);
        f.Host.Step(2);
        f.Hints.ShowInputField();
        f.Bomb.OnTriggerEnter(ProbeCollider.On("player", "Player"));
        return f;
    }

    /// <summary>Only the exact pin defuses: a part, another case or a trailing space is refused and changes nothing.</summary>
    [Theory]
    [InlineData("472")]
    [InlineData("47210")]
    [InlineData("4721 ")]
    [InlineData(" 4721")]
    public void A_wrong_pin_is_logged_and_changes_nothing(string typed)
    {
        using var f = Armed();
        f.Field.text = typed;
        // The log masks the text with one asterisk per character, so "4721 " with its trailing
        // space must give five.
        Assert.True(f.Host.Log.Contains("Not equal[pin]" + new string('*', typed.Length)));
        Assert.False(f.Host.Log.Contains(BombFixture.Pin), "the pin is in the log");
        f.Host.StepSeconds(3);
        Assert.True(f.Field.enabled);
        Assert.True(f.Panel.activeSelf);
        Assert.False(f.Bomb.isObjectExplode);
        Assert.False(f.Level.Ui.isLevelCompleted);
    }

    [Fact]
    public void Letter_case_counts()
    {
        using var f = new BombFixture(5);
        f.Host.Step();
        // Digits have no case, so a pin with letters is set after the first frame.
        f.Manager.pinValue = "A7x";
        f.Field.text = "a7X";
        Assert.True(f.Host.Log.Contains("Not equal[pin]***"));
        Assert.DoesNotContain(f.Host.Log.Lines, l => l.Contains("A7x", StringComparison.Ordinal)
            || l.Contains("a7X", StringComparison.Ordinal));
        Assert.False(f.Bomb.isObjectExplode);
    }

    [Fact]
    public void Typing_the_pin_defuses_at_its_last_digit_and_the_field_takes_no_more()
    {
        using var f = Armed();
        f.Type(BombFixture.Pin);
        // The text is checked after each character, so a four-digit pin is refused three times as
        // a prefix before the fourth digit matches.
        Assert.Equal(3, f.Host.Log.Count("Not equal"));
        Assert.True(f.Host.Log.Contains("Yes equal"));
        Assert.True(f.Host.Log.Contains("Successfully Done"));
        Assert.False(f.Field.enabled);
        Assert.False(f.Panel.activeSelf);
        // The flag is true after a defusal too; the explosion count below is what tells the two
        // outcomes apart.
        Assert.True(f.Bomb.isObjectExplode);
        f.Host.Step(5);
        Assert.Equal("DEFUSED", f.Bomb.textObject?.text);
        // Keys typed at the closed field go nowhere.
        f.Level.Runtime.UI.SetFocus(f.Field);
        f.Level.Runtime.AddInputProvider(new Keys("9"));
        f.Host.Step(2);
        Assert.Equal(BombFixture.Pin, f.Field.text);
        f.Host.StepSeconds(65);
        Assert.Equal(0, f.Explosions);
        // The level was started as 5, and completing it stores 6.
        Assert.Equal(6, f.Level.Get("EPISODELEVELCOMPLETE"));
        Assert.True(f.Level.Ui.dia_success!.activeSelf);
    }

    [Fact]
    public void A_bomb_in_a_switched_off_episode_is_not_defused_by_the_pin()
    {
        using var f = new BombFixture(5, secondBomb: true);
        f.Host.Step(2);
        f.Field.text = BombFixture.Pin;
        Assert.True(f.Bomb.isObjectExplode);
        Assert.False(f.OtherBomb!.isObjectExplode);
        Assert.Equal(1, f.Host.Log.Count("Successfully Done"));
    }

    [Fact]
    public void The_right_pin_with_no_bomb_listening_only_closes_the_field()
    {
        // The field closes on a right pin by itself; "Yes equal" needs a bomb that reacts, and
        // none does here.
        using var f = new BombFixture(2);
        f.Host.Step(2);
        f.Field.text = BombFixture.Pin;
        Assert.False(f.Field.enabled);
        Assert.False(f.Host.Log.Contains("Yes equal"));
        Assert.False(f.Bomb.isObjectExplode);
    }

    [Fact]
    public void The_pin_in_the_last_frame_of_the_count_defuses_and_one_frame_late_is_refused()
    {
        using (var f = Armed())
        {
            // Stops with less than half a frame left, so the next frame's count would reach zero
            // if the pin were handled after it. The limit is 4200 frames.
            f.Host.StepUntil(() => f.Bomb.timer < f.Host.FrameTime * 0.5f, 60 * 70);
            Assert.False(f.Bomb.isObjectExplode);
            f.Field.text = BombFixture.Pin; // typed input arrives before the frame's count
            f.Host.Step();
            Assert.False(f.Bomb.detonated);
            Assert.Equal(0, f.Explosions);
            Assert.True(f.Host.Log.Contains("Successfully Done"));
        }
        using (var f = Armed())
        {
            f.Host.StepUntil(() => f.Bomb.detonated, 60 * 70);
            f.Field.text = BombFixture.Pin;
            f.Host.StepSeconds(3);
            Assert.Equal(1, f.Explosions);
            Assert.False(f.Host.Log.Contains("Successfully Done"));
            Assert.False(f.Level.Ui.isLevelCompleted);
        }
    }

    [Fact]
    public void Tapping_the_casing_only_writes_its_line()
    {
        using var f = Armed();
        var casing = f.Bomb.transform.GetChild(1).gameObject.AddComponent<BombDiffusalBox>();
        casing.OnTapped();
        Assert.True(f.Host.Log.Contains("Mose been touched"));
        Assert.True(f.Panel.activeSelf);
        Assert.False(f.Bomb.isObjectExplode);
    }
}
