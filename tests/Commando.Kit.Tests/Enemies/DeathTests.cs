/*
 * Tests what an enemy's death sets off: hooks, gold, popup, tags, the limp body and the slow
 * motion. RecordHooks writes the game's callbacks into f.Calls as text, so comparing that list
 * checks both which were raised and in what order. Most kills go through the player's gun, which
 * is steadied and aimed at a body part before it fires; one applies the hit directly.
 */
using System.Numerics;
using Commando.Engine;

namespace Commando.Kit.Tests.Enemies;

public class DeathTests
{
    [Fact]
    public void A_killing_head_hit_sets_the_flag_pays_gold_calls_the_game_then_shows_the_popup()
    {
        using var f = new KitFixture();
        var parent = new GameObject("Canvas");
        var template = GameObject.CreateTemplate("Headshot");
        f.RecordHooks(popupTemplate: template, popupParent: parent.transform);
        // Starting from 5 shows that the reward is added to the stored gold: 5 + 1 = 6.
        Prefs.SetInt("Gold", 5);
        var enemy = f.EnemyAhead(8f);
        enemy.health = 50f;
        f.Host.Step();
        f.SteadyGun(0);
        f.LookAt(enemy.body[EnemyBody.Part.Head].transform.position);
        f.Player.weapons.TryFire();
        // The flag and the gold are recorded inside the headshot entry, so both must be set before
        // that hook is called; the death is reported last.
        Assert.Equal(["headshot flag=True gold=6", "popup", "died sound=True"], f.Calls);
        Assert.Equal(6, Prefs.GetInt("Gold"));
        Assert.Equal(1, parent.transform.childCount);
        f.Host.StepSeconds(1.1);
        // The popup is still there after 1.1 s and gone by 1.3 s.
        Assert.Equal(1, parent.transform.childCount);
        f.Host.StepSeconds(0.2);
        Assert.Equal(0, parent.transform.childCount);
    }

    [Fact]
    public void A_body_kill_without_a_death_sound_raises_only_the_death_and_untags_the_body()
    {
        using var f = new KitFixture();
        f.RecordHooks();
        var enemy = f.EnemyAhead(8f, hasDeathSound: false);
        enemy.health = 10f;
        f.Host.Step();
        // Counted before the shot, so the zeros below show a change and not tags that were never
        // set.
        Assert.Equal(EnemyBody.PartCount, GameObject.CountWithTag(KitSetup.Flesh));
        Assert.Equal(1, GameObject.CountWithTag(KitFixture.EnemyTag));
        f.SteadyGun(0);
        f.LookAt(enemy.body[EnemyBody.Part.TorsoUpper].transform.position);
        f.Player.weapons.TryFire();
        Assert.Equal(["died sound=False"], f.Calls);
        Assert.Equal(0, Prefs.GetInt("Gold"));
        Assert.Equal(0, GameObject.CountWithTag(KitSetup.Flesh));
        Assert.Equal(0, GameObject.CountWithTag(KitFixture.EnemyTag));
        // Off the NPC layer, the corpse's parts no longer match masks that look for living enemies
        // by it.
        Assert.All(enemy.body.Parts, p => Assert.NotEqual(KitSetup.NpcLayer, p.gameObject.layer));
        // A second hit on the corpse changes nothing.
        f.Host.StepSeconds(0.5);
        f.Player.weapons.TryFire();
        Assert.Single(f.Calls);
    }

    [Fact]
    public void The_dead_body_goes_limp_and_falls_in_one_piece()
    {
        using var f = new KitFixture();
        f.RecordHooks();
        var enemy = f.EnemyAhead(8f);
        f.Host.Step();
        enemy.TakeHit(500f, false, enemy.body[EnemyBody.Part.TorsoUpper].transform.position, Vector3.UnitZ);
        f.Host.StepSeconds(4);
        var torso = enemy.body[EnemyBody.Part.TorsoUpper].transform.position;
        var head = enemy.body[EnemyBody.Part.Head].transform.position;
        // Below 0.6 m the torso is lying down; above 0 it has not sunk through the floor.
        Assert.True(torso.Y < 0.6f, $"torso at {torso}");
        Assert.True(torso.Y > 0f, $"torso sank to {torso}");
        Assert.True(Vector3.Distance(torso, head) < 0.6f, "the head stayed on");
    }

    [Fact]
    public void The_final_headshot_with_the_last_enemy_flag_plays_a_short_slow_motion()
    {
        using var f = new KitFixture();
        f.RecordHooks();
        var enemy = f.EnemyAhead(8f);
        enemy.health = 1f;
        f.Host.Step();
        f.SteadyGun(0);
        // The flag has to be set before the shot, as the death reads it.
        f.Player.lastEnemy = true;
        f.LookAt(enemy.body[EnemyBody.Part.Head].transform.position);
        f.Player.weapons.TryFire();
        f.Host.Step(2);
        Assert.Equal(FpsPlayer.SlowMotionScale, Time.timeScale, 3);
        // The slow motion still holds after two frames and 1.4 s, and is over 0.2 s later.
        f.Host.StepSeconds(1.4);
        Assert.Equal(FpsPlayer.SlowMotionScale, Time.timeScale, 3);
        f.Host.StepSeconds(0.2);
        Assert.Equal(1f, Time.timeScale);
    }
}
