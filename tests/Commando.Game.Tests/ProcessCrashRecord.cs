namespace Commando.Game.Tests;

/// <summary>
/// Tests of the crash record, which a process has once (its handler and the folder it writes to): every game started
/// in the process attaches its own, so these run on their own, after the parallel tests.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessCrashRecord
{
    public const string Name = "Process crash record";
}
