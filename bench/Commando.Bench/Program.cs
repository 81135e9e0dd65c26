using BenchmarkDotNet.Running;

// Micro-benchmarks of hot code: `dotnet run -c Release --project bench/Commando.Bench -- --filter '*'`.
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);

public partial class Program;
