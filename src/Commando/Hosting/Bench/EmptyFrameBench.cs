namespace Commando.Hosting.Bench;

/// <summary>A frame with nothing in the scene: the floor under every other figure on this machine.</summary>
public sealed class EmptyFrameBench : IFrameBench
{
    public const string CaseName = "empty-frame";
    public string Name => CaseName;
    public bool NeedsWindow => false;
    public void Prepare(BenchSetup setup) { }
}
