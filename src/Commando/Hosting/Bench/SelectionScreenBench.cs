namespace Commando.Hosting.Bench;

/// <summary>The story and level browser (scene 2) with its turning gun preview: balances every frame, typing, the preview view.</summary>
public sealed class BrowserBench : IFrameBench
{
    public string Name => "browser";
    public bool NeedsWindow => false;
    public void Prepare(BenchSetup setup) => setup.StartScene(2);
}

/// <summary>The armoury (scene 3): the gun on its bench, price and button refresh every frame.</summary>
public sealed class ArmouryBench : IFrameBench
{
    public string Name => "armoury";
    public bool NeedsWindow => false;
    public void Prepare(BenchSetup setup) => setup.StartScene(3);
}

/// <summary>The tank base intro (scene 49), the busiest of the four cinematic settings.</summary>
public sealed class TankBaseIntroBench : IFrameBench
{
    public string Name => "intro-tank-base";
    public bool NeedsWindow => false;
    public void Prepare(BenchSetup setup) => setup.StartScene(49);
}
