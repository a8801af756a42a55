using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/Skein.Bench -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
