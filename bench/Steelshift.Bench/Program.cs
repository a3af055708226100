using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/Steelshift.Bench -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Steelshift.Bench.FrameBenchmarks).Assembly).Run(args);
