/*
 * Reads a folder of content sources, checks them, and writes them out in two forms. Load follows
 * the index file and returns a ContentSources with every text already read and parsed once,
 * throwing InvalidDataException on a bad entry. BuildServer writes the plain files and manifests
 * for the content server, and WritePackaged writes the fallbacks that ship with the game. Both
 * work from the same loaded texts, so the CRCs in their manifests describe the same content.
 * Nothing is deleted from the output folders, so files from an earlier build stay there.
 */
using System.Text;
using System.Text.Json;
using Gridrun.Engine;
using Gridrun.Game;

namespace Gridrun.ContentTool;

/// <summary>One data set as the server serves it and the game saves it.</summary>
public sealed record ContentSet(string Name, cRemoteData.eFileType Type, string SaveAs, string Text);

/// <summary>An asset set: its own set (the asset list) and the asset files by name.</summary>
public sealed record ContentAssetSet(ContentSet Set, IReadOnlyDictionary<string, string> Assets);

/// <summary>
/// The cross-promotion content: its folder on the server, the assets by server name (the
/// catalogue's text as UTF-8, the videos as they are), and which of them ship with the game.
/// </summary>
public sealed record ContentCrossPromo(string Configuration, string SaveAs, IReadOnlyDictionary<string, byte[]> Assets, IReadOnlyList<string> Packaged);

/// <summary>Everything the sources describe, read and checked.</summary>
public sealed record ContentSources(
    string Game,
    string Platform,
    string ManifestFile,
    IReadOnlyDictionary<string, object?> Misc,
    IReadOnlyList<ContentSet> Sets,
    IReadOnlyList<ContentAssetSet> AssetSets,
    ContentCrossPromo? CrossPromo = null)
{
    /// <summary>
    /// Plain sets come first, then the generated list of each asset set. Both outputs go through
    /// this, so an asset set's list is published and packaged like any other set.
    /// </summary>
    public IEnumerable<ContentSet> AllSets => Sets.Concat(AssetSets.Select(a => a.Set));
}

/// <summary>
/// Turns the readable content sources into the content server's folder layout, with the
/// manifest's signed CRC-32 values, and into the encrypted fallbacks the game ships.
/// </summary>
public static class ContentBuilder
{
    public const string IndexFile = "content.json";

    private static readonly UTF8Encoding Utf8NoBom = new(false);
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>
    /// Everything is read and checked before anything is returned, so a bad source stops the build
    /// before a file is written.
    /// </summary>
    public static ContentSources Load(string sourceFolder)
    {
        var index = Json.ParseObject(ReadSource(Path.Combine(sourceFolder, IndexFile)))
            ?? throw new InvalidDataException($"{IndexFile} is not a JSON object.");
        var sets = new List<ContentSet>();
        foreach (var entry in Items(index, "sets"))
        {
            var name = Name(entry);
            var type = Type(entry, name);
            var text = ReadSource(DataFolders.SafeCombine(sourceFolder, Text(entry, "source", name)));
            // The text is parsed only to prove that it reads; the set keeps the source text
            // unchanged, because the CRC is taken from it.
            Check(type, text, name);
            sets.Add(new ContentSet(name, type, Text(entry, "saveAs", name), text));
        }

        var assetSets = new List<ContentAssetSet>();
        foreach (var entry in Items(index, "assetSets"))
        {
            var name = Name(entry);
            var folder = DataFolders.SafeCombine(sourceFolder, Text(entry, "folder", name));
            var assets = new SortedDictionary<string, string>(StringComparer.Ordinal);
            // Only files directly in the folder are taken, unlike the cross-promotion folder,
            // which is searched to its full depth.
            foreach (var file in Directory.GetFiles(folder).Order(StringComparer.Ordinal))
            {
                var assetName = Path.GetFileName(file);
                // Dot files, such as those an editor or system leaves behind, are passed over
                // instead of failing the name check.
                if (assetName.StartsWith('.'))
                {
                    continue;
                }

                if (!cRemoteAssetData.IsSafeAssetName(assetName))
                {
                    throw new InvalidDataException($"Asset file name '{assetName}' in {name} is not a plain name.");
                }

                var text = ReadSource(file);
                // Every asset must be a JSON object, whatever its file name ends in.
                Check(cRemoteData.eFileType.JSON, text, assetName);
                assets[assetName] = text;
            }

            // The CRC text is parsed to a number so that the JSON holds -123 and not "-123".
            var crcs = assets.ToDictionary(a => a.Key, a => (object)long.Parse(RemoteDataFile.CrcText(a.Value), System.Globalization.CultureInfo.InvariantCulture), StringComparer.Ordinal);
            // An asset set has no source text of its own; its text is this list of CRCs. A changed
            // asset therefore changes the list, which changes the set's CRC in the main manifest,
            // and that is how the change becomes visible from the top.
            var setText = JsonSerializer.Serialize(new Dictionary<string, object> { ["crcs"] = crcs }, Indented);
            assetSets.Add(new ContentAssetSet(new ContentSet(name, Type(entry, name), Text(entry, "saveAs", name), setText), assets));
        }

        // Names decide the server paths and manifest keys, and save names decide the packaged file
        // names, so a repeat in either would make one set overwrite another. The comparison is
        // ordinal, so names that differ only in case count as different.
        var names = sets.Select(s => s.Name).Concat(assetSets.Select(a => a.Set.Name)).ToList();
        var saveNames = sets.Select(s => s.SaveAs).Concat(assetSets.Select(a => a.Set.SaveAs)).ToList();
        if (names.Distinct(StringComparer.Ordinal).Count() != names.Count || saveNames.Distinct(StringComparer.Ordinal).Count() != saveNames.Count)
        {
            throw new InvalidDataException("Set names and save names must be unique.");
        }

        // A missing "misc", or one that is not an object, becomes an empty dictionary.
        // "crossPromo" is optional in the same way and becomes null, which makes both writers
        // leave that content out.
        var misc = index.TryGetValue("misc", out var m) && m is Dictionary<string, object?> md ? md : new Dictionary<string, object?>();
        var crossPromo = index.TryGetValue("crossPromo", out var cp) && cp is Dictionary<string, object?> cpd ? LoadCrossPromo(sourceFolder, cpd) : null;
        return new ContentSources(Text(index, "game", IndexFile), Text(index, "platform", IndexFile), Text(index, "manifest", IndexFile), misc, sets, assetSets, crossPromo);
    }

