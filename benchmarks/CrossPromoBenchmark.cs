using BenchmarkDotNet.Attributes;
using Gridrun.Game;

namespace Gridrun.Benchmarks;

/// <summary>
/// The check a downloaded cross-promotion video gets on the main thread before it is kept: its
/// CRC, read from the file in pieces. Sizes: a sample trailer, and the largest video accepted.
/// </summary>
[MemoryDiagnoser]
public class CrossPromoBenchmark
{
    private string _file = string.Empty;

    [Params(212 * 1024, (int)cRemoteCrossPromoData.MAX_BINARY_ASSET_BYTES)]
    public int Bytes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _file = Path.Combine(Path.GetTempPath(), "gridrun-bench-video-" + Bytes + ".bin");
        var data = new byte[Bytes];
        new Random(7).NextBytes(data);
        File.WriteAllBytes(_file, data);
    }

    [GlobalCleanup]
    public void Cleanup() => File.Delete(_file);

    [Benchmark]
    public string CrcOfDownloadedVideo() => RemoteDataFile.CrcTextOfFile(_file);
}
