/*
 * Starts the game twice in one process and prints how long each stage takes: host and
 * registration, the loading scene, slow frames, and the arrival at the title. The static state is
 * reset and a new host made for each pass, so the second pass gains only from what the process
 * keeps, such as compiled code. With warmContent set, content and sounds are built once
 * beforehand.
 */
using System.Diagnostics;
using Gridrun.Engine;
using Gridrun.Game;
using Gridrun.Game.Content;
using Gridrun.Game.Content.Audio;

namespace Gridrun.Benchmarks;

/// <summary>Where the headless start-up's time goes, frame by frame, cold and then warm in one process.</summary>
internal static class StartupReport
{
    public static void Print(bool warmContent = false)
    {
        if (warmContent)
        {
            var sw0 = Stopwatch.StartNew();
            ContentReport.Print();
            // Building the sounds directly needs no host or registry; the results are dropped.
            foreach (var r in AudioContent.All)
            {
                r.Build();
            }

            Console.WriteLine($"warmed content and sounds {sw0.Elapsed.TotalMilliseconds:F0} ms");
        }

        for (var pass = 0; pass < 2; pass++)
        {
            var sw = Stopwatch.StartNew();
            Main.ResetForTests();
            var host = new HeadlessHost(HeadlessHost.CreateServices(rethrow: true));
            ContentCatalog.Register(host.World.Services.Resources);
            AudioContent.Register(host.World.Services.Resources);
            GameScenes.Register(host.World);
            Console.WriteLine($"pass {pass}: host and registration {sw.Elapsed.TotalMilliseconds:F0} ms");
            // A running mark on the pass's one stopwatch; each stage is the difference from it, so
            // the final figure still covers the whole pass.
            var t = sw.Elapsed.TotalMilliseconds;
            host.LoadScene(GameScenes.LOADING_SCENE);
            Console.WriteLine($"  loading scene built {sw.Elapsed.TotalMilliseconds - t:F0} ms");
            // While there is no GameManager the comparison yields null against a state, which
            // counts as different, so stepping goes on. After 40 frames the loop gives up and the
            // title line is printed regardless.
            for (var frame = 0; frame < 40 && Main.GameManager?.m_State != cGameManager.eState.TITLE_SCREEN_MENU; frame++)
            {
                t = sw.Elapsed.TotalMilliseconds;
                host.Step();
                var ms = sw.Elapsed.TotalMilliseconds - t;
                if (ms > 5)
                {
                    Console.WriteLine($"  frame {frame}: {ms:F0} ms");
                }
            }

            Console.WriteLine($"  title after {sw.Elapsed.TotalMilliseconds:F0} ms");
            GameBoot.Shutdown(host);
        }
    }
}
