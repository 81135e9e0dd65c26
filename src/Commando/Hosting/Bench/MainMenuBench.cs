namespace Commando.Hosting.Bench;

/// <summary>The main menu drawn over its scene (scene 1); the showcase scene stands in while scene 1 is not built.</summary>
public sealed class MainMenuBench : IFrameBench
{
    public const int MainMenuScene = 1;
    public string Name => "main-menu";
    public bool NeedsWindow => true;

    public void Prepare(BenchSetup setup)
    {
        try { setup.StartScene(MainMenuScene); }
        catch (ArgumentException)
        {
            Console.WriteLine($"bench: main-menu uses the '{ShowcaseScene.SceneName}' scene (scene {MainMenuScene} is not in the build)");
            setup.StartNamedScene(ShowcaseScene.SceneName);
        }
    }
}
