/*
 * Tests the props of a level: barrel markers and harmless barrels, the health pack dropped after a
 * kill, and the pack's fall and healing. PropScene builds a scene of the given number from a
 * callback, and the tests then step its host. Drops depend on the static Constants.enemyCounter,
 * which outlives a test, so the drop tests set it to zero before the first frame. Changing the
 * counter between frames stands in for kills.
 */
using System.Numerics;
using Commando.Engine;
using Commando.Game.Missions;
using Commando.Game.Play;
using Commando.Game.Tests.Play;
using Commando.Kit;

namespace Commando.Game.Tests.Missions.Props;

public class BarrelAndHealthTests
{
    [Theory]
    // scene, markers shown, barrels made harmless
    [InlineData(4, true, false)]
    [InlineData(5, true, false)]
    [InlineData(6, false, false)]
    [InlineData(44, false, false)]
    [InlineData(45, false, true)]
    public void Markers_show_only_in_the_first_two_levels_and_barrels_go_harmless_only_in_scene_45(int scene, bool markersShown,
        bool harmless)
    {
        Barrelindicators? manager = null;
        using var s = new PropScene(scene, () =>
        {
            // Markers start hidden, so a shown one was switched on by the manager.
            var markers = Enumerable.Range(0, 2).Select(i => { var m = new GameObject($"marker {i}"); m.SetActive(false); return m; })
            .ToList();
            var barrels = new List<GameObject>
            {
                ExplosiveFactory.Barrel(new Vector3(0, 0, 0)).gameObject,
                new GameObject("plain drum"), // no explosive component: skipped, the rest still handled
                ExplosiveFactory.Barrel(new Vector3(4, 0, 0)).gameObject,
            };
            manager = new GameObject("barrel manager").AddComponent<Barrelindicators>();
            manager.Indicator = markers;
            manager.Barrels = barrels;
        });
        s.Host.Step();
        Assert.All(manager!.Indicator, m => Assert.Equal(markersShown, m.activeSelf));
        // OfType drops the null that the plain drum yields, which leaves the two real barrels.
        var explosives = manager.Barrels.Select(b => b.GetComponent<ExplosiveObject>()).OfType<ExplosiveObject>().ToList();
        Assert.Equal(2, explosives.Count);
        Assert.All(explosives, e => Assert.Equal(!harmless, e.enabled));
        // Far more damage than needed, yet a disabled explosive must ignore it and stay whole.
        explosives[0].TakeDamage(1000f);
        Assert.Equal(!harmless, explosives[0].exploded);
    }

    [Fact]
    public void Barrels_a_level_file_places_are_explosive_by_the_time_scene_45_makes_them_harmless()
    {
        // The level builder makes the file's objects before the hosts of its components, so the barrels wake first.
        Barrelindicators? manager = null;
        using var s = new PropScene(45, () =>
        {
            var barrel = new GameObject("Barrel 1");
            new GameObject("model").transform.SetParent(barrel.transform, false);
            barrel.transform.GetChild(0).gameObject.AddComponent<MeshRenderer>().mesh = Meshes.Cylinder(0.3f, 1f);
            barrel.AddComponent<ExplosiveBarrel>();
            // Made after the barrel on purpose. The barrel component adds its explosive on waking,
            // and the manager can disable only what is already there.
            manager = new GameObject("Barrel markers").AddComponent<Barrelindicators>();
            manager.Barrels = [barrel];
        });
        s.Host.Step();
        var explosive = manager!.Barrels[0].GetComponent<ExplosiveObject>()!;
        Assert.False(explosive.enabled);
        Assert.NotNull(manager.Barrels[0].GetComponent<BoxCollider>()); // solid, so shots still stop on it
    }

    /// <summary>
    /// An empty marker type put on the template, so that dropped copies can be found and counted by
    /// type.
    /// </summary>
    private sealed class Pack : Component { }

