using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/Quillane.Engine.Benchmarks -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Quillane.Engine.Benchmarks.RulesBenchmark).Assembly).Run(args);