    /// <summary>Every file under the folder is an asset named by its file name; the catalogue's videos must be among them.</summary>
    private static ContentCrossPromo LoadCrossPromo(string sourceFolder, Dictionary<string, object?> entry)
    {
        const string what = "crossPromo";
        var folder = DataFolders.SafeCombine(sourceFolder, Text(entry, "folder", what));
        var assets = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(file);
            if (name.StartsWith('.'))
            {
                continue;
            }

            // The name has to pass both rules, the cross-promotion one and the general asset one.
            if (!cRemoteCrossPromoData.IsSafeAssetName(name) || !cRemoteAssetData.IsSafeAssetName(name))
            {
                throw new InvalidDataException($"Cross-promotion file name '{name}' is not a plain name.");
            }

            // Subfolders are flattened to bare file names, so a/x and b/x would both become x. The
            // build stops here instead of letting one replace the other.
            if (assets.ContainsKey(name))
            {
                throw new InvalidDataException($"Two cross-promotion files are named '{name}'.");
            }

            // Text is decoded and encoded again, so a byte-order mark is gone from the stored
            // bytes and from their CRC. Other files keep their exact bytes.
            if (cRemoteCrossPromoData.IsTextAsset(name))
            {
                var text = ReadSource(file);
                Check(cRemoteData.eFileType.JSON, text, name);
                assets[name] = Utf8NoBom.GetBytes(text);
            }
            else
            {
                assets[name] = File.ReadAllBytes(file);
            }
        }

        // The constant holds the catalogue's local name, so its suffix is cut off to get the name
        // the file has in the source folder and on the server.
        var catalogName = cRemoteCrossPromoData.CATALOG_LOCAL_NAME[..^cRemoteCrossPromoData.LOCAL_TEXT_SUFFIX.Length];
        // Without a catalogue file, or without a "catalog" list in it, there are no videos to
        // check and loading goes on.
        if (assets.TryGetValue(catalogName, out var catalog)
            && Json.ParseObject(Utf8NoBom.GetString(catalog)) is { } top && top.TryGetValue("catalog", out var games) && games is List<object?> list)
        {
            foreach (var video in list.OfType<Dictionary<string, object?>>().Select(g => g.GetValueOrDefault("video")))
            {
                // A catalogue entry that has no "video" gives null here and is refused, just like
                // one that names a missing file.
                if (video is not string v || !assets.ContainsKey(v))
                {
                    throw new InvalidDataException($"{catalogName} names the video {Json.Write(video)}, which is not a file of the cross-promotion folder.");
                }
            }
        }

        var packaged = new List<string>();
        if (entry.TryGetValue("packaged", out var p) && p is List<object?> names)
        {
            foreach (var name in names)
            {
                // Each packaged name must be text and match a loaded asset exactly, so a misspelt
                // entry stops the build instead of silently shipping less.
                packaged.Add(name is string n && assets.ContainsKey(n) ? n : throw new InvalidDataException($"The packaged cross-promotion asset {Json.Write(name)} is not a file of the folder."));
            }
        }

