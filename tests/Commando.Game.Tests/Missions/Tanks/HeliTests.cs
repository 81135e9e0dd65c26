/*
 * Checks that MoveHeli carries the player to playerOtherPos and shows the fade panel. The first
 * test builds the volume by hand and calls its trigger directly with probe colliders; the second
 * does the same with the objects of level 38 and lets time run until the fade has gone.
 */
using System.Numerics;
using Commando.Engine;
using Commando.Game.Missions;
using Commando.Game.Play;
using Commando.Game.Tests.Play;
using Commando.Kit;

namespace Commando.Game.Tests.Missions.Tanks;

public class HeliTests
{
    [Fact]
    public void Each_entry_of_the_player_flies_them_over_and_fades_again()
    {
        MoveHeli? heli = null;
        GameObject? player = null;
        using var f = new LevelFixture(35, _ =>
        {
            player = new GameObject("player") { tag = "Player" };
            player.transform.rotation = MathEx.FromEuler(0, 70, 0);
            var landing = new GameObject("landing");
            landing.transform.position = new Vector3(40, 0, -12);
            heli = new GameObject("heli volume").AddComponent<MoveHeli>();
            heli.player = player;
            heli.playerOtherPos = landing.transform;
        });
        f.Host.Step();
        Assert.Same(f.Ui, heli!.canvasScript);
        var facing = player!.transform.rotation;

        // A collider that does not belong to the player must change neither the position nor the
        // panel.
        heli.OnTriggerEnter(ProbeCollider.On("enemy", "Terrorist"));
        Assert.Equal(Vector3.Zero, player.transform.position);
        Assert.False(f.Ui.fadePanel!.activeSelf);

        // A part of the player's body: its own object is untagged, its root is the player.
        var limb = ProbeCollider.On("limb", "Untagged", player.transform);
        // The volume has to work on each entry, so a round first puts the player back and ends by
        // hiding the panel; otherwise the second round could pass on what the first left behind.
        for (int entry = 0; entry < 2; entry++)
        {
            player.transform.position = new Vector3(1, 0, 1);
            heli.OnTriggerEnter(limb);
            Assert.Equal(new Vector3(40, 0, -12), player.transform.position);
            // The landing has no rotation of its own, so the kept 70 degree turn shows that only
            // the position is taken over.
            Assert.Equal(facing, player.transform.rotation);
            Assert.True(f.Ui.fadePanel.activeSelf);
            f.Ui.fadePanel.SetActive(false);
        }
    }

    [Fact]
    public void In_a_level_the_lift_sets_the_player_down_beyond_the_wall_and_the_fade_clears()
    {
        using var host = Commando.Game.Tests.Levels.ShippedLevel.Open(38);
        var heli = EngineObject.FindObjectOfType<MoveHeli>()!;
        var player = FpsPlayer.Instance!;
        heli.OnTriggerEnter(player.GetComponent<Collider>()!);
        Assert.Equal(heli.playerOtherPos!.position, player.transform.position);
        var fade = UIScript.Instance!.fadePanel!;
        Assert.True(fade.activeSelf);
        host.StepSeconds(2);
        Assert.False(fade.activeSelf);
    }
}
