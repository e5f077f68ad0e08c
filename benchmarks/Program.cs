using BenchmarkDotNet.Running;

// Run with: dotnet run -c Release --project benchmarks -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Gridrun.Benchmarks.FrameLoopBenchmark).Assembly).Run(args);
