namespace Commando.Kit.Tests.Arena;

public class ArenaTests
{
    private static (ulong Hash, int Deaths, float Health) Run(int frames)
    {
        using var f = new KitFixture(withPlayer: false);
        int deaths = 0;
        KitHooks.Current.EnemyDied = _ => deaths++;
        KitHooks.Current.AutoFireAllowed = () => true;
        var arena = TestArena.BuildLevel();
        arena.Populate(30, KitFixture.EnemyTag, withHud: true);
        // Told where the player starts, so the run is a fight from the first seconds.
        foreach (var e in arena.Enemies) e.HuntPlayer();
        var input = f.Host.Runtime.Input;
        input.SetAxis("Vertical", 1f);
        for (int i = 0; i < frames; i++)
        {
            input.SetAxis("Look X", MathF.Sin(i * 0.01f) * 0.5f);
            f.Host.Step();
        }
        return (arena.StateHash(), deaths, arena.Player.health);
    }

    [Fact]
    public void The_same_arena_run_twice_ends_in_the_same_state()
    {
        var a = Run(900);
        var b = Run(900);
        Assert.Equal(a, b);
        // The run was a real fight: the player was shot at or shot someone.
        Assert.True(a.Deaths > 0 || a.Health < 100f, $"deaths {a.Deaths}, health {a.Health}");
    }
}
