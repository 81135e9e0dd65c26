using System.Numerics;
using Commando.Engine;
using Commando.Game.Play;
using Commando.Game.Tests.Play;
using Commando.Kit;

namespace Commando.Game.Tests.Records;

/// <summary>
/// A level controller and HUD with the kit's player at the origin facing +Z on a floor, enemies placed by the test, and
/// the game's hooks installed: a level whose every shot, hit and second the test decides. Runs are stored in a data
/// folder of its own.
/// </summary>
internal sealed class ScriptedRun : IDisposable
{
    public LevelFixture Level { get; }
    public string DataDir { get; } = Directory.CreateTempSubdirectory("commando-runs-").FullName;
    public FpsPlayer Player { get; private set; } = null!;

    public ScriptedRun(int scene = 26, Action<ScriptedRun>? before = null)
    {
        Level = new LevelFixture(scene, f =>
        {
            f.Runtime.Services[typeof(GameContext)] = new GameContext(DataDir);
            before?.Invoke(this);
            KitSetup.Register();
            var floor = new GameObject("Floor") { layer = KitSetup.GroundLayer };
            floor.transform.position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().size = new Vector3(200, 1, 200);
            Player = PlayerFactory.Create(Vector3.Zero, 0f, withHud: false);
            KitHookWiring.Install();
            // The test aims every shot itself.
            KitHooks.Current.AutoFireAllowed = () => false;
        }, store: new Dictionary<string, int> { ["LockLevels"] = 12 }); // past the reward-gun panels, which hold the clock
        Level.Host.Step(2);
        Level.Ui.levelTime = 600;
        Level.Ui.IsTimerStarted = true;
    }

    public HeadlessHost Host => Level.Host;

    /// <summary>A harmless enemy standing straight ahead, facing the player.</summary>
    public Enemy EnemyAt(float x, float z, float health)
    {
        var e = EnemyFactory.Create(new Vector3(x, 0, z), 180f, Content.GameTags.Terrorist, null);
        e.accuracy = 0f;
        e.health = e.maxHealth = health;
        return e;
    }

    /// <summary>Puts a gun in hand with no spread or recoil, so a shot lands where the view points.</summary>
    public void SteadyGun(int gunIndex)
    {
        var w = Player.weapons;
        w.weapons[gunIndex + 1].carried = true;
        w.Equip(gunIndex + 1);
        w.current.stats = w.current.stats with { Spread = 0f, Recoil = 0f };
        Host.StepSeconds(0.3);
    }

    /// <summary>Aims at a world point and fires once; waits out the gun's rate first.</summary>
    public void FireAt(Vector3 target)
    {
        var motor = Player.motor;
        var d = target - motor.view.position;
        motor.yaw = MathF.Atan2(d.X, d.Z) * MathEx.Rad2Deg;
        motor.pitch = -MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * MathEx.Rad2Deg;
        motor.ApplyView();
        Host.StepSeconds(0.3);
        Assert.True(Player.weapons.TryFire());
    }

    public void Dispose()
    {
        Time.timeScale = 1f;
        Level.Dispose();
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
