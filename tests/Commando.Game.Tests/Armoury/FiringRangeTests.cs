/*
 * Plays one visit to the firing range from start to end: choose an unowned gun on the gun screen,
 * try it, shoot a board, reload and go back. One host carries the whole visit, so each step relies
 * on the state the one before left. The preferences are wrapped in a store that logs the keys
 * written, which lets the test prove that the visit saves nothing.
 */
using System.Numerics;
using Commando.Engine;
using Commando.Game.Armoury;
using Commando.Game.Missions;
using Commando.Game.Shell;
using Commando.Game.Tests.Shell;
using Commando.Kit;

namespace Commando.Game.Tests.Armoury;

public class FiringRangeTests
{
    /// <summary>A progress store that notes every write, whatever its value.</summary>
    private sealed class WatchedPrefs : IPrefsStore
    {
        private readonly MemoryPrefsStore _inner = new();
        public List<string> Writes { get; } = new();
        public int GetInt(string key, int fallback = 0) => _inner.GetInt(key, fallback);
        public void SetInt(string key, int value) { Writes.Add(key); _inner.SetInt(key, value); }
        public void SetInts(ReadOnlySpan<(string Key, int Value)> values)
        {
            foreach (var (key, _) in values) Writes.Add(key);
            _inner.SetInts(values);
        }
        public IReadOnlyDictionary<string, int> Snapshot() => _inner.Snapshot();
    }

    [Fact]
    public void A_locked_gun_is_tried_with_its_own_magazine_shows_its_damage_and_comes_back_to_the_armoury_storing_nothing()
    {
        var prefs = new WatchedPrefs();
        prefs.SetInt("Gold", 7);
        using var s = new ShellHost(prefs);
        s.Open(SceneCatalogue.GunScreen);
        s.Host.StepSeconds(1.5);
        s.Host.Click("ActiveCras:3");                     // the AK 47, not owned
        Assert.False(GunSelection.IsUnlocked(3));
        var before = prefs.Snapshot();
        // Drops the keys logged by the set-up and the gun screen, so that only writes from the try
        // onwards count.
        prefs.Writes.Clear();
        s.Host.Click("TryGun");
        Assert.True(s.Host.StepUntil(() => SceneManager.GetActiveScene().name == RangeVisit.SceneName, 120));
        s.Host.StepSeconds(1);

        var weapons = FpsPlayer.Instance!.weapons;
        var ak = WeaponCatalogue.Guns[3];
        Assert.Equal(("AK 47", ak.Magazine, ak.Reserve), (weapons.current.stats.Name, weapons.current.ammo, weapons.current.reserve));
        Assert.Equal([0, 4], weapons.weapons.Where(w => w.carried).Select(w => w.entry));

        // Aim at the 10 m board and fire until it is struck: each hit rises from it as its damage.
        var board = GameObject.Find("Target10m")!.GetComponent<RangeTarget>()!;
        var motor = FpsPlayer.Instance.motor;
        var d = board.transform.position - motor.view.position;
        // Yaw is measured from the Z axis, so X comes first: a board straight along Z gives 0, one
        // along X gives 90 degrees. Pitch is negated because looking up is negative: a board 1 m
        // higher at 10 m gives about -5.7.
        motor.yaw = MathF.Atan2(d.X, d.Z) * MathEx.Rad2Deg;
        motor.pitch = -MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * MathEx.Rad2Deg;
        motor.ApplyView();
        // The check of Magazine - 5 below proves that all five shots left the gun; the board need
        // only be struck by one of them.
        for (int shot = 0; shot < 5; shot++) { weapons.TryFire(); s.Host.StepSeconds(0.3); }
        Assert.InRange(board.hits, 1, 5);
        Assert.Equal(ak.Damage, board.lastDamage);
        Assert.Equal(ak.Magazine - 5, weapons.current.ammo);
        var numbers = GameObject.FindObjectsOfType<DamageNumber>();
        Assert.NotEmpty(numbers);
        Assert.All(numbers, n => Assert.Equal("34", n.GetComponent<WorldLabel>()!.text));
        weapons.StartReload();
        s.Host.StepSeconds(ak.ReloadSeconds + 0.1);
        // The five rounds fired come out of the reserve, and the wait for the reload is also long
        // enough for the damage numbers to vanish.
        Assert.Equal((ak.Magazine, ak.Reserve - 5), (weapons.current.ammo, weapons.current.reserve));
        Assert.Empty(GameObject.FindObjectsOfType<DamageNumber>());

        // Stricter than comparing snapshots: storing Gold as 7 again would leave the snapshot
        // equal but still log a key.
        Assert.Empty(prefs.Writes);
        s.Host.Click("BtnRangeBack");
        Assert.True(s.Host.StepUntil(() => s.Scene == SceneCatalogue.GunScreen, 120));
        s.Host.Step(2);
        Assert.Equal(3, GunSelection.instance!.i);
        Assert.Equal("AK 47", GunSelection.instance.gunName!.text);
        Assert.Equal(before, prefs.Snapshot());
    }
}
