/*
 * Builds the tank base for the fourth story's intro and returns the camera and player placement
 * that StoryIntroScene passes to its manager. Build lays out the scenery along z, from the player
 * at 4 through the outer wall and the inner wall to the tanks and hangars. Wall makes each gate
 * and returns its animator, so both walls must exist before Trigger can hand the two animators to
 * the door controllers. The camera path comes last and follows the same line through both gates.
 */
using System.Numerics;
using Commando.Engine;
using Commando.Game.Missions;

namespace Commando.Game.Selection;

/// <summary>Story 4's setting: a tank base behind two walls; their gates swing open on cue as the camera pushes in.</summary>
internal static class TankBaseIntro
{
    /// <summary>Seconds the cinematic camera's path is drawn for; it keeps pace with the intro's script.</summary>
    private const float CinematicSeconds = 39.75f;

    /// <summary>
    /// Walls, triggers and several camera points follow these two values, but tanks, guards and
    /// hangars use fixed z positions and must be moved by hand if a wall moves.
    /// </summary>
    private const float OuterWallZ = 22, InnerWallZ = 50;

    /// <summary>
    /// A null script is accepted: the camera path then runs at pace 1.
    /// </summary>
    public static IntroCast Build(IntroSet s, IntroScript? script)
    {
        Content.Stage.Weather(Color.Rgb(120, 124, 116), Color.Rgb(120, 120, 108), 40, 180, Color.Rgb(90, 92, 84));
        IntroSet.Sun(new Vector3(40, 50, -60), Color.Rgb(250, 236, 210), 1f);

        var dirt = s.Mat("dirt", Color.Rgb(120, 110, 80), SurfacePattern.Sand, 0.1f);
        var wall = s.Mat("basewall", Color.Rgb(110, 112, 104), SurfacePattern.Concrete, 0.3f);
        var gateMat = s.Mat("gate", Color.Rgb(70, 76, 60), SurfacePattern.Metal, 0.5f);
        var tank = s.Mat("tank", Color.Rgb(84, 92, 60), SurfacePattern.Camouflage, 0.4f);
        var track = s.Mat("track", Color.Rgb(36, 36, 34), SurfacePattern.Metal);
        var hangar = s.Mat("hangar", Color.Rgb(90, 96, 80), SurfacePattern.Metal, 0.2f);
        var hazard = s.Mat("hazard", Color.Rgb(220, 180, 40), SurfacePattern.Stripes, 1);

        // The slab is 0.2 thick and centred at -0.1, which puts its top at y = 0, where everything
        // else stands.
        s.Static("Ground", new Vector3(300, 0.2f, 300), new Vector3(0, -0.1f, 50), dirt);
        var gate1 = Wall(s, "Outer", OuterWallZ, wall, gateMat, hazard);
        var gate2 = Wall(s, "Inner", InnerWallZ, wall, gateMat, hazard);
        for (int h = 0; h < 2; h++)
        {
            s.Static($"Hangar{h}", new Vector3(16, 9, 20), new Vector3(-20 + h * 40, 4.5f, 74), hangar);
            // The hangar front is at 74 - 10 = 64, so a 0.2 thick door centred at 63.9 rests
            // against it instead of being buried inside.
            s.Static($"HangarDoor{h}", new Vector3(10, 7, 0.2f), new Vector3(-20 + h * 40, 3.5f, 63.9f), track);
        }
        // Two staggered rows fanned around the direction of the gates: x is -12, -4, 4, 12, z
        // alternates 58 and 64, and yaw runs 162, 174, 186, 198.
        for (int t = 0; t < 4; t++) Tank(s, $"Tank{t}", new Vector3(-12 + t * 8, 0, 58 + t % 2 * 6), 180 + (t - 1.5f) * 12, tank, track);
        Tank(s, "GateTank", new Vector3(9, 0, 36), 200, tank, track);
        for (int e = 0; e < 4; e++) s.Figure($"Guard{e}", new Vector3(-6 + e * 4, 0, 42 - e % 2 * 3), 180, Color.Rgb(60, 62, 50),
            Color.Rgb(30, 30, 30));

        // One trigger volume before each gate; both know both gate groups, as the base's authored controllers do.
        Trigger("GateTrigger1", 1, new Vector3(0, 1.5f, OuterWallZ - 3), gate1, gate2);
        Trigger("GateTrigger2", 2, new Vector3(0, 1.5f, InnerWallZ - 3), gate1, gate2);

        // The camera starts with the cinematic (1 s in): gate 1 opens 18 s into its move, gate 2 at 20.75 s.
        var camera = s.CameraPath("CutshotCamera", 58, false, IntroSet.Paced(script?.CinematicPace(CinematicSeconds) ?? 1f,
            (0, new Vector3(-10, 4, -6), new Vector3(0, 3, OuterWallZ)),
            (11, new Vector3(2, 3.2f, 4), new Vector3(0, 3, OuterWallZ)),
            (18, new Vector3(0, 3.2f, 12), new Vector3(0, 3, OuterWallZ + 10)),
            (22, new Vector3(0, 3.4f, 26), new Vector3(0, 3, InnerWallZ)),
            (28, new Vector3(0, 4, 42), new Vector3(0, 3, InnerWallZ + 10)),
            (34, new Vector3(2, 6, 56), new Vector3(0, 2, 64)),
            (40, new Vector3(16, 16, 48), new Vector3(0, 0, 64))));
        // Yaw 0 faces the player along +z towards the outer wall. The helicopter pieces and player
        // dummy stay null in this setting.
        return new IntroCast(camera, new Vector3(0, 0, 4), 0);
    }

