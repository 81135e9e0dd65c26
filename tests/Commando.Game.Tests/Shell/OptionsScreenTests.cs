/*
 * Opens the options screen from the main menu, or from a level's pause dialog, and works it
 * through clicks, key presses and keyboard focus. Most tests start with OpenOptions, which hands
 * back the shell and the open menu, and then read the result through Settings, which fetches the
 * live value on each call. Changes are checked while the screen is still open, so they must take
 * effect without a separate apply step.
 */
using Commando.Engine;
using Commando.Game.Shell.Options;

namespace Commando.Game.Tests.Shell;

/// <summary>The options screen on the main menu, driven by its buttons and keys on the headless host.</summary>
public class OptionsScreenTests
{
    /// <summary>
    /// The caller owns the returned shell and must dispose it, hence the using declaration after
    /// each call. POLICY is stored as 1 first because the consent panel would otherwise cover the
    /// OPTIONS button.
    /// </summary>
    private static (ShellHost Shell, OptionsMenu Menu) OpenOptions()
    {
        var s = new ShellHost();
        s.Prefs.SetInt("POLICY", 1);
        s.Open(1);
        s.Host.Click("OPTIONS");
        s.Host.Step();
        var menu = EngineObject.FindObjectOfType<OptionsMenu>()!;
        Assert.True(menu.isOpen);
        return (s, menu);
    }

    private static PlayerSettings Settings(ShellHost s) => LiveSettings.For(s.Host.Runtime).Value;

    [Fact]
    public void Each_tab_shows_its_rows_and_a_row_changes_its_setting_at_once()
    {
        var (s, menu) = OpenOptions();
        using var _ = s;
        s.Host.Click("TabVIDEO");
        s.Host.Step();
        Assert.Equal(1, menu.currentTab);
        Assert.False(menu.tabs[0].activeSelf);
        s.Host.Click("HeadBob");
        s.Host.Step();
        Assert.False(Settings(s).HeadBob);
        s.Host.Click("TabGAME");
        s.Host.Click("Difficulty");
        s.Host.Click("CountdownAssist");
        s.Host.Step();
        // One click moves each of these rows to its next choice, and the values are read before
        // Escape closes the screen.
        Assert.Equal((Difficulty.Hard, CountdownAssist.OneAndAHalf), (Settings(s).Difficulty, Settings(s).CountdownAssist));
        s.Host.PressKey(KeyCode.Escape);
        Assert.False(menu.isOpen);
    }

    [Fact]
    public void A_key_in_use_asks_before_it_swaps_and_Escape_keeps_both()
    {
        var (s, menu) = OpenOptions();
        using var _ = s;
        // Rebind buttons are keyed by the action's integer value, not its name.
        s.Host.Click("Rebind:" + (int)InputAction.Jump);
        s.Host.Step();
        s.Host.PressKey(KeyCode.R);
        // The first press of a key already in use only asks; Jump must still be on Space at this
        // point.
        Assert.Equal("R in use by RELOAD: press again to swap, Escape to cancel", menu.status!.text);
        Assert.Equal(KeyCode.Space, Settings(s).Keys[InputAction.Jump]);
        s.Host.PressKey(KeyCode.Escape);
        Assert.True(menu.isOpen, "Escape cancels the key wait, not the screen");
        Assert.Equal((KeyCode.Space, KeyCode.R), (Settings(s).Keys[InputAction.Jump], Settings(s).Keys[InputAction.Reload]));

        s.Host.Click("Rebind:" + (int)InputAction.Jump);
        s.Host.Step();
        s.Host.PressKey(KeyCode.R);
        // The second press of the same key confirms. Jump takes R and Reload receives Jump's old
        // Space, so neither action is left unbound and no key serves both.
        s.Host.PressKey(KeyCode.R);
        Assert.Equal((KeyCode.R, KeyCode.Space), (Settings(s).Keys[InputAction.Jump], Settings(s).Keys[InputAction.Reload]));
        Assert.Equal("R", menu.keyTexts[InputAction.Jump].text);
        s.Host.Click("ResetKeys");
        Assert.Equal(KeyBindings.Defaults, Settings(s).Keys);
    }

