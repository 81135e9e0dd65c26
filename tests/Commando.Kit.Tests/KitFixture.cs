using System.Numerics;
using Commando.Engine;

namespace Commando.Kit.Tests;

/// <summary>A headless runtime with a floor, the kit's player at the origin facing +Z, and helpers to place things.</summary>
internal sealed class KitFixture : IDisposable
{
    public const string EnemyTag = "Terrorist";

    public KitFixture(bool withPlayer = true)
    {
        Host = new HeadlessHost(new Runtime());
        Time.timeScale = 1f;
        Tags.Register(EnemyTag);
        KitSetup.Register();
        var floor = new GameObject("Floor") { layer = KitSetup.GroundLayer };
        floor.transform.position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().size = new Vector3(100, 1, 100);
        if (withPlayer) Player = PlayerFactory.Create(Vector3.Zero, 0f, withHud: false);
    }

    public HeadlessHost Host { get; }
    public FpsPlayer Player { get; } = null!;
    public List<string> Calls { get; } = new();

    /// <summary>An enemy standing at a distance straight ahead of the player, facing it, with no patrol.</summary>
    public Enemy EnemyAhead(float distance, bool hasDeathSound = true)
    {
        var e = EnemyFactory.Create(new Vector3(0, 0, distance), 180f, EnemyTag, null, hasDeathSound);
        e.accuracy = 0f;
        return e;
    }

    /// <summary>Hooks that record every call into <see cref="Calls"/>.</summary>
    public void RecordHooks(bool autoFire = false, GameObject? popupTemplate = null, Transform? popupParent = null)
    {
        var hooks = KitHooks.Current;
        hooks.Headshot = () => Calls.Add($"headshot flag={Player.headshot} gold={Prefs.GetInt("Gold")}");
        hooks.HeadshotPopup = () => { Calls.Add("popup"); return popupTemplate is null ? null : (popupParent!, popupTemplate); };
        hooks.EnemyDied = sound => Calls.Add($"died sound={sound}");
        hooks.PlayerDeathFadeEnded = () => Calls.Add("fade ended");
        hooks.TankHit = (root, dmg) => Calls.Add($"tank {root.Name} {dmg}");
        hooks.AutoFireAllowed = () => autoFire;
    }

    /// <summary>Turns the player's view to look at a world point.</summary>
    public void LookAt(Vector3 target)
    {
        var motor = Player.motor;
        var eye = motor.view.position;
        var d = target - eye;
        motor.yaw = MathF.Atan2(d.X, d.Z) * MathEx.Rad2Deg;
        motor.pitch = -MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * MathEx.Rad2Deg;
        motor.ApplyView();
    }

    /// <summary>Puts a gun in hand with no spread or recoil, so a shot lands where the view points.</summary>
    public Weapon SteadyGun(int gunIndex)
    {
        var w = Player.weapons;
        var entry = gunIndex + 1;
        w.weapons[entry].carried = true;
        w.Equip(entry);
        w.current.stats = w.current.stats with { Spread = 0f, Recoil = 0f };
        Host.StepSeconds(0.3);
        return w.current;
    }

    public void Dispose()
    {
        // A test may hold two games; the one ended here need not be the current one.
        Host.Runtime.MakeCurrent();
        Time.timeScale = 1f;
        Host.Dispose();
        Host.Runtime.Dispose();
    }
}
