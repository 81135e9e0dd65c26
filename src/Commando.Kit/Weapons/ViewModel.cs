using System.Numerics;
using Commando.Engine;

namespace Commando.Kit;

/// <summary>
/// The weapon as the player holds it in the first-person view: the gun's model turned a little toward the centre of
/// the screen, gloved hands on the grip and under the handguard, and the muzzle flash, a small star of light at the
/// muzzle that also lights the gun for the few hundredths of a second it shows. Sits on a weapon's object under the
/// view; scaled time.
/// </summary>
public sealed class ViewModel : Component
{
    private const float FlashSeconds = 0.045f;
    /// <summary>The size of the sparks at the player's muzzle as a share of a muzzle-flash particle's.</summary>
    public const float SparkScale = 0.12f;
    private static readonly Material Glove = new("view-glove", Color.Rgb(46, 44, 40), SurfacePattern.Noise) { patternScale = 12f };
    private static readonly Material Sleeve = new("view-sleeve", Color.Rgb(86, 90, 64), SurfacePattern.Camouflage) { patternScale = 4f };
    // The held gun and gloves: white under their parts' colours, a fine grain over all.
    private static readonly Material Held = new("view-model", Color.White, SurfacePattern.Noise) { patternScale = 10f };
    private static readonly Material FlashMaterial = new("muzzle-flash", Color.Rgb(255, 214, 140, 230)) { unlit = true, transparent = true,
        emission = Color.Rgb(255, 190, 90) };
    private static readonly Color FlashLight = Color.Rgb(120, 84, 40);

    // The surfaces the flash lights, with the glow they have of their own.
    private (Material Material, Color Emission)[] _lit = [];
    private MeshRenderer? _flash;
    private float _flashEnd = -1f;
    private float _flashTurn;

    /// <summary>The muzzle's point: flashes and tracers start here.</summary>
    public Transform muzzle { get; private set; } = null!;

    private static IReadOnlyList<(Material Material, Mesh Mesh)> Model(int gunIndex) => ModelBuilder.Shared($"view{gunIndex}", () =>
        new ModelBuilder().Include(GunModel.Parts(gunIndex), Matrix4x4.Identity).Include(Hands(gunIndex), Matrix4x4.Identity)
            .Flattened(Held, m => m.emission != Color.Black));

    /// <summary>
    /// Makes the shared meshes of every view model (the knife's and the seven guns'), which the first level of a
    /// process otherwise makes as its player is built. Any thread: the meshes are plain data until first drawn.
    /// </summary>
    public static void PrepareModels()
    {
        for (int gunIndex = -1; gunIndex < WeaponCatalogue.EntryCount - 1; gunIndex++) Model(gunIndex);
    }

    /// <summary>Builds gun <paramref name="gunIndex"/>'s view model (−1 for the knife) on the weapon object
    /// <paramref name="weapon"/>.</summary>
    public static ViewModel Build(int gunIndex, GameObject weapon)
    {
        var vm = weapon.AddComponent<ViewModel>();
        // Gun and hands in one mesh on one material, their surfaces in its vertex colours: the view model is in every
        // frame of play, so it is drawn in one call (two with a glowing optic).
        var gun = GunModel.Build(gunIndex, weapon.transform, Model(gunIndex));
        // Turned in a few degrees so the side of the gun shows and the muzzle points at the crosshair's distance.
        gun.transform.localRotation = MathEx.FromEuler(gunIndex < 0 ? new Vector3(-20, -12, -30) : new Vector3(-1, -4, 0));
        gun.transform.localScale = new Vector3(0.8f);
        // The short weapons sit higher and nearer the centre, the way a pistol is held out at arm's length.
        gun.transform.localPosition = gunIndex switch { < 0 => new(0.02f, 0.02f, -0.06f), 0 => new(0.035f, 0.05f, -0.05f),
            _ => Vector3.Zero };
        // The flash lights this gun's own copies of its surfaces: the shared ones are in every game of the process,
        // and lighting them would light another game's gun (or leave it lit when a game ends mid-flash).
        var own = new Dictionary<Material, Material>();
        foreach (var r in gun.GetComponentsInChildren<MeshRenderer>(true))
            if (r.material is { } shared) r.material = own.TryGetValue(shared, out var copy) ? copy : own[shared] = shared.Copy();
        vm._lit = own.Values.Select(m => (m, m.emission)).ToArray();

        var point = new GameObject("Muzzle") { layer = weapon.layer };
        point.transform.SetParent(gun.transform, false);
        point.transform.localPosition = GunModel.Muzzle(gunIndex);
        vm.muzzle = point.transform;
        if (gunIndex >= 0)
        {
            var flash = new GameObject("Flash") { layer = weapon.layer };
            flash.transform.SetParent(point.transform, false);
            // Shotguns and rifles throw a larger flame than the pistol and the sub-machine guns.
            float size = gunIndex switch { 0 => 0.07f, 1 or 6 => 0.085f, 4 => 0.13f, _ => 0.11f };
            flash.transform.localScale = new Vector3(size);
            var r = flash.AddComponent<MeshRenderer>();
            r.mesh = FlashStar;
            r.material = FlashMaterial;
            r.castShadows = false;
            r.enabled = false;
            vm._flash = r;
        }
        return vm;
    }

