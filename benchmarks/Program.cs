using BenchmarkDotNet.Running;

// Run with: dotnet run -c Release --project benchmarks -- --filter '*'
// `-- --peak` prints the opponents and pool sizes over a whole run of the busiest game instead.
if (args is ["--peak"])
{
    Gridrun.Benchmarks.PeakReport.Print();
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Gridrun.Benchmarks.FrameLoopBenchmark).Assembly).Run(args);
