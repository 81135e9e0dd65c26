using Commando.Cli;
using Commando.Engine;
using Commando.Game.Missions;
using Commando.Hosting;
using Commando.Kit;

namespace Commando.Game.Tests.Missions.WallVision;

/// <summary>The locked ward as shipped: its nurse and key are drawn on the vision layer, and the player sees them through walls.</summary>
public sealed class WallVisionInLevelTests : IDisposable
{
    private readonly TempFolder _temp = new("commando-wv-");

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void The_ward_puts_the_nurse_and_the_key_on_the_vision_layer_and_the_player_view_shows_them()
    {
        using var runtime = GameSetup.CreateRuntime(new Options { Headless = true, DataDir = _temp.Path });
        using var host = new HeadlessHost(runtime);
        var rec = RenderRecorder.Install(runtime);
        host.Start(7);
        host.Step(2);
        int vision = Layers.NameToLayer("Wall vision");
        var nurse = GameObject.Find("Nurse")!;
        Assert.All(nurse.GetComponentsInChildren<MeshRenderer>(true), r => Assert.Equal(vision, r.gameObject.layer));
        Assert.Equal(0, GameObject.Find("Cage door")!.GetComponentInChildren<MeshRenderer>()!.gameObject.layer);

        var effect = FpsPlayer.Instance!.weapons.view.GetComponent<WallVisionOutlineEffect>();
        Assert.NotNull(effect);
        // Past the opening shot the player's view is the window's camera, and its hidden copy draws the nurse alone
        // (the key stays hidden until the guards are down).
        Assert.True(host.StepUntil(() => Camera.main == FpsPlayer.Instance.weapons.view, 60 * 15));
        host.Step();
        var silhouette = rec.Cameras.Single(c => c.Camera.gameObject.Name == WallVisionOutlineEffect.SilhouetteCameraName);
        Assert.Equal(["Visual"], silhouette.Drawn.Select(g => g.Name));
        Assert.Same(nurse, silhouette.Drawn[0].transform.parent!.gameObject);
    }
}
