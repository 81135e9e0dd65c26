/*
 * Runs two runtimes side by side in one process and checks that the static-looking instances and
 * the enemy counter belong to whichever runtime is current.
 */
using Commando.Game.Play;
using Commando.Game.Selection;

namespace Commando.Game.Tests.Play;

public class RuntimeScopedStateTests
{
    [Fact]
    public void A_second_runtime_starts_with_its_own_level_controller_browser_and_counter_and_the_first_keeps_its_own()
    {
        using var first = new LevelFixture(26);
        first.Host.Step();
        Constants.enemyCounter = 3;
        var firstUi = UIScript.Instance;
        Assert.Same(first.Ui, firstUi);

        // Building the second fixture makes its runtime current, so the counter reads 0 and not
        // the 3 set above.
        using var second = new LevelFixture(8);
        Assert.Equal(0, Constants.enemyCounter);
        second.Host.Step();
        Assert.Same(second.Ui, UIScript.Instance);
        Assert.Same(second.Selection, LevelSelection.Instance);

        // Stepping the first host makes its runtime current again, with its values unchanged.
        first.Host.Step();
        Assert.Same(firstUi, UIScript.Instance);
        Assert.Same(first.Selection, LevelSelection.Instance);
        Assert.Equal(3, Constants.enemyCounter);
    }
}
