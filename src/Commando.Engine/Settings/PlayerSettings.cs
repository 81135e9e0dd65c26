namespace Commando.Engine;

/// <summary>
/// Everything the player chooses in the options screen, as kept in <c>settings.json</c> of the data folder. Immutable;
/// a change is a new record handed to <see cref="LiveSettings.Set"/>. The defaults are the game as designed.
/// </summary>
public sealed partial record PlayerSettings
{
    public const string FileName = "settings.json";
    /// <summary>The file layout this game writes; older files are read as they are.</summary>
    public const int CurrentVersion = 1;

    // Video
    public DisplayMode DisplayMode { get; init; } = DisplayMode.Windowed;
    /// <summary>Window size in pixels; 0 by 0 opens the largest 16:9 window the monitor has room for.</summary>
    public int WindowWidth { get; init; }
    public int WindowHeight { get; init; }
    public bool VSync { get; init; } = true;
    /// <summary>Frames per second at most; 0 for no cap (vsync decides).</summary>
    public int FrameCap { get; init; }
    /// <summary>Vertical field of view of the player's eyes and gun, degrees.</summary>
    public float FieldOfView { get; init; } = 70f;
    public bool HeadBob { get; init; } = true;
    public bool CameraShake { get; init; } = true;
    /// <summary>Multiplier of the drawn frame's light, 0.5 to 1.5.</summary>
    public float Brightness { get; init; } = 1f;
    public bool ShowFrameTime { get; init; }

    // Audio
    public float MasterVolume { get; init; } = 1f;
    public float MusicVolume { get; init; } = 0.7f;
    public float EffectsVolume { get; init; } = 1f;
    public bool Muted { get; init; }
    public bool MuteOnFocusLoss { get; init; } = true;

    // Controls
    /// <summary>Multiplier of mouse look.</summary>
    public float MouseSensitivity { get; init; } = 1f;
    public bool InvertY { get; init; }
    /// <summary>Multiplier of the gamepad's look stick.</summary>
    public float GamepadLookSpeed { get; init; } = 1f;
    /// <summary>Stick travel (0..1) ignored around the centre.</summary>
    public float GamepadDeadZone { get; init; } = 0.18f;
    public bool GamepadInvertY { get; init; }
    public PressMode CrouchMode { get; init; } = PressMode.Hold;
    public PressMode SprintMode { get; init; } = PressMode.Hold;
    public KeyBindings Keys { get; init; } = KeyBindings.Defaults;

    // Interface and accessibility
    /// <summary>Scale of the level's HUD and its texts, 0.75 to 1.5.</summary>
    public float HudScale { get; init; } = 1f;
    public CrosshairStyle CrosshairStyle { get; init; } = CrosshairStyle.Cross;
    /// <summary>Scale of the aiming mark, 0.5 to 2.</summary>
    public float CrosshairSize { get; init; } = 1f;
    public CrosshairColour CrosshairColour { get; init; } = CrosshairColour.White;
    public ColourPalette Palette { get; init; } = ColourPalette.Standard;
    /// <summary>Text lines naming sounds a player may not hear, with the side they come from.</summary>
    public bool Captions { get; init; }
    /// <summary>Muzzle flashes and explosions dimmed.</summary>
    public bool ReducedFlashing { get; init; }

    // Game
    public Difficulty Difficulty { get; init; } = Difficulty.Normal;
    public CountdownAssist CountdownAssist { get; init; } = CountdownAssist.Normal;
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
