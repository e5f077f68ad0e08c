/*
 * Loads the content sources once, prints a CRC line for each set and cross-promo asset, then
 * writes the server folder, the packaged files or both from that one loaded result. The exit code
 * is 0 on success, 1 when loading or writing fails with an expected exception, and 2 for bad
 * arguments.
 */
using Gridrun.ContentTool;
using Gridrun.Game;

const string usage = """
    Usage: Gridrun.ContentTool --source DIR [--server DIR] [--packaged DIR]
      --source DIR    the content sources (with content.json), e.g. content/remote
      --server DIR    write the content server's folder layout here
      --packaged DIR  write the encrypted fallbacks the game ships here, e.g. src/Desktop/data
    """;

string? source = null, server = null, packaged = null;
for (var i = 0; i < args.Length; i++)
{
    // Null when the option is the last argument, so a trailing "--source" fails its guard and
    // reaches the usage error.
    var value = i + 1 < args.Length ? args[i + 1] : null;
    switch (args[i])
    {
        // The extra i++ steps over the consumed value; a repeated option overwrites the earlier
        // one.
        case "--source" when value is not null: source = value; i++; break;
        case "--server" when value is not null: server = value; i++; break;
        case "--packaged" when value is not null: packaged = value; i++; break;
        default:
            Console.Error.WriteLine(usage);
            return 2;
    }
}

if (source is null || (server is null && packaged is null))
{
    Console.Error.WriteLine(usage);
    return 2;
}

try
{
    var sources = ContentBuilder.Load(source);
    foreach (var set in sources.AllSets)
    {
        Console.WriteLine($"{set.Name,-12} {set.Type,-4} crc {RemoteDataFile.CrcText(set.Text),12}  saved as {set.SaveAs}");
    }

    if (sources.CrossPromo is { } crossPromo)
    {
        foreach (var (name, bytes) in crossPromo.Assets)
        {
            Console.WriteLine($"{"xpromo",-12} {name,-24} crc {RemoteDataFile.CrcText(bytes),12}  {bytes.Length} bytes{(crossPromo.Packaged.Contains(name) ? ", packaged" : string.Empty)}");
        }
    }

    if (server is not null)
    {
        Console.WriteLine("server folder: " + ContentBuilder.BuildServer(sources, server));
    }

    // Runs after the server step, so a failure here leaves that output on disk and still returns
    // 1.
    if (packaged is not null)
    {
        foreach (var file in ContentBuilder.WritePackaged(sources, packaged))
        {
            Console.WriteLine("packaged: " + file);
        }
    }

    return 0;
}
catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
{
    Console.Error.WriteLine("content: " + ex.Message);
    return 1;
}
