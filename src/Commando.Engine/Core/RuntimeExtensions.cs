namespace Commando.Engine;

/// <summary>Small conveniences on the runtime for hosts.</summary>
public static class RuntimeExtensions
{
    /// <summary>The build index of the active scene, or −1.</summary>
    public static int TryActiveSceneIndex(this Runtime rt) => rt.Scenes.Active?.BuildIndex ?? -1;
}
