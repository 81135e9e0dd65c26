/*
 * Builds the set of story 1's intro in code: a street along Z that runs from the player's start at
 * the origin to a hospital front at z = 60. Build does it all in one pass, from light and
 * materials through ground, flats, hospital and figures to the camera path, which is paced to the
 * script when there is one. Its IntroCast carries just a camera and a start, since this story has
 * no helicopter, helicam or dummy.
 */
using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Selection;

/// <summary>Story 1's setting: a city street at dusk leading to a hospital held by terrorists, a car burning in front of it.</summary>
internal static class HospitalIntro
{
    /// <summary>Seconds the cinematic camera's path is drawn for; it keeps pace with the intro's script.</summary>
    private const float CinematicSeconds = 96;

    public static IntroCast Build(IntroSet s, IntroScript? script)
    {
        Content.Stage.Weather(Color.Rgb(196, 120, 84), Color.Rgb(150, 110, 96), 40, 150, Color.Rgb(96, 84, 90));
        IntroSet.Sun(new Vector3(-60, 40, -30), Color.Rgb(255, 196, 150), 0.9f);

        var asphalt = s.Mat("asphalt", Color.Rgb(52, 54, 58), SurfacePattern.Asphalt, 0.25f);
        var pavement = s.Mat("pavement", Color.Rgb(130, 128, 120), SurfacePattern.Tiles, 0.5f);
        var brick = s.Mat("brick", Color.Rgb(130, 76, 60), SurfacePattern.Bricks, 0.3f);
        var concrete = s.Mat("concrete", Color.Rgb(120, 124, 126), SurfacePattern.Concrete, 0.2f);
        var hospital = s.Mat("hospital", Color.Rgb(222, 226, 228), SurfacePattern.Tiles, 0.2f);
        var glow = s.Mat("window", Color.Rgb(236, 178, 90), emission: Color.Rgb(236, 170, 80));
        var red = s.Mat("cross", Color.Rgb(210, 30, 30), emission: Color.Rgb(220, 30, 30));
        var car = s.Mat("car", Color.Rgb(60, 60, 64), SurfacePattern.Metal);
        var white = s.Mat("ambulance", Color.Rgb(236, 236, 236));

        // The tops are stepped so that no two surfaces share a height: ground at -0.05, road at
        // 0.05, pavements at 0.15. The pavements begin at x = 6 on either side, where the 12-wide
        // road ends.
        s.Static("Ground", new Vector3(200, 0.2f, 220), new Vector3(0, -0.15f, 40), concrete);
        s.Static("Road", new Vector3(12, 0.2f, 120), new Vector3(0, -0.05f, 30), asphalt);
        s.Static("WalkL", new Vector3(4, 0.3f, 120), new Vector3(-8, 0, 30), pavement);
        s.Static("WalkR", new Vector3(4, 0.3f, 120), new Vector3(8, 0, 30), pavement);

        // Blocks of flats along both sides, lower near the player and taller towards the hospital.
        for (int i = 0; i < 6; i++)
        {
            float z = -6 + i * 9;
            for (int side = -1; side <= 1; side += 2)
            {
                // The remainder scatters the heights between 8 and 16: for i = 0 they are 15 on
                // the left and 12 on the right. The + 10 keeps the sum positive when side is -1,
                // as % on a negative number would give a negative remainder.
                float h = 8 + (i * 7 + side * 3 + 10) % 9;
                s.Static($"Block{i}{side}", new Vector3(8, h, 8), new Vector3(side * 15, h / 2, z), i % 2 == 0 ? brick : concrete);
                // Windows go up every 3 units and stop short of the roof: a height of 15 gives w =
                // 2, 5, 8 and 11. Since w alternates between even and odd, they zigzag along the
                // wall. The 10.97 lets them stand out slightly from the wall at x = 11.
                for (int w = 2; w < h - 1; w += 3) s.Static($"Lit{i}{side}{w}", new Vector3(0.1f, 0.9f, 1.0f),
                    new Vector3(side * 10.97f, w, z + (w % 2 == 0 ? -2 : 2)), glow);
            }
        }

        // The hospital closes the street: a wide block with rows of lit windows and a red cross on its front.
        s.Static("Hospital", new Vector3(34, 16, 16), new Vector3(0, 8, 68), hospital);
        // Overlaps the main block by 2 units in x, so there is no gap, and its front stands 4
        // units nearer the street.
        s.Static("HospitalWing", new Vector3(14, 10, 20), new Vector3(-22, 5, 66), hospital);
        s.Static("Canopy", new Vector3(12, 0.5f, 5), new Vector3(0, 4, 58.5f), concrete);
        // Numbers the windows 0 to 35 and leaves out those with remainder 1, so 27 of the 36 are
        // lit. The dark ones shift from row to row: columns 1 and 5 in row 0, then 0, 4 and 8 in
        // row 1.
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 9; col++)
                if ((row * 9 + col) % 4 != 1)
                    s.Static($"Ward{row}{col}", new Vector3(1.6f, 1.4f, 0.2f), new Vector3(-14 + col * 3.5f, 6 + row * 2.6f, 59.9f), glow);
        // The cross reaches to z = 59.65, in front of the windows at 59.8, so a lit window behind
        // it does not show through.
        s.Static("CrossV", new Vector3(1.2f, 4, 0.3f), new Vector3(0, 13.5f, 59.8f), red);
        s.Static("CrossH", new Vector3(4, 1.2f, 0.3f), new Vector3(0, 13.5f, 59.8f), red);

