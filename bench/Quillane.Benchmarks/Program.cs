using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/Quillane.Benchmarks -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Quillane.Benchmarks.FrameBenchmark).Assembly).Run(args);
