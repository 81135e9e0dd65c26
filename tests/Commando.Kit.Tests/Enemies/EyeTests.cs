/*
 * Tests the trigger volume, called an eye, that an enemy carries in front of his body. A detector
 * on the player reacts to entering it by sending its owner hunting, and the test walks the player
 * in through the input axis.
 */
using System.Numerics;
using Commando.Engine;

namespace Commando.Kit.Tests.Enemies;

public class EyeTests
{
    private sealed class Detector : Component
    {
        public readonly List<string> Seen = new();
        public override void OnTriggerEnter(Collider other)
        {
            // Other triggers also raise this callback, so the tag decides.
            if (!other.CompareTag(EnemyFactory.EyeTag)) return;
            Seen.Add(other.gameObject.Name);
            // The eye is a child object; its enemy is found up the hierarchy.
            other.GetComponentInParent<Enemy>()?.HuntPlayer();
        }
    }

    [Fact]
    public void Walking_into_a_guards_eye_reaches_the_players_detector_once_and_the_guard_hunts()
    {
        using var f = new KitFixture();
        f.RecordHooks();
        var detector = f.Player.gameObject.AddComponent<Detector>();
        var guard = EnemyFactory.Create(new Vector3(0, 0, 14), 180f, KitFixture.EnemyTag);
        EnemyFactory.AddEye(guard, range: 6f);
        f.Host.Step();
        // At 14 m the player starts outside the eye's range of 6 m.
        Assert.Empty(detector.Seen);
        f.Host.Runtime.Input.SetAxis("Vertical", 1f);
        f.Host.StepSeconds(2.0);
        f.Host.Runtime.Input.SetAxis("Vertical", 0f);
        f.Host.StepSeconds(0.5);
        Assert.Equal(["Eye"], detector.Seen);
        // The guard may have seen the player by now, so a fight counts as well as a search.
        Assert.Contains(guard.state, new[] { Enemy.State.Search, Enemy.State.Combat });
        // Bullets and the crosshair pass through the eye to the guard.
        Assert.True(Engine.Physics.Raycast(f.Player.motor.view.position, Vector3.UnitZ, out var hit, 20f, KitSetup.ShotMask));
        Assert.IsType<Hitbox>(hit.gameObject.GetComponent<Hitbox>());
    }
}
