/*
 * Checks the order in which a Runtime calls its input providers within a frame. Each Recorder
 * appends its name to one shared list, which the test compares after a single frame.
 */
namespace Commando.Engine.Tests.Input;

public class InputProviderOrderTests
{
    private sealed class Recorder(string name, List<string> ran) : IInputProvider
    {
        public void Provide(InputState input) => ran.Add(name);
    }

    [Fact]
    public void Providers_run_by_order_and_equal_orders_as_added()
    {
        using var runtime = new Runtime();
        var ran = new List<string>();
        var removed = new Recorder("removed", ran);
        runtime.AddInputProvider(new Recorder("late", ran), 1000);
        // Added without an order, it ranks as 0, so it runs before b, added later with an explicit
        // 0.
        runtime.AddInputProvider(new Recorder("a", ran));
        runtime.AddInputProvider(removed, 1000);
        runtime.AddInputProvider(new Recorder("early", ran), -5);
        runtime.AddInputProvider(new Recorder("b", ran), 0);
        runtime.RemoveInputProvider(removed);
        runtime.AddInputProvider(new Recorder("later", ran), 1000);
        runtime.Frame(0.1f);
        Assert.Equal(["early", "a", "b", "late", "later"], ran);
    }
}
