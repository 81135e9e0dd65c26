/*
 * Ties the settings file to the PlayerSettings record through one ordered table, where an entry
 * pairs a JSON key and its accepted values with a getter for writing and a setter for reading. The
 * setters use "with", so a successful read returns a changed copy that can be handed to the next
 * field, while a rejected value gives null and leaves the record passed in untouched: a
 * fieldOfView of 90 yields a copy, 130 yields null. Find looks a key up by exact, case-sensitive
 * match. Key bindings need a whole JSON object instead of one value, so KeysField supplies its own
 * Read and Write. A setting without an entry in the table is neither found nor written through it.
 */
using System.Text.Json;

namespace Commando.Engine;

/// <summary>Every key of <c>settings.json</c> but <c>version</c>, in the order the file lists them.</summary>
public static class SettingFields
{
    /// <summary>Every key of the settings file, in the order it is written.</summary>
    public static readonly SettingField[] All =
    [
        SettingField.Choice("displayMode", s => s.DisplayMode, (s, v) => s with { DisplayMode = v }),
        SettingField.Whole("windowWidth", "0 (fit the monitor) or 640 to 7680", w => w == 0 || w is >= 640 and <= 7680, s => s.WindowWidth,
        (s, v) => s with { WindowWidth = v }),
        SettingField.Whole("windowHeight", "0 (fit the monitor) or 360 to 4320", h => h == 0 || h is >= 360 and <= 4320,
        s => s.WindowHeight, (s, v) => s with { WindowHeight = v }),
        SettingField.Switch("vsync", s => s.VSync, (s, v) => s with { VSync = v }),
        SettingField.Whole("frameCap", "0 (no cap) or a whole number from 15 to 1000", c => c == 0 || c is >= 15 and <= 1000,
        s => s.FrameCap, (s, v) => s with { FrameCap = v }),
        SettingField.Number("fieldOfView", 60, 120, s => s.FieldOfView, (s, v) => s with { FieldOfView = v }),
        SettingField.Switch("headBob", s => s.HeadBob, (s, v) => s with { HeadBob = v }),
        SettingField.Switch("cameraShake", s => s.CameraShake, (s, v) => s with { CameraShake = v }),
        SettingField.Number("brightness", 0.5f, 1.5f, s => s.Brightness, (s, v) => s with { Brightness = v }),
        SettingField.Switch("showFrameTime", s => s.ShowFrameTime, (s, v) => s with { ShowFrameTime = v }),

        SettingField.Number("masterVolume", 0, 1, s => s.MasterVolume, (s, v) => s with { MasterVolume = v }),
        SettingField.Number("musicVolume", 0, 1, s => s.MusicVolume, (s, v) => s with { MusicVolume = v }),
        SettingField.Number("effectsVolume", 0, 1, s => s.EffectsVolume, (s, v) => s with { EffectsVolume = v }),
        SettingField.Switch("muted", s => s.Muted, (s, v) => s with { Muted = v }),
        SettingField.Switch("muteOnFocusLoss", s => s.MuteOnFocusLoss, (s, v) => s with { MuteOnFocusLoss = v }),

        SettingField.Number("mouseSensitivity", 0.05f, 10, s => s.MouseSensitivity, (s, v) => s with { MouseSensitivity = v }),
        SettingField.Switch("invertY", s => s.InvertY, (s, v) => s with { InvertY = v }),
        SettingField.Number("gamepadLookSpeed", 0.25f, 4, s => s.GamepadLookSpeed, (s, v) => s with { GamepadLookSpeed = v }),
        SettingField.Number("gamepadDeadZone", 0, 0.9f, s => s.GamepadDeadZone, (s, v) => s with { GamepadDeadZone = v }),
        SettingField.Switch("gamepadInvertY", s => s.GamepadInvertY, (s, v) => s with { GamepadInvertY = v }),
        SettingField.Choice("crouchMode", s => s.CrouchMode, (s, v) => s with { CrouchMode = v }),
        SettingField.Choice("sprintMode", s => s.SprintMode, (s, v) => s with { SprintMode = v }),
        new KeysField(),

        SettingField.Number("hudScale", 0.75f, 1.5f, s => s.HudScale, (s, v) => s with { HudScale = v }),
        SettingField.Choice("crosshairStyle", s => s.CrosshairStyle, (s, v) => s with { CrosshairStyle = v }),
        SettingField.Number("crosshairSize", 0.5f, 2, s => s.CrosshairSize, (s, v) => s with { CrosshairSize = v }),
        SettingField.Choice("crosshairColour", s => s.CrosshairColour, (s, v) => s with { CrosshairColour = v }),
        SettingField.Choice("palette", s => s.Palette, (s, v) => s with { Palette = v }),
        SettingField.Switch("captions", s => s.Captions, (s, v) => s with { Captions = v }),
        SettingField.Switch("reducedFlashing", s => s.ReducedFlashing, (s, v) => s with { ReducedFlashing = v }),

        SettingField.Choice("difficulty", s => s.Difficulty, (s, v) => s with { Difficulty = v }),
        SettingField.Choice("countdownAssist",
            [("1x", CountdownAssist.Normal), ("1.5x", CountdownAssist.OneAndAHalf), ("2x", CountdownAssist.Double),
            ("untimed", CountdownAssist.Untimed)],
            s => s.CountdownAssist, (s, v) => s with { CountdownAssist = v }),
        SettingField.Switch("pauseOnFocusLoss", s => s.PauseOnFocusLoss, (s, v) => s with { PauseOnFocusLoss = v }),
    ];

