using System.Numerics;
using Commando.Engine;
using Commando.Game.Shell;
using Commando.Kit;

namespace Commando.Game.Tests.Levels;

/// <summary>
/// Frames where something happens (shots, hits, kills, the reward after a kill, ammunition picked up) build nothing
/// either, once the level has seen each of them the first time.
/// </summary>
[Collection(AloneInProcess.Name)]
public class FightAllocationTests
{
    // A street level, the ship and the tank base: each with its own props, enemies and HUD.
    [Theory]
    [InlineData(10)]
    [InlineData(27)]
    [InlineData(38)]
    public void A_fight_allocates_nothing_a_frame_after_its_first_kills(int scene)
    {
        using var host = LevelUnderWay.Start(scene);
        var player = FpsPlayer.Instance!;
        var enemies = EngineObject.FindObjectsOfType<Enemy>().ToArray();

        // The first shots, hits and kill meet every pool and effect for the first time: fight until a kill has paid
        // its cash (the flying dollar shown once) and the next enemy has fallen, whose reward is still to come. Every
        // later kill, reward and pickup is an event of steady play.
        int frame = 0;
        void FightUntil(Func<bool> done, double seconds)
        {
            for (int limit = host.FramesFor(seconds); !done() && limit > 0; limit--) { Fight(player, enemies, frame++); host.Step(); }
        }
        int cash = Balance.Read(PrefsKeys.Cash);
        FightUntil(() => Balance.Read(PrefsKeys.Cash) > cash, 90);
        Assert.True(Balance.Read(PrefsKeys.Cash) > cash, $"scene {scene}: no kill paid in the warm-up fight ({Dead(enemies)} fell)");
        int fallen = Dead(enemies);
        FightUntil(() => Dead(enemies) > fallen, 60);

        int deadBefore = Dead(enemies), shotsBefore = player.weapons.shotsFired;
        long allocated = 0;
        int frames = host.FramesFor(40);
        for (int i = 0; i < frames; i++)
        {
            Fight(player, enemies, frame++);
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.True(Dead(enemies) > deadBefore && player.weapons.shotsFired > shotsBefore + 20,
            $"scene {scene}: no fight in the measured frames ({Dead(enemies) - deadBefore} kills, " +
            $"{player.weapons.shotsFired - shotsBefore} shots)");
        Assert.True(allocated == 0, $"scene {scene}: {allocated} B in {frames} frames of fighting");
    }

    private static int Dead(Enemy[] enemies) => enemies.Count(e => e.health <= 0);

    /// <summary>Turns to the nearest standing enemy's chest and shoots at it, reloading and restocking as needed.</summary>
    private static void Fight(FpsPlayer player, Enemy[] enemies, int frame)
    {
        var motor = player.motor;
        Enemy? target = null;
        float nearest = float.MaxValue;
        foreach (var e in enemies)
        {
            if (e.health <= 0 || e.IsDestroyed) continue;
            float d = Vector3.Distance(e.transform.position, motor.view.position);
            if (d < nearest) (nearest, target) = (d, e);
        }
        if (target is null) return;
        var aim = target.transform.position + new Vector3(0, 1.3f, 0) - motor.view.position;
        motor.yaw = MathF.Atan2(aim.X, aim.Z) * MathEx.Rad2Deg;
        motor.pitch = -MathF.Atan2(aim.Y, new Vector2(aim.X, aim.Z).Length()) * MathEx.Rad2Deg;
        motor.ApplyView();
        var weapons = player.weapons;
        if (weapons.current.ammo == 0 && weapons.current.reserve == 0) weapons.current.reserve = 200;
        if (weapons.current.ammo == 0) weapons.StartReload();
        else if (frame % 2 == 0) weapons.TryFire();
    }
}
