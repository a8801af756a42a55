using BenchmarkDotNet.Running;
using Skein.Bench;

// dotnet run -c Release --project bench/Skein.Bench -- --filter '*'
// dotnet run -c Release --project bench/Skein.Bench -- soak [--puzzles 10000]
// xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Skein.Bench -- menu-memory [--step 60]
if (args.Length > 0 && args[0] == "soak") return SoakCommand.Create().Parse(args[1..]).Invoke();
if (args.Length > 0 && args[0] == "menu-memory") return MenuMemoryCommand.Create().Parse(args[1..]).Invoke();
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
