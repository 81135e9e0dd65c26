namespace Commando.Engine;

/// <summary>
/// Everything the player chooses in the options screen, as kept in <c>settings.json</c> of the data folder. Immutable;
/// a change is a new record handed to <see cref="LiveSettings.Set"/>. The defaults are the game as designed.
/// </summary>
public sealed partial record PlayerSettings
{
    /// <summary>The settings file's name in the data folder.</summary>
    public const string FileName = "settings.json";
    /// <summary>The file layout this game writes; older files are read as they are.</summary>
    public const int CurrentVersion = 1;

    // Video
    /// <summary>Windowed, borderless or fullscreen.</summary>
    public DisplayMode DisplayMode { get; init; } = DisplayMode.Windowed;
    /// <summary>Window size in pixels; 0 by 0 opens the largest 16:9 window the monitor has room for.</summary>
    public int WindowWidth { get; init; }
    /// <summary>Window height in pixels; 0 with a width of 0 picks the largest 16:9 window.</summary>
    public int WindowHeight { get; init; }
    /// <summary>Whether frames wait for the monitor's refresh.</summary>
    public bool VSync { get; init; } = true;
    /// <summary>Frames per second at most; 0 for no cap (vsync decides).</summary>
    public int FrameCap { get; init; }
    /// <summary>Vertical field of view of the player's eyes and gun, degrees.</summary>
    public float FieldOfView { get; init; } = 70f;
    /// <summary>Whether the view bobs with the player's steps.</summary>
    public bool HeadBob { get; init; } = true;
    /// <summary>Whether explosions and hits shake the view.</summary>
    public bool CameraShake { get; init; } = true;
    /// <summary>Multiplier of the drawn frame's light, 0.5 to 1.5.</summary>
    public float Brightness { get; init; } = 1f;
    /// <summary>Whether the frame time is shown in a corner.</summary>
    public bool ShowFrameTime { get; init; }

    // Audio
    /// <summary>Master volume, 0..1.</summary>
    public float MasterVolume { get; init; } = 1f;
    /// <summary>Music volume, 0..1.</summary>
    public float MusicVolume { get; init; } = 0.7f;
    /// <summary>Volume of sound effects, 0..1.</summary>
    public float EffectsVolume { get; init; } = 1f;
    /// <summary>Whether all sound is off.</summary>
    public bool Muted { get; init; }
    /// <summary>Whether sound goes quiet while the window has lost focus.</summary>
    public bool MuteOnFocusLoss { get; init; } = true;

    // Controls
    /// <summary>Multiplier of mouse look.</summary>
    public float MouseSensitivity { get; init; } = 1f;
    /// <summary>Whether mouse look is inverted vertically.</summary>
    public bool InvertY { get; init; }
    /// <summary>Multiplier of the gamepad's look stick.</summary>
    public float GamepadLookSpeed { get; init; } = 1f;
    /// <summary>Stick travel (0..1) ignored around the centre.</summary>
    public float GamepadDeadZone { get; init; } = 0.18f;
    /// <summary>Whether the gamepad's look stick is inverted vertically.</summary>
    public bool GamepadInvertY { get; init; }
    /// <summary>Whether crouch is held or toggled.</summary>
    public PressMode CrouchMode { get; init; } = PressMode.Hold;
    /// <summary>Whether sprint is held or toggled.</summary>
    public PressMode SprintMode { get; init; } = PressMode.Hold;
    /// <summary>The keys bound to each action.</summary>
    public KeyBindings Keys { get; init; } = KeyBindings.Defaults;

    // Interface and accessibility
    /// <summary>Scale of the level's HUD and its texts, 0.75 to 1.5.</summary>
    public float HudScale { get; init; } = 1f;
    /// <summary>The shape of the aiming mark.</summary>
    public CrosshairStyle CrosshairStyle { get; init; } = CrosshairStyle.Cross;
    /// <summary>Scale of the aiming mark, 0.5 to 2.</summary>
    public float CrosshairSize { get; init; } = 1f;
    /// <summary>The colour of the aiming mark.</summary>
    public CrosshairColour CrosshairColour { get; init; } = CrosshairColour.White;
    /// <summary>The interface's colour palette.</summary>
    public ColourPalette Palette { get; init; } = ColourPalette.Standard;
    /// <summary>Text lines naming sounds a player may not hear, with the side they come from.</summary>
    public bool Captions { get; init; }
    /// <summary>Muzzle flashes and explosions dimmed.</summary>
    public bool ReducedFlashing { get; init; }

    // Game
    /// <summary>How hard enemies fight.</summary>
    public Difficulty Difficulty { get; init; } = Difficulty.Normal;
    /// <summary>How much longer a level's countdown lasts.</summary>
    public CountdownAssist CountdownAssist { get; init; } = CountdownAssist.Normal;
    /// <summary>Whether a level pauses when the window loses focus.</summary>
    public bool PauseOnFocusLoss { get; init; } = true;

    /// <summary>The volume the sound device plays at: the master volume, or nothing while muted.</summary>
    public float AudibleMaster => Muted ? 0f : MasterVolume;

    /// <summary>How many times longer the countdown lasts; infinity when untimed.</summary>
    public float CountdownFactor => CountdownAssist switch
    {
        CountdownAssist.OneAndAHalf => 1.5f,
        CountdownAssist.Double => 2f,
        CountdownAssist.Untimed => float.PositiveInfinity,
        _ => 1f,
    };
}