        return new ContentCrossPromo(Safe(Text(entry, "configuration", what)), Safe(Text(entry, "saveAs", what)), assets, packaged);
    }

    /// <summary>The cross-promotion manifest of these assets: each one's signed CRC.</summary>
    public static string CrossPromoManifestText(IEnumerable<KeyValuePair<string, byte[]>> assets)
    {
        // Sorting by name makes the text the same for the same assets, whatever order they are
        // passed in.
        var crcs = new SortedDictionary<string, object>(StringComparer.Ordinal);
        foreach (var (name, bytes) in assets)
        {
            crcs[name] = long.Parse(RemoteDataFile.CrcText(bytes), System.Globalization.CultureInfo.InvariantCulture);
        }

        return JsonSerializer.Serialize(new Dictionary<string, object> { ["crcs"] = crcs }, Indented);
    }

    /// <summary>Where the cross-promotion files lie under the server's top level.</summary>
    public static string CrossPromoServerFolder(string serverRoot, ContentCrossPromo crossPromo) =>
        Path.Combine(serverRoot, "res", "CrossPromo", crossPromo.Configuration);

    /// <summary>The manifest: every set's signed CRC, then the thresholds.</summary>
    public static string ManifestText(ContentSources sources)
    {
        // Keys are the server names, not the save names, and follow the order of AllSets.
        var crcs = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var set in sources.AllSets)
        {
            crcs[set.Name] = long.Parse(RemoteDataFile.CrcText(set.Text), System.Globalization.CultureInfo.InvariantCulture);
        }

        return JsonSerializer.Serialize(new Dictionary<string, object?> { ["crcs"] = crcs, ["misc"] = sources.Misc }, Indented);
    }

    /// <summary>Write the server's folder: root/game/platform/ with the manifest, the sets and the asset files.</summary>
    public static string BuildServer(ContentSources sources, string serverRoot)
    {
        // Load checks only that the game, platform and manifest names are non-empty text. That
        // they are plain names is checked here, on use.
        var component = Path.Combine(serverRoot, Safe(sources.Game), Safe(sources.Platform));
        Directory.CreateDirectory(component);
        foreach (var set in sources.AllSets)
        {
            // A JSON set named a goes to a.json, while a CRC set goes to a/a.crc. The asset files
            // written below lie in a/files, next to such a list.
            Write(Path.Combine(component, ServerPath(set)), set.Text);
        }

        foreach (var assetSet in sources.AssetSets)
        {
            foreach (var (name, text) in assetSet.Assets)
            {
                Write(Path.Combine(component, Safe(assetSet.Set.Name), "files", name), text);
            }
        }

        // The manifest is written after the files it lists, so a build that fails earlier does not
        // announce content that was not written.
        Write(Path.Combine(component, Safe(sources.ManifestFile)), ManifestText(sources));
        if (sources.CrossPromo is { } crossPromo)
        {
            var folder = CrossPromoServerFolder(serverRoot, crossPromo);
            foreach (var (name, bytes) in crossPromo.Assets)
            {
                WriteBytes(Path.Combine(folder, name), bytes);
            }

            // The server's manifest lists every cross-promotion asset, while the packaged one
            // lists only those that ship.
            Write(Path.Combine(folder, Safe(sources.ManifestFile)), CrossPromoManifestText(crossPromo.Assets));
        }

        return component;
    }

    /// <summary>Where a set lies under the component folder, as the game asks for it.</summary>
    public static string ServerPath(ContentSet set) => set.Type switch
    {
        cRemoteData.eFileType.CRC => Path.Combine(Safe(set.Name), Safe(set.Name) + ".crc"),
        cRemoteData.eFileType.JSON => Safe(set.Name) + ".json",
        _ => Safe(set.Name) + ".xml",
    };

    /// <summary>The packaged fallbacks: every set encrypted, and the base manifest of the built-in assets.</summary>
    public static IReadOnlyList<string> WritePackaged(ContentSources sources, string packagedFolder)
    {
        Directory.CreateDirectory(packagedFolder);
        var written = new List<string>();
        // One key encrypts the sets and both manifests, and it comes from the game's own code, so
        // the game can read them back.
        var key = QuennetMain.GetDataFileKey();
        foreach (var set in sources.AllSets)
        {
            // The packaged file is named by the embedded prefix and the save name, not by the
            // server name. SafeCombine is what checks the save name, since Load only requires it
            // to be non-empty.
            var path = DataFolders.SafeCombine(packagedFolder, cRemoteData.EMBEDDED_PREFIX + set.SaveAs);
            AtomicFile.WriteAllBytes(path, StreamEncryption.Encrypt(key, Utf8NoBom.GetBytes(set.Text)));
            written.Add(path);
        }

        // Values here stay text, unlike the numeric CRCs in the other manifests, and the names of
        // all asset sets share one flat list.
        var baseManifest = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var assetSet in sources.AssetSets)
        {
            foreach (var (name, text) in assetSet.Assets)
            {
                // Variants (a suffix after ".json") are never built in.
                if (name.EndsWith(".json", StringComparison.Ordinal))
                {
                    baseManifest[name] = RemoteDataFile.CrcText(text);
                }
            }
        }

        var manifestPath = DataFolders.SafeCombine(packagedFolder, cRemoteAssetData.BASE_MANIFEST_FILE);
        AtomicFile.WriteAllBytes(manifestPath, StreamEncryption.Encrypt(key, Utf8NoBom.GetBytes(JsonSerializer.Serialize(baseManifest, Indented))));
        written.Add(manifestPath);

        if (sources.CrossPromo is { } crossPromo)
        {
            // The packaged manifest lists only what ships, so everything else downloads at the first check.
            var shipped = crossPromo.Assets.Where(a => crossPromo.Packaged.Contains(a.Key, StringComparer.Ordinal)).ToList();
            var promoManifest = DataFolders.SafeCombine(packagedFolder, cRemoteData.EMBEDDED_PREFIX + crossPromo.SaveAs);
            AtomicFile.WriteAllBytes(promoManifest, StreamEncryption.Encrypt(key, Utf8NoBom.GetBytes(CrossPromoManifestText(shipped))));
            written.Add(promoManifest);
            foreach (var (name, bytes) in shipped)
            {
                // The shipped assets are stored under their local names with their bytes as they
                // are; only the manifest that lists them is encrypted.
                var path = DataFolders.SafeCombine(packagedFolder, cRemoteData.EMBEDDED_PREFIX + cRemoteCrossPromoData.LocalName(name));
                AtomicFile.WriteAllBytes(path, bytes);
                written.Add(path);
            }
        }

        return written;
    }

    private static void Write(string path, string text)
    {
        // The parent folder is made on demand, because set and asset paths can lie several levels
        // below the component folder.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        AtomicFile.WriteAllBytes(path, Utf8NoBom.GetBytes(text));
    }

    private static void WriteBytes(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        AtomicFile.WriteAllBytes(path, bytes);
    }

    /// <summary>Sources are UTF-8; a byte-order mark is dropped so the CRC is of the text alone.</summary>
    private static string ReadSource(string path) => RemoteDataFile.ReadToEnd(File.ReadAllBytes(path));

    /// <summary>
    /// Proves that a source parses and otherwise names it in the error. Only the XML type is parsed
    /// as XML; JSON and CRC sets must both be JSON objects.
    /// </summary>
    private static void Check(cRemoteData.eFileType type, string text, string name)
    {
        try
        {
            if (type == cRemoteData.eFileType.XML)
            {
                cRemoteData.ParseXml(text);
            }
            else if (Json.ParseObject(text) is null)
            {
                // Thrown inside the try on purpose: the catch below picks it up and adds the
                // source's name.
                throw new InvalidDataException("not a JSON object");
            }
        }
        catch (Exception ex) when (ex is System.Xml.XmlException or InvalidDataException)
        {
            throw new InvalidDataException($"Source of '{name}' does not read: {ex.Message}", ex);
        }
    }

    /// <summary>
    /// A missing key or a value that is not a list gives no items, and list elements that are not
    /// objects are passed over.
    /// </summary>
    private static IEnumerable<Dictionary<string, object?>> Items(Dictionary<string, object?> index, string key) =>
        index.TryGetValue(key, out var v) && v is List<object?> list ? list.OfType<Dictionary<string, object?>>() : [];

    private static string Name(Dictionary<string, object?> entry) => Safe(Text(entry, "name", "a set"));

    /// <summary>
    /// The match is case-sensitive, so "JSON" is accepted and "json" is refused.
    /// </summary>
    private static cRemoteData.eFileType Type(Dictionary<string, object?> entry, string name) =>
        Enum.TryParse<cRemoteData.eFileType>(Text(entry, "type", name), out var t) ? t : throw new InvalidDataException($"Set '{name}' has an unknown type.");

    /// <summary>
    /// Reads a required value: a missing key, a value that is not text and an empty text all throw.
    /// The last argument only tells the reader of the message which entry is meant.
    /// </summary>
    private static string Text(Dictionary<string, object?> entry, string key, string what) =>
        entry.TryGetValue(key, out var v) && v is string s && s.Length > 0 ? s : throw new InvalidDataException($"{what} needs a text \"{key}\".");

    /// <summary>Folder and file names taken from the index stay plain names.</summary>
    private static string Safe(string name) =>
        cRemoteAssetData.IsSafeAssetName(name) ? name : throw new InvalidDataException($"'{name}' is not a plain name.");
}
