using BenchmarkDotNet.Running;

// Run with: dotnet run -c Release --project benchmarks -- --filter '*'
// Frame times of runs with gem pickups: dotnet run -c Release --project benchmarks -- frametimes [runs]
if (args.Length > 0 && args[0] == "frametimes")
{
    return Gridrun.Benchmarks.FrameTimeProbe.Run(args);
}

BenchmarkSwitcher.FromAssembly(typeof(Gridrun.Benchmarks.FrameLoopBenchmark).Assembly).Run(args);
return 0;
