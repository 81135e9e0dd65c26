/*
 * Builds the set of story 2's intro in code: light, desert, compound, helicopter and camera path.
 * Build is the entry; it makes the materials first, hands them to the Compound and Helicopter
 * helpers, and passes the finished helicopter to Helicam, which needs it as a parent. What comes
 * back is an IntroCast with the camera, the player's start and the objects that steps of the
 * script can show or hide. Flight and camera path are drawn for fixed lengths and then paced to
 * the script, or left as drawn when there is none.
 */
using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Selection;

/// <summary>Story 2's setting: a helicopter flight over the desert to a walled terrorist compound, landing at its gate.</summary>
internal static class CompoundIntro
{
    /// <summary>Seconds the cinematic camera's path is drawn for; it keeps pace with the intro's script.</summary>
    private const float CinematicSeconds = 54;
    /// <summary>Seconds of the helicopter's flight to the landing zone.</summary>
    private const float FlightSeconds = 13;

    /// <summary>
    /// The ground point where the flight ends. The last flight keys, the dummy, the first camera
    /// keys and the player's start are offsets from it, but the compound's centre is set
    /// separately, 33 units further along Z, so moving one calls for moving the other.
    /// </summary>
    private static readonly Vector3 LandingZone = new(0, 0, 62);

    public static IntroCast Build(IntroSet s, IntroScript? script)
    {
        Content.Stage.Weather(Color.Rgb(150, 186, 214), Color.Rgb(200, 190, 170), 60, 240, Color.Rgb(110, 104, 92));
        IntroSet.Sun(new Vector3(50, 80, -40), Color.Rgb(255, 240, 210), 1.1f);

        var sand = s.Mat("sand", Color.Rgb(196, 170, 120), SurfacePattern.Sand, 0.1f);
        var rock = s.Mat("rock", Color.Rgb(150, 120, 90), SurfacePattern.Noise, 0.05f);
        var wall = s.Mat("mudwall", Color.Rgb(170, 140, 100), SurfacePattern.Concrete, 0.3f);
        var roof = s.Mat("roof", Color.Rgb(110, 90, 70), SurfacePattern.Planks, 0.5f);
        var olive = s.Mat("heli", Color.Rgb(76, 88, 56), SurfacePattern.Camouflage, 0.5f);
        var glass = s.Mat("glass", Color.Rgb(40, 60, 80), SurfacePattern.Plain);
        var rotor = s.Mat("rotor", Color.Rgb(30, 30, 30));
        var flag = s.Mat("flag", Color.Rgb(20, 20, 20));

        // The slab is 0.2 thick and centred at -0.1, which puts its top at y = 0, the height the
        // buildings and figures are placed on.
        s.Static("Desert", new Vector3(500, 0.2f, 500), new Vector3(0, -0.1f, 60), sand);
        for (int m = 0; m < 7; m++)
            s.Static($"Ridge{m}", new Vector3(40 + m * 6, 18 + m % 3 * 8, 30), new Vector3(-150 + m * 50, 8, 190 + m % 2 * 30), rock,
                m * 23);

        var c = new Vector3(0, 0, 95);
        Compound(s, c, wall, roof, rotor, flag);

        var heli = Helicopter(s, olive, glass, rotor);
        // The flight lands as the screen fades, however long the script takes to get there.
        float flightPace = script?.Pace(FlightSeconds, 0, script.StartOf(IntroVerb.Show, "fadeScreen")) ?? 1f;
        // Each key is a time, a position and a point to face. The last key uses FlightSeconds, the
        // same length the pace is worked out from, so path and pace end together. It stops 1.4
        // above the landing zone because the helicopter's origin is the middle of its body, not
        // its skids.
        IntroSet.Animate(heli, "Flight", false, IntroSet.Paced(flightPace,
            (0, new Vector3(-30, 26, -60), new Vector3(-10, 20, 0)),
            (6, new Vector3(-6, 18, 0), new Vector3(0, 12, 50)),
            (11, new Vector3(0, 6, 50), LandingZone + new Vector3(0, 3, 30)),
            (FlightSeconds, LandingZone + new Vector3(0, 1.4f, 0), LandingZone + new Vector3(0, 1.4f, 30))));
        // Stays hidden until a step of the script shows it; the helicam, being its child, cannot
        // be active in the scene before that either.
        heli.SetActive(false);

        var helicam = Helicam(heli);
        var dummy = s.Figure("PlayerDummy", LandingZone + new Vector3(3, 0, 8), 0, Color.Rgb(80, 96, 60), Color.Rgb(60, 70, 44));
        // The last key, 54, has to equal CinematicSeconds, because the pace is worked out from the
        // constant and not from the keys.
        var camera = s.CameraPath("CutshotCamera", 55, false, IntroSet.Paced(script?.CinematicPace(CinematicSeconds) ?? 1f,
            (0, LandingZone + new Vector3(4, 1.8f, 2), c + new Vector3(0, 2, -10)),
            (14, LandingZone + new Vector3(-10, 5, 14), c + new Vector3(0, 2, 0)),
            (30, c + new Vector3(-34, 14, -20), c),
            (44, c + new Vector3(10, 28, -40), c + new Vector3(0, 0, 6)),
            (54, c + new Vector3(30, 12, -30), c)));
        // The player starts where the dummy stands, at (3, 0, 70): within the width of the gate
        // and just short of the front wall at z = 73.
        return new IntroCast(camera, LandingZone + new Vector3(3, 0, 8), 0) { Helicam = helicam, Helicopter = heli, PlayerDummy = dummy };
    }