    /// <summary>The field of <paramref name="key"/>, if the file knows it.</summary>
    public static SettingField? Find(string key) => All.FirstOrDefault(f => f.Key == key);

    /// <summary>
    /// <c>keys</c>: an object of action names and key names ({"jump": "Space"}); actions left out keep their default key.
    /// An unknown action or key, or two actions on one key, and the whole table falls back to the defaults.
    /// </summary>
    private sealed class KeysField() : SettingField("keys", "an object of action names and key names, no key used twice")
    {
        /// <summary>
        /// Works all or nothing: entries are collected first and a new record is made only once the
        /// full set is accepted. The bindings already in "into" are not merged in; they are
        /// replaced as a whole on success and kept on null.
        /// </summary>
        public override PlayerSettings? Read(JsonElement value, PlayerSettings into)
        {
            // EnumerateObject throws on any other kind of value, so this test has to come first.
            // An empty object passes and goes on with no chosen actions.
            if (value.ValueKind != JsonValueKind.Object) return null;
            var chosen = new Dictionary<InputAction, KeyCode>();
            // A name that appears twice in the JSON is visited twice, in file order.
            foreach (var p in value.EnumerateObject())
            {
                // The order of the tests matters: GetString throws on a number, boolean, array or
                // object, so the kind is checked before it is called. The first bad entry ends the
                // read, and the entries gathered so far are dropped.
                if (KeyBindings.Parse(p.Name) is not { } action || p.Value.ValueKind != JsonValueKind.String
                    || KeyBindings.ParseKey(p.Value.GetString()!) is not { } key) return null;
                // The indexer overwrites where Add would throw, so an action listed twice keeps
                // its later key.
                chosen[action] = key;
            }
            // From makes the final decision on the combined table, and its null is passed on as a
            // rejection. Its out value is not used here.
            return KeyBindings.From(chosen, out _) is { } keys ? into with { Keys = keys } : null;
        }

        /// <summary>
        /// The writer must already be inside an open JSON object, because the table is written as a
        /// named property.
        /// </summary>
        public override void Write(Utf8JsonWriter writer, PlayerSettings from)
        {
            writer.WriteStartObject(Key);
            // Writes a line for each listed action, including those still on their default key.
            // Both names must stay readable by Parse and ParseKey, since one that is not makes
            // Read reject the whole table.
            foreach (var a in KeyBindings.Actions) writer.WriteString(KeyBindings.Name(a), from.Keys[a].ToString());
            writer.WriteEndObject();
        }
    }
}
