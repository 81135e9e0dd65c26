/*
 * Builds the ship scene from boxes, figures and a smoke effect on the given IntroSet, then lays
 * the camera path around it. Build works in one pass, from weather and shared materials through
 * the ship and its people to the camera, which goes into the returned IntroCast. The ship lies
 * along z with its bow at the positive end. Heights are written out as numbers that rest on one
 * another, so raising the deck means raising what stands on it too.
 */
using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Selection;

/// <summary>Story 3's setting: a container ship at sea under a grey sky, guards and boarders on its deck.</summary>
internal static class CargoShipIntro
{
    /// <summary>Seconds the cinematic camera's path is drawn for; it keeps pace with the intro's script.</summary>
    private const float CinematicSeconds = 41;

    public static IntroCast Build(IntroSet s, IntroScript? script)
    {
        Content.Stage.Weather(Color.Rgb(130, 150, 166), Color.Rgb(140, 156, 170), 50, 220, Color.Rgb(92, 100, 110));
        IntroSet.Sun(new Vector3(-40, 60, 50), Color.Rgb(230, 236, 244), 0.9f);

        var sea = s.Mat("sea", Color.Rgb(30, 70, 100), SurfacePattern.Water, 0.05f);
        var hull = s.Mat("hull", Color.Rgb(120, 36, 30), SurfacePattern.Metal, 0.1f);
        var topside = s.Mat("topside", Color.Rgb(44, 52, 60), SurfacePattern.Metal, 0.1f);
        var deck = s.Mat("deck", Color.Rgb(96, 90, 80), SurfacePattern.Planks, 0.3f);
        var bridge = s.Mat("bridge", Color.Rgb(226, 226, 220), SurfacePattern.Metal, 0.2f);
        var windows = s.Mat("bridgeWindows", Color.Rgb(60, 80, 100));
        var crane = s.Mat("crane", Color.Rgb(220, 170, 40), SurfacePattern.Stripes, 0.5f);
        Color[] containerColours = [Color.Rgb(170, 60, 40), Color.Rgb(50, 110, 150), Color.Rgb(180, 150, 50), Color.Rgb(60, 130, 80),
            Color.Rgb(140, 140, 140)];

        s.Static("Sea", new Vector3(600, 0.1f, 600), new Vector3(0, -0.05f, 0), sea);
        s.Static("Hull", new Vector3(14, 7, 86), new Vector3(0, 2.5f, 0), hull);
        // Slightly larger than the hull, so its sides stand 0.1 outside it where the two overlap,
        // between y 5.5 and 6.
        s.Static("Topside", new Vector3(14.2f, 2, 86.2f), new Vector3(0, 6.5f, 0), topside);
        s.Static("Bow", new Vector3(10, 8, 8), new Vector3(0, 4, 45), topside, 45);
        // The size comes before the centre, so the deck's top is 7.6 + 0.15 = 7.75, the height
        // used for the figures and the returned cast.
        s.Static("Deck", new Vector3(13.6f, 0.3f, 84), new Vector3(0, 7.6f, 0), deck);

        // Stacks of containers between the bow and the bridge.
        for (int bay = 0; bay < 6; bay++)
            for (int col = 0; col < 4; col++)
            {
                // Heights come out as 1, 2, 3, 1 across the four columns of a bay.
                int height = 1 + (bay * 3 + col) % 3;
                for (int tier = 0; tier < height; tier++)
                {
                    // One step in bay, column or tier moves the index by 1, 2 or 1 among five
                    // colours, so direct neighbours differ; bay 5, column 3, tier 0 gives 11 % 5 =
                    // 1.
                    var colour = containerColours[(bay + col * 2 + tier) % containerColours.Length];
                    s.Static($"Box{bay}{col}{tier}", new Vector3(2.8f, 2.6f, 6),
                        new Vector3(-4.5f + col * 3, 9.1f + tier * 2.6f, -12 + bay * 7),
                        s.Mat($"container{colour}", colour, SurfacePattern.Stripes, 2));
                }
            }
        s.Static("Bridge", new Vector3(12, 10, 8), new Vector3(0, 12.6f, -34), bridge);
        // The band is 0.1 wider and longer than the bridge, so it shows 0.05 outside each wall
        // instead of being buried in it.
        s.Static("BridgeWindows", new Vector3(12.1f, 1.4f, 8.1f), new Vector3(0, 15.6f, -34), windows);
        s.Static("Funnel", new Vector3(3, 6, 3), new Vector3(0, 20.6f, -36), hull);
        IntroSet.Effect("FunnelSmoke", ParticlePreset.Smoke, new Vector3(0, 24, -36), 6, new Vector3(0.8f, 0.2f, 0.8f));
        for (int k = 0; k < 2; k++)
        {
            s.Static($"CraneMast{k}", new Vector3(0.8f, 12, 0.8f), new Vector3(6, 13.6f, -18 + k * 26), crane);
            s.Static($"CraneJib{k}", new Vector3(0.6f, 0.6f, 14), new Vector3(6, 19.4f, -12 + k * 26), crane, -20);
        }
        for (int g = 0; g < 3; g++) s.Figure($"Guard{g}", new Vector3(-5 + g * 2, 7.75f, 34), 180, Color.Rgb(40, 60, 100),
            Color.Rgb(30, 40, 70));
        for (int t = 0; t < 4; t++) s.Figure($"Boarder{t}", new Vector3(5.5f, 7.75f, -20 + t * 9), -90, Color.Rgb(40, 40, 44),
            Color.Rgb(150, 20, 20));

        // The last key is at 41, the same as CinematicSeconds, so the two must change together.
        // Without a script the pace is 1.
        var camera = s.CameraPath("CutshotCamera", 55, false, IntroSet.Paced(script?.CinematicPace(CinematicSeconds) ?? 1f,
            (0, new Vector3(38, 12, -56), new Vector3(0, 8, -10)),
            (10, new Vector3(48, 18, 6), new Vector3(0, 10, 0)),
            (20, new Vector3(20, 26, 56), new Vector3(0, 8, 10)),
            (30, new Vector3(-26, 16, 34), new Vector3(0, 10, 0)),
            (41, new Vector3(-14, 12, 44), new Vector3(0, 8, 32))));
        return new IntroCast(camera, new Vector3(-2, 7.75f, 36), 180);
    }
}
