/*
 * Assembles the helicopter under the given root in one pass: pad, body parts, then a rotor pivot
 * and the engine sound. Positions are local to the root, so the model follows wherever the root is
 * placed. Afterwards RotorSpin turns the pivot and SoundByDistance sets the volume.
 */
using System.Numerics;
using Commando.Engine;
using Commando.Game.Content;
using Commando.Game.Content.Levels;

namespace Commando.Game.Missions;

/// <summary>A transport helicopter on its pad, rotors turning and turbine running, made from boxes. Forward is +Z.</summary>
internal static class HeliModel
{
    public static void Build(GameObject root)
    {
        var body = LevelMaterials.Get("steel", "steel");
        var dark = LevelMaterials.Get("track", "track");
        var hazard = LevelMaterials.Get("hazard", "hazard");
        var t = root.transform;
        TankModel.Visual("Pad", Meshes.Cylinder(4.2f, 0.06f), new Vector3(0, 0.03f, 0), hazard, t);
        // The one solid part; the boom starts at z -2.1, inside the cabin's rear face at -2.3, so
        // no gap shows.
        TankModel.Part("Cabin", new Vector3(2.2f, 2.0f, 4.6f), new Vector3(0, 1.6f, 0), body, t, solid: true);
        TankModel.Part("Nose", new Vector3(1.8f, 1.3f, 1.0f), new Vector3(0, 1.4f, 2.7f), dark, t, solid: false);
        TankModel.Part("Boom", new Vector3(0.5f, 0.6f, 5.0f), new Vector3(0, 2.2f, -4.6f), body, t, solid: false);
        TankModel.Part("Fin", new Vector3(0.15f, 1.6f, 0.9f), new Vector3(0, 2.9f, -6.8f), body, t, solid: false);
        TankModel.Part("SkidL", new Vector3(0.12f, 0.12f, 4.4f), new Vector3(-1.2f, 0.3f, 0), dark, t, solid: false);
        TankModel.Part("SkidR", new Vector3(0.12f, 0.12f, 4.4f), new Vector3(1.2f, 0.3f, 0), dark, t, solid: false);
        // Both blades hang from this pivot, so spinning it turns them together, 1.5 turns a second
        // at 540 degrees.
        var rotor = TankModel.Point("Rotor", new Vector3(0, 2.75f, 0), t);
        TankModel.Part("BladeA", new Vector3(10f, 0.06f, 0.35f), Vector3.Zero, dark, rotor.transform, solid: false);
        TankModel.Part("BladeB", new Vector3(0.35f, 0.06f, 10f), Vector3.Zero, dark, rotor.transform, solid: false);
        rotor.AddComponent<RotorSpin>().degreesPerSecond = 540;
        var sound = root.AddComponent<AudioSource>();
        sound.clip = GameSounds.Helicopter;
        sound.loop = true;
        sound.playOnAwake = true;
        var fade = root.AddComponent<SoundByDistance>();
        // Volume falls linearly: 0.6 at the source, 0.3 at 30 m, silent from 60 m.
        fade.fullVolume = 0.6f;
        fade.reach = 60f;
    }
}
