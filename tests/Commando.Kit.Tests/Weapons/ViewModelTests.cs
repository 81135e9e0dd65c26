using Commando.Engine;

namespace Commando.Kit.Tests.Weapons;

[Collection(SharedGunSurfaces.Name)]
public class ViewModelTests
{
    [Fact]
    public void A_shot_shows_the_muzzle_flash_and_lights_the_gun_for_a_moment_only()
    {
        using var f = new KitFixture();
        f.SteadyGun(0);
        var vm = f.Player.weapons.current.GetComponent<ViewModel>()!;
        var flash = vm.muzzle.gameObject.GetComponentInChildren<MeshRenderer>(true)!;
        var steel = GunModel.Steel;
        Assert.False(flash.enabled);

        Assert.True(f.Player.weapons.TryFire());
        Assert.True(flash.enabled);
        Assert.NotEqual(Color.Black, steel.emission);
        f.Host.Step(6);
        Assert.False(flash.enabled);
        Assert.Equal(Color.Black, steel.emission);
    }

    [Fact]
    public void Tracers_leave_from_the_muzzle_of_the_model_in_hand()
    {
        using var f = new KitFixture();
        f.SteadyGun(2);
        var vm = f.Player.weapons.current.GetComponent<ViewModel>()!;
        var gun = vm.muzzle.parent!;
        Assert.Equal(GunModel.Muzzle(2), vm.muzzle.localPosition);
        Assert.Contains(gun.gameObject.GetComponentsInChildren<MeshRenderer>(true), r => r.material == GunModel.Steel);
    }
}
