/*
 * Records the lifecycle calls a component receives, in the order they arrive. Each instance starts
 * with its own list; assign one list to several components to get a single sequence across them.
 */
namespace Commando.Engine.Tests;

/// <summary>Writes each lifecycle call into a shared journal, as "name.Call".</summary>
internal class Journal : Component
{
    public List<string> Entries = new();
    public override void Awake() => Entries.Add($"{Name}.Awake");
    public override void OnEnable() => Entries.Add($"{Name}.OnEnable");
    public override void Start() => Entries.Add($"{Name}.Start");
    public override void Update() => Entries.Add($"{Name}.Update");
    public override void OnDisable() => Entries.Add($"{Name}.OnDisable");
    public override void OnDestroy() => Entries.Add($"{Name}.OnDestroy");
}
