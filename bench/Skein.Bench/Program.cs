using BenchmarkDotNet.Running;
using Skein.Bench;

// dotnet run -c Release --project bench/Skein.Bench -- --filter '*'
// dotnet run -c Release --project bench/Skein.Bench -- soak [--puzzles 10000]
if (args.Length > 0 && args[0] == "soak") return SoakCommand.Create().Parse(args[1..]).Invoke();
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
