/*
 * Checks what the gun in hand shows: its muzzle flash, the glow on its material and where its
 * muzzle sits. A test steadies one gun of a KitFixture, takes the ViewModel of the current weapon
 * and reaches the gun's own renderer through the muzzle's parent.
 */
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
        // The gun and the hands are one surface in hand, whatever they are made of.
        var held = vm.muzzle.parent!.gameObject.GetComponent<MeshRenderer>()!.material!;
        Assert.False(flash.enabled);

        Assert.True(f.Player.weapons.TryFire());
        Assert.True(flash.enabled);
        Assert.NotEqual(Color.Black, held.emission);
        // The shot sets both the flash and the emission, and six frames are enough for both to be
        // gone.
        f.Host.Step(6);
        Assert.False(flash.enabled);
        Assert.Equal(Color.Black, held.emission);
    }

    [Fact]
    public void One_game_s_muzzle_flash_lights_only_its_own_gun()
    {
        using var other = new KitFixture();
        other.SteadyGun(0);
        using var f = new KitFixture();
        f.SteadyGun(0);
        static Material Held(KitFixture g) =>
            g.Player.weapons.current.GetComponent<ViewModel>()!.muzzle.parent!.gameObject.GetComponent<MeshRenderer>()!.material!;
        // The fixture made last is f, so the other runtime is made current again before its gun
        // fires.
        other.Host.Runtime.MakeCurrent();
        Assert.True(other.Player.weapons.TryFire());
        Assert.NotEqual(Color.Black, Held(other).emission);
        Assert.Equal(Color.Black, Held(f).emission);
    }

    [Fact]
    public void Tracers_leave_from_the_muzzle_of_the_model_in_hand()
    {
        using var f = new KitFixture();
        f.SteadyGun(2);
        var vm = f.Player.weapons.current.GetComponent<ViewModel>()!;
        var gun = vm.muzzle.parent!;
        Assert.Equal(GunModel.Muzzle(2), vm.muzzle.localPosition);
        // The muzzle is at the front of the model shown in hand, which is the gun's own parts (and the gloves).
        var shown = gun.gameObject.GetComponent<MeshRenderer>()!.mesh!;
        // The front of the separate parts, the largest Z among them, must match the front of the
        // shown mesh to three decimals.
        Assert.Equal(GunModel.Parts(2).Build("x").Max(p => p.Mesh.bounds.max.Z), shown.bounds.max.Z, 3);
        // The muzzle may lie up to 0.05 behind the front of the mesh, or 0.01 beyond it.
        Assert.InRange(GunModel.Muzzle(2).Z, shown.bounds.max.Z - 0.05f, shown.bounds.max.Z + 0.01f);
    }
}
