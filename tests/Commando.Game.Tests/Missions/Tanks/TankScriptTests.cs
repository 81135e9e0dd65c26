/*
 * Follows a TankScript from its first hit to the removal of its object: health and slider, the
 * message box, the explosion and fire, weapon hits, and the end of the level. Most scenes come
 * from OneTank, which builds a tank with TankRig inside a LevelFixture and steps one frame. The
 * tests then deal damage and step the host to moments just before and after an expected change.
 * Each test must dispose the fixture it receives.
 */
using System.Numerics;
using Commando.Engine;
using Commando.Game.Missions;
using Commando.Game.Play;
using Commando.Game.Tests.Play;
using Commando.Kit;

namespace Commando.Game.Tests.Missions.Tanks;

public class TankScriptTests
{
    // Past the reward guns, so no reward panel stops time before the success dialog.
    private static Dictionary<string, int> PastRewards => new() { ["LockLevels"] = 40 };

    /// <summary>
    /// The optional callback runs right after the tank is built and before the first frame, so a
    /// test can add a rider, a second tank or a manager that is present from the start.
    /// </summary>
    private static (LevelFixture Fixture, TankScript Tank) OneTank(int health, int reduce, Action<TankScript>? more = null)
    {
        TankScript? tank = null;
        var f = new LevelFixture(35, _ =>
        {
            KitHookWiring.Install();
            tank = TankRig.Make("tank", new Vector3(0, 0, 10), health, reduce);
            more?.Invoke(tank);
        }, store: PastRewards);
        f.Host.Step(); // first frame: the slider shows the starting health
        return (f, tank!);
    }

    /// <summary>
    /// Each case gives the starting health, the loss per hit, the number of hits needed and the
    /// final slider value. With 100 and 30 the health runs 70, 40, 10, -20, so the fourth hit
    /// destroys the tank.
    /// </summary>
    [Theory]
    [InlineData(100, 10, 10, 0f)]
    [InlineData(100, 30, 4, 0f)] // health −20: the slider sits at its minimum
    [InlineData(7, 100, 1, 0f)]
    public void A_tank_blows_up_on_the_hit_that_takes_it_to_zero(int health, int reduce, int hits, float sliderAtEnd)
    {
        var (f, tank) = OneTank(health, reduce);
        using var _ = f;
        Assert.Equal(health, tank.healthSlider!.value);
        // Stops one hit short, so the tank must still stand; in the single-hit case this deals
        // none.
        TankRig.Hit(tank, hits - 1);
        Assert.False(tank.destroyed);
        // maxHealth is the running health and falls with each hit, and it is not held at zero: the
        // case of 7 and 100 ends at -93 while the slider stays at 0.
        Assert.Equal(health - (hits - 1) * reduce, tank.maxHealth);
        Assert.Equal(tank.maxHealth, tank.healthSlider.value);
        tank.TakeDamage();
        Assert.True(tank.destroyed);
        Assert.Equal(health - hits * reduce, tank.maxHealth);
        Assert.Equal(sliderAtEnd, tank.healthSlider.value);
        Assert.Equal(TankScript.DestroyedMessage, f.Ui.infoText!.text);
        Assert.True(f.Ui.infoDia!.activeSelf);
    }

    [Fact]
    public void A_tank_that_loses_nothing_per_hit_is_never_destroyed()
    {
        // With a loss of 0 the health never reaches zero, however many hits land.
        var (f, tank) = OneTank(100, 0);
        using var _ = f;
        TankRig.Hit(tank, 500);
        Assert.False(tank.destroyed);
        Assert.Equal(100, tank.maxHealth);
    }

    [Fact]
    public void The_explosion_throws_the_turret_burns_and_removes_the_tank_four_seconds_later()
    {
        var (f, tank) = OneTank(20, 10);
        using var _ = f;
        var turret = tank.afterExplosion[0];
        var fireAt = tank.fireInsTrans!;
        TankRig.Hit(tank, 2);
        var body = turret.GetComponent<Rigidbody>()!;
        Assert.Equal(10f, body.mass);
        // An impulse of (0, 2, 2) on 10 kg, before gravity has acted.
        Assert.Equal(0.2f, body.velocity.Z, 3);
        // The lifetime tells the two effects apart: the explosion has a positive one, the fire has
        // 0.
        var blast = Assert.Single(EngineObject.FindObjectsOfType<TankBlast>(), b => b.lifetime > 0);
        Assert.Null(blast.transform.parent);
        Assert.Equal(tank.explossionInsTrans!.transform.position, blast.transform.position);
        var fire = Assert.Single(EngineObject.FindObjectsOfType<TankBlast>(), b => b.lifetime == 0);
        Assert.Same(fireAt.transform, fire.transform.parent);

        // Hits in the four seconds change nothing: no second explosion, no second removal.
        f.Host.StepSeconds(2);
        // These hits come two seconds into the wait. If they restarted it, the tank would outlast
        // the check at 4.1 seconds below.
        TankRig.Hit(tank, 5);
        Assert.Equal(0, tank.maxHealth);
        Assert.Single(EngineObject.FindObjectsOfType<TankBlast>(), b => b.lifetime > 0);
        // 2 + 1.9 seconds is just short of the four, and the next 0.2 takes it just past.
        f.Host.StepSeconds(1.9);
        Assert.False(tank.gameObject.IsDestroyed);
        f.Host.StepSeconds(0.2);
        Assert.True(tank.gameObject.IsDestroyed);
        Assert.True(fire.gameObject.IsDestroyed); // it burned on the tank's own deck
        Assert.False(blast.gameObject.IsDestroyed); // the explosion is the scene's, not the tank's
    }

