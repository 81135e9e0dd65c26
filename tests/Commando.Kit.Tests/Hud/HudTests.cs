/*
 * Follows the HUD through one exchange of fire: the player aims at an enemy, shoots it and is hurt
 * in return. Labels and pictures are found by object name and read after a host step, because the
 * HUD refreshes with the frame.
 */
using System.Numerics;
using Commando.Engine;

namespace Commando.Kit.Tests.Hud;

public class HudTests
{
    /// <summary>
    /// Single also fails the test when two labels carry the same name.
    /// </summary>
    private static Text Label(string name) => EngineObject.FindObjectsOfType<Text>().Single(t => t.gameObject.Name == name);
    private static Image Picture(string name) => EngineObject.FindObjectsOfType<Image>().First(i => i.gameObject.Name == name);

    [Fact]
    public void The_hud_shows_ammunition_and_health_and_turns_the_crosshair_red_on_an_enemy()
    {
        using var f = new KitFixture();
        f.RecordHooks();
        KitHud.Create(f.Player);
        var enemy = f.EnemyAhead(10f);
        enemy.maxHealth = enemy.health = 1000f;
        f.SteadyGun(0);
        Assert.Equal(("12", $"/ {WeaponCatalogue.Guns[0].Reserve}"), (Label("Ammo").text, Label("Reserve").text));
        Assert.Equal("100", Label("Health").text);
        // This point lies about 27 degrees to the right of the enemy, so the crosshair rests on
        // nobody.
        f.LookAt(new Vector3(5, 1.6f, 10));
        f.Host.Step();
        Assert.NotEqual(KitPalette.Danger, Picture("Crosshair").color);
        f.LookAt(enemy.body[EnemyBody.Part.TorsoUpper].transform.position);
        f.Host.Step();
        Assert.Equal(KitPalette.Danger, Picture("Crosshair").color);
        // SteadyGun removed the spread, so the shot goes into the torso under the crosshair and
        // lights the hit marker checked below.
        f.Player.weapons.TryFire();
        f.Player.TakeDamage(25f, new Vector3(0, 1, 10));
        f.Host.Step();
        Assert.Equal(("11", $"/ {WeaponCatalogue.Guns[0].Reserve}"), (Label("Ammo").text, Label("Reserve").text));
        Assert.Equal("75", Label("Health").text);
        Assert.True(Picture("Hit marker").color.a > 0f);
        // The hit came from ahead: only the top indicator lights.
        var lit = EngineObject.FindObjectsOfType<Image>().Where(i => i.gameObject.Name == "Damage indicator" && i.color.a > 0f).ToList();
        Assert.Single(lit);
        Assert.Equal(0f, lit[0].GetComponent<UIRect>()!.anchor.Y);
    }
}