    /// <summary>The compound round <paramref name="c"/>: walls with a gate gap facing the landing zone, huts, two towers, guards.</summary>
    private static void Compound(IntroSet s, Vector3 c, Material wall, Material roof, Material rotor, Material flag)
    {
        s.Static("WallBack", new Vector3(44, 4, 1), c + new Vector3(0, 2, 22), wall);
        s.Static("WallLeft", new Vector3(1, 4, 44), c + new Vector3(-22, 2, 0), wall);
        s.Static("WallRight", new Vector3(1, 4, 44), c + new Vector3(22, 2, 0), wall);
        // The front pieces are 18 wide and centred 13 to either side, so they cover x from -22 to
        // -4 and from 4 to 22 and leave a gate 8 wide between them.
        s.Static("WallFrontL", new Vector3(18, 4, 1), c + new Vector3(-13, 2, -22), wall);
        s.Static("WallFrontR", new Vector3(18, 4, 1), c + new Vector3(13, 2, -22), wall);
        for (int h = 0; h < 5; h++)
        {
            // Huts stand 7 apart from x = -14 to 14, and h % 2 sets every other one 8 further
            // back: hut 0 is at z = 101, hut 1 at z = 109. The point is on the ground, so walls
            // and roof are lifted from it.
            var p = c + new Vector3(-14 + h * 7, 0, 6 + h % 2 * 8);
            s.Static($"Hut{h}", new Vector3(5, 3.2f, 5), p + new Vector3(0, 1.6f, 0), wall);
            s.Static($"HutRoof{h}", new Vector3(5.6f, 0.3f, 5.6f), p + new Vector3(0, 3.35f, 0), roof);
        }
        // The step of 2 makes t take just -1 and 1, which serves as the sign of x for the two
        // front corners.
        for (int t = -1; t <= 1; t += 2)
        {
            s.Static($"Tower{t}", new Vector3(3, 8, 3), c + new Vector3(t * 20, 4, -20), roof);
            s.Static($"TowerTop{t}", new Vector3(4, 0.4f, 4), c + new Vector3(t * 20, 8.2f, -20), roof);
        }
        s.Static("FlagPole", new Vector3(0.15f, 9, 0.15f), c + new Vector3(0, 4.5f, 0), rotor);
        // The offset of 1.2 is half the flag's width, so its edge starts at the pole.
        s.Static("Flag", new Vector3(2.4f, 1.4f, 0.05f), c + new Vector3(1.2f, 8.2f, 0), flag);
        for (int e = 0; e < 3; e++) s.Figure($"Guard{e}", c + new Vector3(-5 + e * 5, 0, -18), 180, Color.Rgb(60, 56, 48),
            Color.Rgb(20, 20, 20));
    }