    [Fact]
    public void Weapon_hits_cost_the_same_whatever_the_gun_and_flesh_inside_the_tank_takes_none()
    {
        GameObject? rider = null;
        var (f, tank) = OneTank(100, 10, t =>
        {
            // A soldier's part riding in the hatch: tagged Flesh, inside the tank's hierarchy.
            rider = new GameObject("rider") { tag = "Flesh" };
            rider.transform.SetParent(t.transform.Find("Turret"), false);
            rider.transform.localPosition = new Vector3(0, 1.3f, 0);
            rider.AddComponent<BoxCollider>().size = new Vector3(0.6f, 0.6f, 0.6f);
        });
        using var _ = f;
        f.Host.Step();
        // Shoots a ray along +Z from in front of the tank, which stands at Z 10; the height alone
        // decides whether it meets the hull or the rider.
        RaycastHit At(float height)
        {
            var from = new Vector3(0, height, -5);
            Assert.True(Physics.Raycast(from, Vector3.UnitZ, out var hit, 40f, KitSetup.ShotMask));
            return hit;
        }
        var hull = At(1.0f);
        Assert.Same(tank.gameObject, hull.collider.transform.Root.gameObject);
        WeaponHits.Apply(hull, 1f, Vector3.UnitZ);
        // Damage of 1 and of 999 both cost the tank's own 10 per hit, so 100 becomes 80.
        WeaponHits.Apply(hull, 999f, Vector3.UnitZ);
        Assert.Equal(80, tank.maxHealth);

        // The rider sits 1.3 above the turret's origin, taken here as 1.55 above the tank. Its box
        // is 0.6 high, so the ray may miss the centre by up to 0.3.
        var flesh = At(tank.transform.position.Y + 1.55f + 1.3f);
        Assert.Same(rider, flesh.collider.gameObject);
        WeaponHits.Apply(flesh, 50f, Vector3.UnitZ);
        // Still 80: a hit on Flesh must not pass up the hierarchy to the tank.
        Assert.Equal(80, tank.maxHealth);
    }

    [Fact]
    public void Two_tanks_within_two_seconds_each_say_so_and_the_first_hide_closes_the_box()
    {
        TankScript? second = null;
        // Both tanks have 10 health and lose 10 per hit, so a single hit destroys each.
        var (f, first) = OneTank(10, 10, _ => second = TankRig.Make("tank 2", new Vector3(12, 0, 10), 10, 10));
        using var _ = f;
        first.TakeDamage();
        f.Host.StepSeconds(1.5);
        // Cleared so that the message can only be there again if the second tank wrote it.
        f.Ui.infoText!.text = "";
        second!.TakeDamage();
        Assert.Equal(TankScript.DestroyedMessage, f.Ui.infoText.text);
        Assert.True(f.Ui.infoDia!.activeSelf);
        f.Host.StepSeconds(0.6); // 2.1 s after the first, 0.6 s into the second message
        // The second message does not extend the first one's two seconds, so the box closes early
        // for the second tank.
        Assert.False(f.Ui.infoDia.activeSelf);
    }

    [Fact]
    public void The_tank_level_ends_at_the_first_count_after_the_last_tank_is_removed()
    {
        GameObject? enemy = null;
        EnemyAndTankManager? manager = null;
        var (f, tank) = OneTank(30, 10, _ =>
        {
            enemy = new GameObject("enemy") { tag = "Terrorist" };
            manager = new GameObject("manager").AddComponent<EnemyAndTankManager>();
            manager.whatTag = "Terrorist";
            manager.tankTag = "Tank";
        });
        using var _ = f;
        // With the enemy gone, the tank alone keeps the level open.
        EngineObject.Destroy(enemy);
        f.Host.StepSeconds(3);
        Assert.False(manager!.check); // the tank still stands
        TankRig.Hit(tank, 3);
        f.Host.StepSeconds(3.9);
        Assert.False(manager.check); // destroyed, but its object is still there
        // The object goes four seconds after the last hit. The search starts at 3.9 and allows 1.2
        // more, so the manager has about 1.1 seconds after the removal to notice.
        Assert.True(f.Host.StepUntil(() => manager.check, f.Host.FramesFor(1.2)));
        f.Host.StepSeconds(2.5);
        Assert.True(f.Ui.dia_success!.activeSelf);
    }
}
