/*
 * Checks that what is drawn of a soldier can differ from what can be hit: each body part carries a
 * child named Look, posed apart from its hitbox while he lives and laid exactly on it once he is
 * dead.
 */
using System.Numerics;
using Commando.Engine;

namespace Commando.Kit.Tests.Enemies;

public class BodyLookTests
{
    [Fact]
    public void A_patrolling_soldier_carries_his_rifle_low_while_his_hitboxes_keep_the_fighting_stance_and_the_ragdoll_shows_the_hitboxes()
    {
        using var f = new KitFixture(withPlayer: false);
        var enemy = f.EnemyAhead(8f);
        f.Host.Step(3);
        var forearm = enemy.body[EnemyBody.Part.ForearmR].transform;
        var look = forearm.Find("Look")!;
        // Low carry: the shown forearm hangs below the raised hitbox.
        Assert.True(look.position.Y < forearm.position.Y - 0.05f, $"look {look.position.Y}, hitbox {forearm.position.Y}");
        Assert.NotNull(look.gameObject.GetComponent<MeshRenderer>());

        // No frame runs after this hit, so the killing itself must reset the looks.
        enemy.TakeHit(500f, false, forearm.position, Vector3.UnitZ);
        foreach (var part in enemy.body.Parts)
        {
            var shown = part.transform.Find("Look")!;
            // Zero offset and identity rotation are relative to the hitbox, so the look then
            // follows it as the body falls.
            Assert.Equal(Vector3.Zero, shown.localPosition);
            Assert.Equal(Quaternion.Identity, shown.localRotation);
        }
    }
}