        // Terrorists at the door, a wrecked car on fire and an abandoned ambulance.
        for (int t = 0; t < 4; t++) s.Figure($"Terrorist{t}", new Vector3(-4 + t * 2.6f, 0, 55 - t % 2), 180, Color.Rgb(40, 40, 44),
            Color.Rgb(150, 20, 20));
        s.Static("Wreck", new Vector3(2, 1.2f, 4.2f), new Vector3(3.5f, 0.6f, 40), car, 20);
        // Fire and smoke share the wreck's x and z and start above its top at 1.2; they are not
        // attached to it, so all three have to be moved together.
        IntroSet.Effect("CarFire", ParticlePreset.Fire, new Vector3(3.5f, 1.4f, 40), 24, new Vector3(0.8f, 0.2f, 1.6f));
        IntroSet.Effect("CarSmoke", ParticlePreset.Smoke, new Vector3(3.5f, 2.5f, 40), 8, new Vector3(0.5f, 0.2f, 0.5f));
        s.Static("Ambulance", new Vector3(2.2f, 2.4f, 5.5f), new Vector3(-4, 1.2f, 46), white, -10);
        // Slightly wider and longer than the ambulance, with the same centre and turn, so the
        // stripe shows 0.025 proud of its sides.
        s.Static("AmbulanceStripe", new Vector3(2.25f, 0.4f, 5.55f), new Vector3(-4, 1.4f, 46), red, -10);

        // The last key, 96, has to equal CinematicSeconds, from which the pace is worked out.
        var camera = s.CameraPath("CutshotCamera", 55, false, IntroSet.Paced(script?.CinematicPace(CinematicSeconds) ?? 1f,
            (0, new Vector3(0, 2.2f, -4), new Vector3(0, 4, 40)),
            (20, new Vector3(5, 3.5f, 18), new Vector3(0, 5, 60)),
            (40, new Vector3(-6, 7, 34), new Vector3(0, 7, 62)),
            (60, new Vector3(2, 16, 30), new Vector3(0, 8, 62)),
            (80, new Vector3(14, 11, 44), new Vector3(0, 5, 58)),
            (96, new Vector3(6, 24, 18), new Vector3(0, 2, 60))));
        return new IntroCast(camera, new Vector3(0, 0, 0), 0);
    }
}
