using BenchmarkDotNet.Running;

// Micro-benchmarks of hot code: `dotnet run -c Release --project bench/Commando.Bench -- --filter '*'`.
// `-- export-fixture DIR EVENTS` makes a data folder for measuring the analytics export as a whole command.
if (args is ["export-fixture", var folder, var events])
{
    Commando.Bench.ExportFixture.Make(folder, int.Parse(events, System.Globalization.CultureInfo.InvariantCulture), runs: 1_000);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);

public partial class Program;
