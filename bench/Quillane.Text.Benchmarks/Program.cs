using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/Quillane.Text.Benchmarks -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Quillane.Text.Benchmarks.LookupBenchmark).Assembly).Run(args);