    [Theory]
    [InlineData("2.375", 2.375f, false)]
    [InlineData("0,5", 0.5f, false)]
    [InlineData("11", 1f, true)]
    [InlineData("fast", 1f, true)]
    public void A_typed_sensitivity_is_taken_in_range_and_refused_with_a_reason_otherwise(string typed, float expected, bool refused)
    {
        var (s, menu) = OpenOptions();
        using var _ = s;
        // Finds the field by its parent's name; Single throws if there is no such field or more
        // than one.
        var field = EngineObject.FindObjectsOfType<InputField>().Single(f =>
            f.transform.parent!.gameObject.Name == "MouseSensitivityTyped");
        s.Host.Runtime.UI.SetFocus(field);
        field.text = typed;
        // The text is set directly on the focused field, and Return submits it. A comma works as
        // the decimal sign, so "0,5" gives 0.5, while "11" is above the limit and leaves the
        // sensitivity at 1.
        s.Host.PressKey(KeyCode.Return);
        Assert.Equal(expected, Settings(s).MouseSensitivity);
        Assert.Equal(refused, menu.status!.text.Contains("must be a number from 0.05 to 10", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("MouseSensitivity", 0.05f, 10f)]
    [InlineData("GamepadLookSpeed", 0.25f, 4f)]
    public void A_speed_slider_steps_by_proportion_from_end_to_end(string row, float min, float max)
    {
        var (s, _) = OpenOptions();
        using var _ = s;
        // The bound of 40 presses ends the loop if the row cannot be reached, and the assertion
        // after it then reports where the focus stopped.
        for (int i = 0; i < 40 && s.Host.Runtime.UI.Focused?.transform.parent?.gameObject.Name != row; i++)
            s.Host.PressKey(KeyCode.DownArrow);
        Assert.Equal(row, s.Host.Runtime.UI.Focused?.transform.parent?.gameObject.Name);
        float Value() => row == "MouseSensitivity" ? Settings(s).MouseSensitivity : Settings(s).GamepadLookSpeed;

        // From the default 1x, a step up and a step down change it by about the same factor.
        var seen = new List<float> { Value() };
        // Two steps up and three down fill seen[0] to seen[5]: seen[4] is back at the start and
        // seen[5] lies one step below it. With a factor of 1.1 the values would run 1, 1.1, 1.21,
        // 1.1, 1, 0.909.
        foreach (var key in new[] { KeyCode.RightArrow, KeyCode.RightArrow, KeyCode.LeftArrow, KeyCode.LeftArrow, KeyCode.LeftArrow })
        {
            s.Host.PressKey(key);
            seen.Add(Value());
        }
        Assert.Equal(1f, seen[0]);
        // Both ratios put the larger value on top, so a proportional slider gives the same number
        // in either direction.
        float up = seen[1] / seen[0], down = seen[0] / seen[5];
        Assert.InRange(up, 1.03f, 1.25f);
        Assert.InRange(seen[2] / seen[1], up - 0.02f, up + 0.02f);
        Assert.InRange(down, up - 0.02f, up + 0.02f);
        Assert.Equal(1f, seen[4]);

        // 80 presses must cross the whole range and stop exactly on the limit. From 0.05 to 10 is
        // a factor of 200, which needs steps averaging about 1.07 or more.
        for (int i = 0; i < 80; i++) s.Host.PressKey(KeyCode.LeftArrow);
        Assert.Equal(min, Value());
        for (int i = 0; i < 80; i++) s.Host.PressKey(KeyCode.RightArrow);
        Assert.Equal(max, Value());
    }

    [Fact]
    public void The_arrows_and_Enter_reach_a_row_without_the_mouse()
    {
        var (s, menu) = OpenOptions();
        using var _ = s;
        // Down from the tab buttons to the rows of the Controls tab, then Enter on the first on/off row.
        for (int i = 0; i < 40 && s.Host.Runtime.UI.Focused?.transform.parent?.gameObject.Name != "InvertY"; i++)
            s.Host.PressKey(KeyCode.DownArrow);
        Assert.Equal("InvertY", s.Host.Runtime.UI.Focused?.transform.parent?.gameObject.Name);
        // Enter must act on the focused row and leave the screen open.
        s.Host.PressKey(KeyCode.Return);
        Assert.True(Settings(s).InvertY);
        Assert.True(menu.isOpen);
    }

    [Fact]
    public void Over_the_pause_dialog_time_stays_frozen_and_Escape_closes_the_options_before_it_resumes()
    {
        using var f = new Play.LevelFixture(8);
        // Waits until the level timer is running; otherwise an unchanged levelTime below would
        // prove nothing.
        Assert.True(f.Host.StepUntil(() => f.Ui.IsTimerStarted, 2000));
        f.Host.Click("Btn_Paused");
        Assert.Equal(0f, Time.timeScale);
        f.Host.Click("OPTIONS");
        var menu = f.Ui.optionsMenu!;
        Assert.True(menu.isOpen);
        float left = f.Ui.levelTime;
        f.Host.StepSeconds(2);
        Assert.Equal(left, f.Ui.levelTime);
        // The first Escape may close only the options, leaving the pause dialog up and the scale
        // at 0; the second closes the dialog and restores the scale to 1.
        f.Host.PressKey(KeyCode.Escape);
        Assert.False(menu.isOpen);
        Assert.True(f.Ui.dia_pause!.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        f.Host.PressKey(KeyCode.Escape);
        Assert.False(f.Ui.dia_pause.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }
}
