using BenchmarkDotNet.Running;

// Run with: dotnet run -c Release --project benchmarks -- --filter '*'
// Reports instead of benchmarks:
//   --peak          opponents on the pitch and pool sizes over a whole run of the busiest game
//   --peak-frames   time and allocation of each measured run frame that stands out
//   --startup       where the headless start-up's time goes, cold then warm
//   --startup-warm  the same with the content and sounds made first
//   --content       how long each generated texture, sprite and mesh takes to make
switch (args)
{
    case ["--peak"]:
        Gridrun.Benchmarks.PeakReport.Print();
        return;
    case ["--peak-frames"]:
        Gridrun.Benchmarks.PeakFrames.Print();
        return;
    case ["--startup"]:
        Gridrun.Benchmarks.StartupReport.Print();
        return;
    case ["--startup-warm"]:
        Gridrun.Benchmarks.StartupReport.Print(warmContent: true);
        return;
    case ["--content"]:
        Gridrun.Benchmarks.ContentReport.Print();
        return;
}

BenchmarkSwitcher.FromAssembly(typeof(Gridrun.Benchmarks.FrameLoopBenchmark).Assembly).Run(args);
