using Commando.Engine;

namespace Commando.Kit.Tests.Player;

public class ViewCameraTests
{
    [Fact]
    public void A_scene_camera_above_the_players_view_takes_over_only_while_enabled()
    {
        using var f = new KitFixture();
        var view = f.Player.weapons.view;
        Assert.Same(view, Camera.main);

        // Switched on after the player is in place, as a level's opening shot is.
        var shot = new GameObject("Shot").AddComponent<Camera>();
        shot.depth = 1;
        shot.gameObject.SetActive(false);
        f.Host.Step();
        Assert.Same(view, Camera.main);
        shot.gameObject.SetActive(true);
        Assert.Same(shot, Camera.main);
        shot.gameObject.SetActive(false);
        Assert.Same(view, Camera.main);
    }
}
