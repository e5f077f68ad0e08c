using BenchmarkDotNet.Running;

// Run with: dotnet run -c Release --project benchmarks -- --filter '*'
// Reports instead of benchmarks:
//   --peak              opponents on the pitch and pool sizes over a whole run of the busiest game
//   --peak-frames [n]   time and allocation of each measured run frame that stands out, over
//                       n fresh runs (default 3; more to give a profiler a long sample); with
//                       DOTNET_TC_CallCountingDelayMs=0 and n of 16 or more, the last runs show
//                       the optimised code the benchmark measures
//   --startup           where the headless start-up's time goes, cold then warm
//   --startup-warm      the same with the content and sounds made first
//   --content           how long each generated texture, sprite and mesh takes to make
//   frametimes [runs]   the frame times of runs with gem pickups, saves included
switch (args)
{
    case ["--peak"]:
        Gridrun.Benchmarks.PeakReport.Print();
        return 0;
    case ["--peak-frames"]:
        Gridrun.Benchmarks.PeakFrames.Print();
        return 0;
    case ["--peak-frames", var n] when int.TryParse(n, out var iterations) && iterations > 0:
        Gridrun.Benchmarks.PeakFrames.Print(iterations);
        return 0;
    case ["--startup"]:
        Gridrun.Benchmarks.StartupReport.Print();
        return 0;
    case ["--startup-warm"]:
        Gridrun.Benchmarks.StartupReport.Print(warmContent: true);
        return 0;
    case ["--content"]:
        Gridrun.Benchmarks.ContentReport.Print();
        return 0;
    case ["frametimes", ..]:
        return Gridrun.Benchmarks.FrameTimeProbe.Run(args);
}

BenchmarkSwitcher.FromAssembly(typeof(Gridrun.Benchmarks.FrameLoopBenchmark).Assembly).Run(args);
return 0;
