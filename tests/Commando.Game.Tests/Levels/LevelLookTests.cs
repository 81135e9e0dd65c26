/*
 * Opens shipped levels in a headless host, steps them forward and inspects the live scene objects
 * for what would be drawn: meshes, images, active flags and the camera position. Each test opens
 * its own host and disposes of it, and finds its objects through UIScript.Instance or a scene
 * search once the level is open.
 */
using Commando.Engine;
using Commando.Game.Content.Levels;
using Commando.Game.Content.Levels.World;
using Commando.Game.Missions;
using Commando.Game.Play;

namespace Commando.Game.Tests.Levels;

/// <summary>What the player sees of a level beyond its map: the hostage, the rescue shot, the messages, the opening fade.</summary>
public class LevelLookTests
{
    [Fact]
    public void The_caged_hostage_sits_bound_until_her_rescue_then_stands_and_the_rescue_shot_hides_the_hud()
    {
        using var host = ShippedLevel.Open(25);
        var girl = EngineObject.FindObjectOfType<EnemyManagerForGirl>()!;
        var figure = EngineObject.FindObjectOfType<HostageFigure>()!;
        var shown = figure.GetComponent<MeshRenderer>()!;
        // Kept from before the rescue, so that the later mesh can be shown to differ from it.
        var seated = shown.mesh;
        Assert.Same(girl.GetComponent<Animator>(), figure.freedBy);
        var controls = GameObject.Find("Controls")!;
        Assert.True(controls.activeInHierarchy);

        // The rescue is staged by hand, without playing the mission: the trigger goes to the
        // animator that freedBy refers to, and the rescue camera is switched on directly.
        girl.anim!.SetTrigger("hostage");
        girl.secCam!.SetActive(true);
        host.Step(2);
        Assert.NotSame(seated, shown.mesh);
        Assert.Same(figure.standing, shown.mesh);
        Assert.False(controls.activeInHierarchy);
    }

    [Fact]
    public void An_empty_message_shows_no_panel_while_a_real_one_does()
    {
        // Scene 4's objective is empty: the dialog is up for its five seconds but draws nothing.
        using var host = ShippedLevel.Open(4);
        var ui = UIScript.Instance!;
        var panel = ui.infoDia!.GetComponent<Image>()!;
        host.Step(1);
        Assert.True(ui.infoDia.activeSelf);
        // The dialog object stays active while only its Image is disabled, so activeSelf alone
        // does not tell whether a panel is visible.
        Assert.False(panel.enabled);

        ui.ShowInfo("Now Search and Find the key to Rescue the Hostage.", 5);
        host.Step(1);
        Assert.True(panel.enabled);
    }

    [Fact]
    public void The_end_of_the_opening_shot_dips_to_black_and_back_instead_of_holding_black()
    {
        using var host = ShippedLevel.Open(5);
        var fade = UIScript.Instance!.fadeScreen!;
        var image = fade.GetComponent<Image>()!;
        fade.SetActive(true);
        // The samples fall at 0.1, 1.0 and 1.9 seconds after activation: nearly clear, nearly
        // black, nearly clear again. A fade that held black would fail the last one.
        host.StepSeconds(0.1);
        Assert.InRange(image.color.a, 0f, 0.2f);
        host.StepSeconds(0.9);
        Assert.InRange(image.color.a, 0.85f, 1f);
        host.StepSeconds(0.9);
        Assert.InRange(image.color.a, 0f, 0.2f);
    }

    [Theory]
    [InlineData(25)]
    [InlineData(27)]
    [InlineData(28)]
    public void A_night_ship_level_opens_close_enough_to_see_through_the_fog_with_its_passage_lamps_lit(int scene)
    {
        using var host = ShippedLevel.Open(scene);
        var level = EngineObject.FindObjectOfType<LevelWorld>()!.Level!;
        var centre = level.WorldOf(new Cell(level.Width / 2, level.Depth / 2));
        var camera = UIScript.Instance!.cutshotCamera!.transform.position;
        var night = WeatherLook.Night;
        float reach = System.Numerics.Vector3.Distance(camera, centre);
        // The camera must be at least a wall's height from the map's centre and no farther than
        // halfway into the fog band. If fog ran from 10 to 50, the limit would be 30.
        Assert.InRange(reach, level.WallHeight, night.FogStart + (night.FogEnd - night.FogStart) / 2);

        var lamps = GameObject.Find("Static lamp")!;
        Assert.Equal(Layers.Default, lamps.layer);
        // An object with an empty mesh would still be found by name, so the vertices are counted
        // too.
        Assert.True(lamps.GetComponent<MeshRenderer>()!.mesh!.vertices.Length > 0);
    }
}