    /// <summary>A wall across the base with a two-leaf gate in its middle; returns the gate's animator.</summary>
    private static Animator Wall(IntroSet s, string name, float z, Material wall, Material gate, Material hazard)
    {
        // Each half is 60 wide and centred 35 from the middle, so it ends at x = -5 or 5 and
        // leaves a 10 wide opening for the gate.
        s.Static(name + "WallL", new Vector3(60, 6, 1.2f), new Vector3(-35, 3, z), wall);
        s.Static(name + "WallR", new Vector3(60, 6, 1.2f), new Vector3(35, 3, z), wall);
        s.Static(name + "Lintel", new Vector3(10, 1, 1.4f), new Vector3(0, 6.5f, z), hazard);
        var root = new GameObject(name + "Gate");
        // Only the root carries the wall's z; the leaves move in local space, so the same clips
        // serve both gates.
        root.transform.position = new Vector3(0, 0, z);
        s.Box("LeafL", new Vector3(5, 6, 0.4f), new Vector3(-2.5f, 3, 0), gate, root.transform);
        s.Box("LeafR", new Vector3(5, 6, 0.4f), new Vector3(2.5f, 3, 0), gate, root.transform);
        var animator = root.AddComponent<Animator>();
        // The leaves slide sideways by 4.9 of their 5 width, into the thicker wall, leaving a 0.1
        // edge visible on each side of the opening.
        Vector4 closedL = new(-2.5f, 3, 0, 0), closedR = new(2.5f, 3, 0, 0), openL = new(-7.4f, 3, 0, 0), openR = new(7.4f, 3, 0, 0);
        // Track names must match the leaf objects' names. A single key means closing snaps shut,
        // while opening takes 2.2 seconds.
        animator.AddState("closed", new TweenClip("closed", 0.01f, false,
            new TweenTrack("LeafL", TweenProperty.LocalPosition, [new TweenKey(0, closedL)]),
            new TweenTrack("LeafR", TweenProperty.LocalPosition, [new TweenKey(0, closedR)])));
        animator.AddState("open", new TweenClip("open", 2.2f, false,
            new TweenTrack("LeafL", TweenProperty.LocalPosition, [new TweenKey(0, closedL), new TweenKey(2.2f, openL)]),
            new TweenTrack("LeafR", TweenProperty.LocalPosition, [new TweenKey(0, closedR), new TweenKey(2.2f, openR)])));
        animator.AddAnyStateTransition(new AnimatorTransition("open", "open", IsTrigger: true));
        // The state is called "closed" but its trigger is "close"; for opening, both are "open".
        animator.AddAnyStateTransition(new AnimatorTransition("closed", "close", IsTrigger: true));
        var sound = root.AddComponent<AudioSource>();
        sound.clip = Content.GameSounds.DoorOpen;
        return animator;
    }

    private static void Trigger(string name, int gateNumber, Vector3 position, Animator gate1, Animator gate2)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var volume = go.AddComponent<BoxCollider>();
        // As wide as the gate opening and 4 deep; centred 3 before the wall, it stops 0.4 short of
        // the wall's face.
        volume.size = new Vector3(10, 3, 4);
        volume.isTrigger = true;
        var doors = go.AddComponent<DoorsTankWar>();
        doors.gateNumber = gateNumber;
        doors.gate1.Add(gate1);
        doors.gate2.Add(gate2);
    }

    private static void Tank(IntroSet s, string name, Vector3 position, float yaw, Material body, Material track)
    {
        var root = new GameObject(name);
        root.transform.position = position;
        // Turning the root turns the whole tank, so the parts below are placed as if it faced +z.
        root.transform.localEulerAngles = new Vector3(0, yaw, 0);
        s.Box("Hull", new Vector3(3.4f, 1.2f, 6.2f), new Vector3(0, 1.1f, 0), body, root.transform);
        s.Box("TrackL", new Vector3(0.8f, 1.1f, 6.6f), new Vector3(-1.9f, 0.55f, 0), track, root.transform);
        s.Box("TrackR", new Vector3(0.8f, 1.1f, 6.6f), new Vector3(1.9f, 0.55f, 0), track, root.transform);
        // The turret's underside is at 2.15 - 0.45 = 1.7, exactly the top of the hull.
        s.Box("Turret", new Vector3(2.4f, 0.9f, 2.8f), new Vector3(0, 2.15f, -0.3f), body, root.transform);
        // The 90 degree turn about x lays the upright cylinder along z, so the barrel points the
        // way the tank faces.
        s.Cylinder("Barrel", 0.14f, 4.2f, new Vector3(0, 2.2f, 3.1f), track, root.transform, new Vector3(90, 0, 0));
    }
}
