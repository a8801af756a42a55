using BenchmarkDotNet.Running;
using Skein.Bench;

// xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run -c Release --project bench/Skein.Bench -- table [--row play-286]
// dotnet run -c Release --project bench/Skein.Bench -- --filter '*'
// dotnet run -c Release --project bench/Skein.Bench -- soak [--puzzles 10000]
if (args.Length > 0 && args[0] == "table") return TableCommand.Create().Parse(args[1..]).Invoke();
if (args.Length > 0 && args[0] == "twin") return TwinCommand.Create().Parse(args[1..]).Invoke();
if (args.Length > 0 && args[0] == "soak") return SoakCommand.Create().Parse(args[1..]).Invoke();
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