    /// <summary>The camera riding behind the helicopter, hidden until the flight starts.</summary>
    private static GameObject Helicam(GameObject heli)
    {
        var helicam = new GameObject("Helicam");
        helicam.transform.SetParent(heli.transform, false);
        // Local to the helicopter, whose nose points along +Z: 6 aside, 4 up and 16 behind. The
        // turn of -18 brings the view back towards the body, which lies about 21 degrees off
        // straight ahead.
        helicam.transform.localPosition = new Vector3(6, 4, -16);
        helicam.transform.localEulerAngles = new Vector3(12, -18, 0);
        var hc = helicam.AddComponent<Camera>();
        hc.fieldOfView = 60;
        hc.depth = 5;
        helicam.SetActive(false);
        return helicam;
    }

    /// <summary>
    /// Assembles the helicopter from boxes placed about the body's centre under one root, so moving
    /// the root carries them all. The rotor material also colours the skids, the mast and the
    /// compound's flag pole.
    /// </summary>
    private static GameObject Helicopter(IntroSet s, Material body, Material glass, Material rotor)
    {
        var heli = new GameObject("Helicopter");
        s.Box("Body", new Vector3(2.6f, 2.4f, 6), Vector3.Zero, body, heli.transform);
        s.Box("Cockpit", new Vector3(2.2f, 1.4f, 1.6f), new Vector3(0, 0.2f, 3.4f), glass, heli.transform);
        s.Box("Tail", new Vector3(0.6f, 0.6f, 6), new Vector3(0, 0.6f, -5.6f), body, heli.transform);
        s.Box("Fin", new Vector3(0.2f, 1.8f, 1.2f), new Vector3(0, 1.5f, -8.3f), body, heli.transform);
        s.Box("SkidL", new Vector3(0.15f, 0.15f, 5.5f), new Vector3(-1.2f, -1.5f, 0.2f), rotor, heli.transform);
        s.Box("SkidR", new Vector3(0.15f, 0.15f, 5.5f), new Vector3(1.2f, -1.5f, 0.2f), rotor, heli.transform);
        var mast = s.Box("Mast", new Vector3(0.3f, 0.6f, 0.3f), new Vector3(0, 1.5f, 0), rotor, heli.transform);
        // The crossed blades hang on a holder of their own, so the spin turns both together and
        // leaves the mast still.
        var blades = new GameObject("MainRotor");
        blades.transform.SetParent(mast.transform, false);
        blades.transform.localPosition = new Vector3(0, 0.35f, 0);
        s.Box("BladeA", new Vector3(11, 0.06f, 0.4f), Vector3.Zero, rotor, blades.transform);
        s.Box("BladeB", new Vector3(0.4f, 0.06f, 11), Vector3.Zero, rotor, blades.transform);
        IntroSet.Spin(blades, 4f, Vector3.UnitY);
        var tail = new GameObject("TailRotor");
        tail.transform.SetParent(heli.transform, false);
        // Sits at the fin's height and depth, 0.35 to its side; the blade is thin along X, so it
        // spins about that axis.
        tail.transform.localPosition = new Vector3(0.35f, 1.5f, -8.3f);
        s.Box("Blade", new Vector3(0.05f, 2.2f, 0.2f), Vector3.Zero, rotor, tail.transform);
        IntroSet.Spin(tail, 6f, Vector3.UnitX);
        var sound = heli.AddComponent<AudioSource>();
        sound.clip = Content.GameSounds.Helicopter;
        sound.loop = true;
        sound.playOnAwake = true;
        return heli;
    }
}