    /// <summary>Shows the muzzle flash and lights the gun with it.</summary>
    public void Fire()
    {
        if (_flash is null) return;
        _flashEnd = Time.time + FlashSeconds;
        _flash.enabled = true;
        // A new turn each shot, so a burst flickers rather than repeats one picture; stepped, not drawn, so the
        // flash leaves the game's random sequence (spread, enemy aim) as it was.
        _flashTurn = (_flashTurn + 2.4f) % MathF.Tau;
        _flash.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _flashTurn);
        // With reduced flashing the star still shows where the shot left, but lights nothing.
        if (LiveSettings.Current.Value.ReducedFlashing) return;
        foreach (var (m, _) in _lit) m.emission = FlashLight;
    }

    public override void LateUpdate()
    {
        if (_flashEnd < 0f || Time.time < _flashEnd) return;
        _flashEnd = -1f;
        if (_flash is not null) _flash.enabled = false;
        foreach (var (m, glow) in _lit) m.emission = glow;
    }

    public override void OnDisable()
    {
        _flashEnd = Time.time;
        LateUpdate();
    }

    // Gloves on the grip and, for long guns, under the handguard, each with a sleeved forearm reaching back out of view.
    private static ModelBuilder Hands(int gunIndex)
    {
        var m = new ModelBuilder();
        var grip = gunIndex < 0 ? new Vector3(0, -0.002f, -0.02f) : gunIndex == 0 ? new Vector3(0, -0.04f, -0.025f)
            : new Vector3(0, -0.045f, -0.05f);
        Hand(m, grip, new Vector3(-0.12f, -0.2f, -0.5f));
        if (GunModel.Support(gunIndex) is { } support) Hand(m, support + new Vector3(0, -0.025f, 0), new Vector3(0.35f, -0.25f, -0.45f));
        else if (gunIndex == 0) m.Box(Glove, grip + new Vector3(0.022f, -0.005f, 0.012f), new(0.03f, 0.08f, 0.07f),
            new Color(0.9f, 0.9f, 0.9f));
        return m;
    }

    private static void Hand(ModelBuilder m, Vector3 at, Vector3 towardElbow)
    {
        m.Box(Glove, at, new(0.06f, 0.075f, 0.085f));
        m.Box(Glove, at + new Vector3(0, 0.005f, 0.045f), new(0.064f, 0.04f, 0.03f), new Color(0.85f, 0.85f, 0.85f));   // fingers
        var dir = Vector3.Normalize(towardElbow);
        var turn = MathEx.LookRotation(dir, Vector3.UnitY);
        m.Box(Glove, at + dir * 0.06f, new(0.055f, 0.06f, 0.06f), null, turn);                                           // wrist
        m.Box(Sleeve, at + dir * 0.26f, new(0.085f, 0.085f, 0.34f), null, turn);                                          // forearm
        m.Box(Sleeve, at + dir * 0.1f, new(0.09f, 0.09f, 0.04f), new Color(0.8f, 0.8f, 0.8f), turn);                     // cuff
    }

    // Three crossed blades of light around the muzzle axis and a cone-like core, one unit across.
    private static readonly Mesh FlashStar = BuildStar();

    private static Mesh BuildStar()
    {
        var v = new List<Vector3>(); var n = new List<Vector3>(); var uv = new List<Vector2>(); var t = new List<int>();
        void Blade(float angle, float length, float width)
        {
            var side = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * width;
            int i = v.Count;
            v.AddRange([-side, side, new Vector3(0, 0, length)]);
            var normal = Vector3.Normalize(Vector3.Cross(side, Vector3.UnitZ));
            n.AddRange([normal, normal, normal]);
            uv.AddRange([new(0, 0), new(1, 0), new(0.5f, 1)]);
            t.AddRange([i, i + 1, i + 2, i, i + 2, i + 1]);
        }
        for (int k = 0; k < 3; k++) Blade(MathF.PI * k / 3, 1.2f, 0.35f);
        // The front face: a six-point star seen down the barrel.
        for (int k = 0; k < 6; k++)
        {
            float a = MathF.Tau * k / 6;
            int i = v.Count;
            v.AddRange([new Vector3(0, 0, 0.05f), new Vector3(MathF.Cos(a - 0.25f), MathF.Sin(a - 0.25f), 0) * 0.22f,
                new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * 0.5f, new Vector3(MathF.Cos(a + 0.25f), MathF.Sin(a + 0.25f), 0) * 0.22f]);
            n.AddRange([-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ]);
            uv.AddRange([new(0.5f, 0.5f), new(0, 0), new(0.5f, 1), new(1, 0)]);
            t.AddRange([i, i + 1, i + 2, i, i + 2, i + 3, i, i + 2, i + 1, i, i + 3, i + 2]);
        }
        return new Mesh("muzzle-flash", v.ToArray(), n.ToArray(), uv.ToArray(), t.ToArray());
    }
}
