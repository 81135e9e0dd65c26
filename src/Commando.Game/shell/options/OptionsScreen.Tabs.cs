/*
 * Fills the five tabs of the options screen with their rows, one method a tab, called once each by
 * Build. A method makes a Column, which hands out the next position on each Next call, so the
 * order of the statements is the order on screen. Rows hold no setting themselves: a getter reads
 * it from the PlayerSettings passed to the row's refresh, and a setter returns a changed copy for
 * LiveSettings. The refreshes are collected in the menu, and the key labels go into its keyTexts
 * by action.
 */
using System.Globalization;
using Commando.Engine;
using Commando.Game.Ui;

namespace Commando.Game.Shell.Options;

public static partial class OptionsScreen
{
    /// <summary>
    /// KeysX is 440 + 4 * 8 = 472, measured from the tab's left edge, so widening the settings
    /// column narrows the key columns.
    /// </summary>
    private const float SettingsWidth = 440, KeysX = SettingsWidth + 4 * Theme.Unit;

    private static void Controls(Transform tab, OptionsMenu menu)
    {
        var c = new Column(tab, menu, 0, SettingsWidth);
        // Sensitivity spans 0.05 to 10: the slider for quick changes, the field for an exact value.
        SlideRatio(c, "MouseSensitivity", "Mouse sensitivity", 0.05f, 10f, s => s.MouseSensitivity,
            (s, v) => s with { MouseSensitivity = v });
        // Edits the same setting as the slider above, but keeps decimals the slider would round to
        // hundredths, such as 0.125. The refusal callback looks up menu.status when it runs,
        // because Build creates the status label only after the tabs.
        c.Add(UiFactory.TypedNumberRow(tab, "MouseSensitivityTyped", "Typed value", c.Next(), c.Width, 0.05f, 10f, s => s.MouseSensitivity,
            (s, v) => s with { MouseSensitivity = v }, line => { if (menu.status is { } t) t.text = line; }));
        Toggle(c, "InvertY", "Invert mouse Y", s => s.InvertY, (s, v) => s with { InvertY = v });
        // On the logarithmic track 0.25 and 4 lie equally far from 1, so 1.00x is the exact middle
        // here; for the mouse's 0.05 to 10 the middle is about 0.71x.
        SlideRatio(c, "GamepadLookSpeed", "Pad look speed", 0.25f, 4f, s => s.GamepadLookSpeed,
            (s, v) => s with { GamepadLookSpeed = v });
        // The step is a fraction of the range, so an arrow press moves 0.05 * 0.9 = 0.045 before
        // the setter rounds to a whole percent.
        Slide(c, "GamepadDeadZone", "Pad dead zone", 0f, 0.9f, 0.05f, Percent, s => s.GamepadDeadZone,
            (s, v) => s with { GamepadDeadZone = MathF.Round(v, 2) });
        Toggle(c, "GamepadInvertY", "Invert pad Y", s => s.GamepadInvertY, (s, v) => s with { GamepadInvertY = v });
        Choice<PressMode>(c, "CrouchMode", "Crouch", Upper, s => s.CrouchMode, (s, v) => s with { CrouchMode = v });
        Choice<PressMode>(c, "SprintMode", "Sprint", Upper, s => s.SprintMode, (s, v) => s with { SprintMode = v });

        // The keys in two columns beside the settings, then the reset under the settings.
        const float keyRow = 36, gap = 2 * Theme.Unit;
        // With a body of 1072 this gives (1072 - 472 - 16) / 2 = 292 for each key column.
        float keyWidth = (BodyWidth - KeysX - gap) / 2;
        // Rounds up, so an odd count puts the extra key in the left column: 11 actions give 6 and
        // 5.
        int perColumn = (KeyBindings.Actions.Length + 1) / 2;
        for (int i = 0; i < KeyBindings.Actions.Length; i++)
        {
            var action = KeyBindings.Actions[i];
            // Both i / perColumn and i % perColumn are integer operations, giving column and row.
            // With 6 a column, i = 7 lands in column 1, row 1: x = 472 + 308 = 780, y = 36.
            var at = new System.Numerics.Vector2(KeysX + i / perColumn * (keyWidth + gap), i % perColumn * keyRow);
            var row = UiFactory.Group(tab, "Key" + action, at, new System.Numerics.Vector2(keyWidth, keyRow - 4));
            UiFactory.Label(row.transform, "Caption", KeyBindings.Caption(action), System.Numerics.Vector2.Zero,
                new System.Numerics.Vector2(keyWidth - 150, keyRow - 4),
                Theme.SizeSmall, FontFace.Body, TextAnchor.MiddleLeft, Theme.TextMuted, UiFactory.Left);
            var button = UiFactory.Button(row.transform, "Bind" + action, "", System.Numerics.Vector2.Zero,
                new System.Numerics.Vector2(146, keyRow - 4), UiFactory.Right,
                fontSize: Theme.SizeSmall);
            // The action travels as its number, since one Rebind method serves all the key
            // buttons.
            button.onClick.Bind(menu, nameof(OptionsMenu.Rebind), (int)action);
            var text = UiFactory.Label(button.transform, "Text", "", System.Numerics.Vector2.Zero,
                new System.Numerics.Vector2(146, keyRow - 4), Theme.SizeSmall,
                FontFace.Heading, TextAnchor.MiddleCenter, Theme.TextColor, UiFactory.Center);
            menu.keyTexts[action] = text;
        }
        UiFactory.Button(tab, "ResetKeys", "RESET KEYS", c.Next() + new System.Numerics.Vector2(0, Theme.Unit),
            new System.Numerics.Vector2(SettingsWidth, 44),
            fontSize: Theme.SizeBody).onClick.Bind(menu, nameof(OptionsMenu.ResetKeys));
    }

