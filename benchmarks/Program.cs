using BenchmarkDotNet.Running;

// Run with: dotnet run -c Release --project benchmarks -- --filter '*'
// `-- --peak` prints the opponents and pool sizes over a whole run of the busiest game instead.
if (args is ["--peak"])
{
    Gridrun.Benchmarks.PeakReport.Print();
    return 0;
}

// `-- frametimes [runs]` prints the frame times of runs with gem pickups, saves included.
if (args.Length > 0 && args[0] == "frametimes")
{
    return Gridrun.Benchmarks.FrameTimeProbe.Run(args);
}

BenchmarkSwitcher.FromAssembly(typeof(Gridrun.Benchmarks.FrameLoopBenchmark).Assembly).Run(args);
return 0;
