/*
 * Runs levels under different player settings and checks the countdown, the note in the success
 * dialog and the enemy factors. Settings are loaded while the scene is being built, so they are in
 * place when the fixture returns; later changes go through LiveSettings and take a step to arrive.
 */
using Commando.Engine;
using Commando.Kit;

namespace Commando.Game.Tests.Play;

/// <summary>The player's countdown assist and difficulty in a running level.</summary>
public class PlayerAssistTests
{
    /// <summary>
    /// Loads the settings in the fixture's populate callback, which runs inside the scene builder,
    /// so a test can read levelTime without stepping first.
    /// </summary>
    private static LevelFixture Level(int scene, PlayerSettings settings) =>
        new(scene, f => LiveSettings.For(f.Runtime).Load(settings));

    /// <summary>
    /// Scene 8 is designed for 650 s: 650 x 1.5 = 975 and 650 x 2 = 1300.
    /// </summary>
    [Theory]
    [InlineData(CountdownAssist.Normal, 650f)]
    [InlineData(CountdownAssist.OneAndAHalf, 975f)]
    [InlineData(CountdownAssist.Double, 1300f)]
    public void The_assist_stretches_the_countdown_and_Normal_keeps_the_designed_time(CountdownAssist assist, float seconds)
    {
        using var f = Level(8, new PlayerSettings { CountdownAssist = assist });
        Assert.Equal(seconds, f.Ui.levelTime);
    }

    [Fact]
    public void Untimed_stands_the_clock_still_and_a_change_from_the_pause_dialog_applies_to_the_time_left()
    {
        using var f = Level(8, new PlayerSettings { CountdownAssist = CountdownAssist.Untimed });
        // Sets the flag by hand so the clock would run at once, without waiting for the opening.
        f.Ui.IsTimerStarted = true;
        f.Host.StepSeconds(5);
        Assert.Equal(650f, f.Ui.levelTime);
        LiveSettings.For(f.Runtime).Change(s => s with { CountdownAssist = CountdownAssist.Double });
        f.Host.Step();
        // The untouched 650 s doubles to 1300, less at most the time of the one step.
        Assert.InRange(f.Ui.levelTime, 1299f, 1300f);
        LiveSettings.For(f.Runtime).Change(s => s with { CountdownAssist = CountdownAssist.Normal });
        f.Host.StepSeconds(10);
        // Back on Normal the time left is halved to about 650, and 10 s of play leave about 640.
        Assert.InRange(f.Ui.levelTime, 639f, 641f);
    }

    [Theory]
    [InlineData(CountdownAssist.Normal, "")]
    [InlineData(CountdownAssist.OneAndAHalf, "Countdown assist: 1.5x")]
    [InlineData(CountdownAssist.Untimed, "Countdown assist: untimed")]
    public void The_success_dialog_says_which_assist_the_clear_was_played_with(CountdownAssist assist, string note)
    {
        // Pannel 2 keeps the gun reward panels away, which would otherwise freeze time before the
        // dialog opens.
        using var f = new LevelFixture(4, f => LiveSettings.For(f.Runtime).Load(new PlayerSettings { CountdownAssist = assist }),
            store: new Dictionary<string, int> { ["Pannel"] = 2 });
        Assert.True(f.Host.StepUntil(() => f.Ui.IsTimerStarted, 2000));
        f.Ui.Dia_Success();
        f.Host.StepSeconds(3);
        Assert.True(f.Ui.dia_success!.activeSelf);
        Assert.Equal(note, f.Ui.countdownAssistText!.text);
    }

    [Theory]
    [InlineData(Difficulty.Easy)]
    [InlineData(Difficulty.Normal)]
    [InlineData(Difficulty.Hard)]
    public void The_difficulty_reaches_the_enemies_and_Normal_is_the_game_as_made(Difficulty difficulty)
    {
        using var f = Level(8, new PlayerSettings { Difficulty = difficulty });
        f.Host.Step();
        var factors = EnemyDifficulty.Current;
        if (difficulty == Difficulty.Normal) Assert.Equal(EnemyDifficulty.Designed, factors);
        else
        {
            // On Easy the same three checks ask for the reverse: accuracy and damage not above 1,
            // and reaction not below 1. A smaller reaction factor is the harder one.
            bool harder = difficulty == Difficulty.Hard;
            Assert.Equal(harder, factors.Accuracy > 1f);
            Assert.Equal(harder, factors.Damage > 1f);
            Assert.Equal(harder, factors.Reaction < 1f);
        }
    }
}