    /// <summary>
    /// Zero means no cap and must stay in the list, because the row's getter falls back to it.
    /// </summary>
    private static readonly int[] FrameCaps = [0, 30, 60, 120, 144, 240];

    private static void Video(Transform tab, OptionsMenu menu)
    {
        // Rows are 44 apart instead of the default 46: the ninth then ends at 8 * 44 + 40 = 392,
        // inside the tab's height of 400, where 46 would end at 408.
        var c = new Column(tab, menu, 0, 640, UiFactory.OptionRowHeight + 4);
        Choice<DisplayMode>(c, "DisplayMode", "Display mode", Upper, s => s.DisplayMode, (s, v) => s with { DisplayMode = v });
        // A size is packed into one int so that ChoiceRow can find it by equality: 1920 x 1080
        // becomes 192001080, and / and % by 100000 take it apart again. This needs heights below
        // 100000. The leading 0 is the entry for fitting the screen.
        var sizes = ScreenResolutions.Current.Sizes.Select(z => z.Width * 100000 + z.Height).Prepend(0).ToArray();
        // A stored size that is not in the list shows as FIT THE SCREEN but stays stored until the
        // button is pressed, which picks the first listed size. Choosing 0 stores zero for both
        // width and height.
        c.Add(UiFactory.ChoiceRow(tab, "WindowSize", "Window size", c.Next(), c.Width, sizes,
            v => v == 0 ? "FIT THE SCREEN" : string.Create(CultureInfo.InvariantCulture, $"{v / 100000} x {v % 100000}"),
            s => sizes.Contains(s.WindowWidth * 100000 + s.WindowHeight) ? s.WindowWidth * 100000 + s.WindowHeight : 0,
            (s, v) => s with { WindowWidth = v / 100000, WindowHeight = v % 100000 }));
        Toggle(c, "VSync", "Vsync", s => s.VSync, (s, v) => s with { VSync = v });
        // A stored cap outside the list, say 75, reads as NONE, and the next press stores 30.
        c.Add(UiFactory.ChoiceRow(tab, "FrameCap", "Frame cap", c.Next(), c.Width, FrameCaps,
            v => v == 0 ? "NONE" : v.ToString(CultureInfo.InvariantCulture), s => FrameCaps.Contains(s.FrameCap) ? s.FrameCap : 0,
            (s, v) => s with { FrameCap = v }));
        // One sixtieth of the 60 degree range makes each arrow press one degree; rounding keeps
        // dragged values whole too.
        Slide(c, "FieldOfView", "Field of view", 60, 120, 1f / 60, Degrees, s => s.FieldOfView,
            (s, v) => s with { FieldOfView = MathF.Round(v) });
        Toggle(c, "HeadBob", "Head bob", s => s.HeadBob, (s, v) => s with { HeadBob = v });
        Toggle(c, "CameraShake", "Camera shake", s => s.CameraShake, (s, v) => s with { CameraShake = v });
        Slide(c, "Brightness", "Brightness", 0.5f, 1.5f, 0.05f, Percent, s => s.Brightness,
            (s, v) => s with { Brightness = MathF.Round(v, 2) });
        Toggle(c, "ShowFrameTime", "Frame time", s => s.ShowFrameTime, (s, v) => s with { ShowFrameTime = v });
    }

