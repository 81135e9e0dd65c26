using System.Numerics;
using Commando.Engine;

namespace Commando.Kit;

/// <summary>Makes the kit's player: body, view camera, weapons and HUD.</summary>
public static class PlayerFactory
{
    /// <summary>
    /// Creates the player standing at <paramref name="feet"/> facing <paramref name="yawDegrees"/> about Y. The object is
    /// tagged "Player" on the layer "Player" and carries a trigger capsule so triggers see it; its weapon list starts on
    /// entry "SelectedCar" + 1. With <paramref name="withHud"/> the kit's HUD canvas is made too.
    /// </summary>
    public static FpsPlayer Create(Vector3 feet, float yawDegrees = 0f, bool withHud = true)
    {
        KitSetup.Register();
        var go = new GameObject("Player") { tag = Tags.Player, layer = KitSetup.PlayerLayer };
        go.transform.position = feet;
        var trigger = go.AddComponent<CapsuleCollider>();
        trigger.isTrigger = true;
        trigger.radius = PlayerMotor.Radius;
        trigger.height = PlayerMotor.StandHeight;
        trigger.center = new Vector3(0, PlayerMotor.StandHeight / 2, 0);

        var viewGo = new GameObject("View") { tag = Tags.MainCamera, layer = KitSetup.PlayerLayer };
        viewGo.transform.SetParent(go.transform, false);
        viewGo.transform.localPosition = new Vector3(0, PlayerMotor.StandHeight - 0.15f, 0);
        var cam = viewGo.AddComponent<Camera>();
        cam.fieldOfView = LiveSettings.Current.Value.FieldOfView;
        cam.nearClipPlane = 0.03f;
        // Lowest depth: any scene camera above it (an opening shot, a cutscene) takes over while it is enabled.
        cam.depth = 0f;
        viewGo.AddComponent<AudioSource>();

        var motor = go.AddComponent<PlayerMotor>();
        motor.view = viewGo.transform;
        motor.yaw = yawDegrees;
        motor.ApplyView();
        var player = go.AddComponent<FpsPlayer>();
        var weapons = go.AddComponent<WeaponManager>();
        weapons.view = cam;
        weapons.BuildWeapons();
        if (withHud) KitHud.Create(player);
        // Effects and sounds are made during the load rather than at the first shot.
        _ = KitEffects.Current;
        KitSounds.Prepare();
        return player;
    }
}