    [Fact]
    public void Health_drops_once_at_the_first_kill_beside_and_above_the_player()
    {
        GameObject? player = null;
        HealthGainManager? manager = null;
        using var s = new PropScene(12, () =>
        {
            player = new GameObject("player") { tag = "Player" };
            player.transform.position = new Vector3(2, 0, -3);
            var template = GameObject.CreateTemplate("health");
            template.AddComponent<Pack>();
            template.transform.rotation = MathEx.FromEuler(0, 90, 0);
            manager = new GameObject("health drops").AddComponent<HealthGainManager>();
            manager.healthObject = template;
        });
        Constants.enemyCounter = 0;
        s.Host.Step(3);
        // The template itself is not found by the search, so an empty result means that nothing
        // was dropped.
        Assert.Empty(EngineObject.FindObjectsOfType<Pack>());
        Constants.enemyCounter = 1;
        s.Host.Step();
        var dropped = Assert.Single(EngineObject.FindObjectsOfType<Pack>());
        // The drop lands 5 m along x and 10 m above the player: (2, 0, -3) becomes (7, 10, -3).
        Assert.Equal(new Vector3(7, 10, -3), dropped.transform.position);
        Assert.Equal(90f, dropped.transform.eulerAngles.Y, 2);
        Assert.True(manager!.isLimitAchieved);

        // Later kills, or the counter coming back to one, drop nothing more.
        Constants.enemyCounter = 2;
        s.Host.Step();
        Constants.enemyCounter = 1;
        s.Host.Step();
        Assert.Single(EngineObject.FindObjectsOfType<Pack>());
    }

    /// <summary>
    /// The drop waits for a frame in which the counter is exactly one. A jump from 0 to 2 never
    /// shows that value, so no pack comes.
    /// </summary>
    [Fact]
    public void Two_kills_in_one_frame_skip_the_drop_for_the_level()
    {
        HealthGainManager? manager = null;
        using var s = new PropScene(12, () =>
        {
            new GameObject("player") { tag = "Player" };
            manager = new GameObject("health drops").AddComponent<HealthGainManager>();
            manager.healthObject = GameObject.CreateTemplate("health");
        });
        Constants.enemyCounter = 0;
        s.Host.Step();
        Constants.enemyCounter = 2;
        s.Host.StepSeconds(1);
        Assert.False(manager!.isLimitAchieved);
        Assert.Null(GameObject.Find("health(Clone)"));
    }

    [Fact]
    public void A_pack_floats_down_to_the_floor_and_heals_the_player_once()
    {
        FpsPlayer? player = null;
        HealthPickup? pack = null;
        using var s = new PropScene(12, () =>
        {
            var floor = new GameObject("floor");
            floor.transform.position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().size = new Vector3(40, 1, 40);
            // Stands 6 m aside, so the pack does not fall on him and the healing can be triggered
            // by hand.
            player = PlayerFactory.Create(new Vector3(6, 0, 0), withHud: false);
            pack = new GameObject("pack").AddComponent<HealthPickup>();
            pack.transform.position = new Vector3(0, 10, 0);
        });
        s.Host.StepSeconds(1);
        Assert.InRange(pack!.transform.position.Y, 5.5f, 6.5f); // four metres a second
        // At four metres a second the remaining 6 m take 1.5 s, so the pack has long stopped on
        // the floor's top at y = 0.
        s.Host.StepSeconds(3);
        Assert.Equal(0f, pack.transform.position.Y, 3);

        player!.health = 50f;
        var body = player.GetComponent<Collider>()!;
        pack.OnTriggerEnter(body);
        // The first entry heals 35 and sets check, so the second must add nothing: 50 becomes 85,
        // not 100.
        pack.OnTriggerEnter(body);
        Assert.Equal(85f, player.health);
        player.health = 90f;
        // Clearing check makes the same pack usable again. From 90 the 35 points would give 125,
        // and the result is held at 100.
        pack.check = false;
        pack.OnTriggerEnter(body);
        Assert.Equal(100f, player.health); // never above full
        pack.check = false;
        pack.OnTriggerEnter(ProbeCollider.On("crate", "Untagged"));
        // An object that is not the player must not use the pack up.
        Assert.False(pack.check);
    }
}
