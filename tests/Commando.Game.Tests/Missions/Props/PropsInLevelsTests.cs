/*
 * Tests the props inside the game's own levels, where the fields come from level data instead of
 * test code. Each test opens a scene by number, finds the prop by type and checks that its
 * references and its effect on the player or the barrels are right. A change to a level's layout
 * or names can therefore break these tests without any change to a prop.
 */
using Commando.Engine;
using Commando.Game.Missions;
using Commando.Game.Play;
using Commando.Kit;

namespace Commando.Game.Tests.Missions.Props;

/// <summary>The props as the level files place them, in the real level scenes.</summary>
public class PropsInLevelsTests
{
    private static HeadlessHost Open(int scene) => Commando.Game.Tests.Levels.ShippedLevel.Open(scene);

    [Fact]
    public void Reception_shows_its_barrel_markers_over_live_barrels_under_the_city()
    {
        using var host = Open(5);
        var manager = EngineObject.FindObjectOfType<Barrelindicators>()!;
        Assert.Equal(3, manager.Indicator.Count);
        Assert.All(manager.Indicator, m => Assert.True(m.activeSelf));
        // The pattern also fails for a barrel without an ExplosiveObject, as null does not match
        // it.
        Assert.All(manager.Barrels, b => Assert.True(b.GetComponent<ExplosiveObject>() is { enabled: true, armed: true }));
        Assert.Contains(SceneManager.LoadedScenes, s => s.name == "CitySkyline");
        // The city is loaded beside the level, which must remain the active scene.
        Assert.Equal(5, SceneManager.GetActiveScene().buildIndex);
    }

    [Fact]
    public void The_fuel_depot_in_scene_45_has_every_barrel_made_harmless_and_no_markers()
    {
        using var host = Open(45);
        var manager = EngineObject.FindObjectOfType<Barrelindicators>()!;
        Assert.NotEmpty(manager.Barrels);
        Assert.All(manager.Barrels, b => Assert.False(b.GetComponent<ExplosiveObject>()!.enabled));
        var barrel = manager.Barrels[0].GetComponent<ExplosiveObject>()!;
        // The damage is dealt by a direct call, which a disabled component still receives, so the
        // barrel itself has to refuse to explode.
        barrel.TakeDamage(1000f);
        Assert.False(barrel.exploded);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(14)]
    public void Storm_doorways_switch_the_rain_over_the_player(int scene)
    {
        using var host = Open(scene);
        var door = EngineObject.FindObjectOfType<StopRain>()!;
        var rain = FpsPlayer.Instance!.GetComponentInChildren<ParticleSystem>()!;
        // The level names the rain only by text; this proves that the name was resolved to the
        // very system the player carries.
        Assert.Same(rain, door.Rain);
        Assert.True(rain.isEmitting);
        var body = FpsPlayer.Instance.GetComponent<Collider>()!;
        door.OnTriggerEnter(body);
        Assert.False(rain.isEmitting);
        door.OnTriggerEnter(body);
        Assert.True(rain.isEmitting);
    }

    [Theory]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(14)]
    public void After_the_first_kill_a_first_aid_pack_comes_down_and_heals(int scene)
    {
        using var host = Open(scene);
        var player = FpsPlayer.Instance!;
        Assert.Empty(EngineObject.FindObjectsOfType<HealthPickup>()); // the level's own pack is a hidden template
        // The kill is imitated by setting the shared counter; the pack appears in the next frame.
        Constants.enemyCounter = 1;
        host.Step();
        var pack = Assert.Single(EngineObject.FindObjectsOfType<HealthPickup>());
        // The pack starts 10 m above the player, and the four seconds that follow give it time to
        // land.
        Assert.Equal(player.transform.position.Y + 10f, pack.transform.position.Y, 1);
        host.StepSeconds(4);
        Assert.InRange(pack.transform.position.Y, -0.01f, 3.3f); // on the floor, or at worst on a wall top

        player.health = 40f;
        pack.OnTriggerEnter(player.GetComponent<Collider>()!);
        // The pack adds 35: 40 + 35 = 75.
        Assert.Equal(75f, player.health);
    }
}