    private static void Audio(Transform tab, OptionsMenu menu)
    {
        var c = new Column(tab, menu, 0, 640);
        // The range is 1, so a press is 5 %. Rounding to hundredths keeps float error from
        // building up over repeated presses.
        Slide(c, "MasterVolume", "Master volume", 0, 1, 0.05f, Percent, s => s.MasterVolume,
            (s, v) => s with { MasterVolume = MathF.Round(v, 2) });
        Slide(c, "MusicVolume", "Music", 0, 1, 0.05f, Percent, s => s.MusicVolume, (s, v) => s with { MusicVolume = MathF.Round(v, 2) });
        Slide(c, "EffectsVolume", "Effects", 0, 1, 0.05f, Percent, s => s.EffectsVolume,
            (s, v) => s with { EffectsVolume = MathF.Round(v, 2) });
        // Muting leaves the volume settings untouched, so switching it off brings back the same
        // levels.
        Toggle(c, "Muted", "Mute all sound", s => s.Muted, (s, v) => s with { Muted = v });
        Toggle(c, "MuteOnFocusLoss", "Mute when away", s => s.MuteOnFocusLoss, (s, v) => s with { MuteOnFocusLoss = v });
    }

    private static void Interface(Transform tab, OptionsMenu menu)
    {
        var c = new Column(tab, menu, 0, 640);
        // Whole steps of 5 % from 75 % to 150 %.
        Slide(c, "HudScale", "HUD and text size", 0.75f, 1.5f, 1f / 15, Percent, s => s.HudScale,
            (s, v) => s with { HudScale = MathF.Round(v * 20) / 20 });
        Choice<CrosshairStyle>(c, "CrosshairStyle", "Crosshair", Upper, s => s.CrosshairStyle, (s, v) => s with { CrosshairStyle = v });
        // The range is 1.5, so a step of 0.1 / 1.5 is 0.1 in size. The setter snaps drags to
        // tenths as well: 1.26 becomes 13 / 10 = 1.3.
        Slide(c, "CrosshairSize", "Crosshair size", 0.5f, 2f, 0.1f / 1.5f, Percent, s => s.CrosshairSize,
            (s, v) => s with { CrosshairSize = MathF.Round(v * 10) / 10 });
        Choice<CrosshairColour>(c, "CrosshairColour", "Crosshair colour", Upper, s => s.CrosshairColour,
            (s, v) => s with { CrosshairColour = v });
        // Graphics carrying a PaletteTint compare the palette in LateUpdate, so they recolour
        // without the screen being rebuilt.
        Choice<ColourPalette>(c, "Palette", "Colours", Upper, s => s.Palette, (s, v) => s with { Palette = v });
        Toggle(c, "Captions", "Sound captions", s => s.Captions, (s, v) => s with { Captions = v });
        Toggle(c, "ReducedFlashing", "Reduced flashing", s => s.ReducedFlashing, (s, v) => s with { ReducedFlashing = v });
    }

    private static void Game(Transform tab, OptionsMenu menu)
    {
        var c = new Column(tab, menu, 0, 640);
        Choice<Difficulty>(c, "Difficulty", "Difficulty", Upper, s => s.Difficulty, (s, v) => s with { Difficulty = v });
        // Uses its own label function because the enum names do not read as multipliers:
        // OneAndAHalf shows as 1.5X, and a value without a case of its own as 1X.
        Choice<CountdownAssist>(c, "CountdownAssist", "Countdown time", CountdownLabel, s => s.CountdownAssist,
            (s, v) => s with { CountdownAssist = v });
        Toggle(c, "PauseOnFocusLoss", "Pause when away", s => s.PauseOnFocusLoss, (s, v) => s with { PauseOnFocusLoss = v });
        var note = UiFactory.Label(tab, "GameNote",
            "Normal and 1x play every mission as it was made. More countdown time is noted on the mission's success and in its record.",
            c.Next() + new System.Numerics.Vector2(0, Theme.Unit), new System.Numerics.Vector2(640, 60), Theme.SizeSmall, FontFace.Body,
            TextAnchor.UpperLeft, Theme.TextMuted);
        // The note is too long for one line of its 640 wide box, so it has to wrap.
        note.wrap = true;
    }

    /// <summary>The countdown assist as the options screen and the success dialog write it.</summary>
    public static string CountdownLabel(CountdownAssist a) => a switch
    {
        CountdownAssist.OneAndAHalf => "1.5X",
        CountdownAssist.Double => "2X",
        CountdownAssist.Untimed => "UNTIMED",
        _ => "1X",
    };
}
