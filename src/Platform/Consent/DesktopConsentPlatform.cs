using System.Text.Json;
using Gridrun.Engine;

namespace Gridrun.Platform;

/// <summary>
/// The desktop's consent platform. By default it answers as a region without consent rules.
/// When rules apply it asks the player once, on the first request, with its options form, and
/// again whenever the game presents the form; the choice is kept in the data folder in the
/// standard purpose-consents form ("IABTCF_PurposeConsents": one '0' or '1' per purpose).
/// </summary>
public sealed class DesktopConsentPlatform : IConsentPlatform
{
    public const string FileName = "consent.json";
    public const string PurposeConsentsKey = "IABTCF_PurposeConsents";
    public const string GdprAppliesKey = "IABTCF_gdprApplies";
    public const int PurposeCount = 10;

    private readonly string _objectName;
    private readonly bool _rulesApply;
    private readonly IConsentForm _form;
    private readonly string? _file;
    private readonly Func<EngineMessageQueue?> _messages;
    private Dictionary<string, string> _stored;
    private bool _formOpen;

    /// <param name="objectName">The consent helper's object, where answers go.</param>
    /// <param name="rulesApply">Whether consent rules apply here (GDPR region).</param>
    /// <param name="form">The options form shown to the player.</param>
    /// <param name="file">Where the choice is kept; null keeps it in memory.</param>
    public DesktopConsentPlatform(string objectName, bool rulesApply, IConsentForm form, string? file, Func<EngineMessageQueue?>? messages = null)
    {
        _objectName = objectName;
        _rulesApply = rulesApply;
        _form = form;
        _file = file;
        _messages = messages ?? (static () => World.Current?.Messages);
        _stored = Load(file);
    }

    public bool RulesApply => _rulesApply;

    /// <summary>The player has made a choice (kept across runs).</summary>
    public bool HasChoice => _stored.ContainsKey(PurposeConsentsKey);

    public void RequestConsentInfoUpdate()
    {
        if (_rulesApply && !HasChoice)
        {
            Ask(() => Post("OnCMPDidLoad", "True"));
            return;
        }

        Post("OnCMPDidLoad", _rulesApply ? "True" : "False");
    }

    public string? ReadIABString(string key) => _stored.TryGetValue(key, out var v) ? v : null;

    public void PresentPrivacyOptionsForm() => Ask(() => Post("OnPrivacyOptionsComplete", string.Empty));

    private void Ask(Action then)
    {
        if (_formOpen)
        {
            return;
        }

        _formOpen = true;
        var current = ReadIABString(PurposeConsentsKey) ?? new string('0', PurposeCount);
        var answered = 0;
        _form.Show(current, choice =>
        {
            if (Interlocked.Exchange(ref answered, 1) != 0)
            {
                return;
            }

            _formOpen = false;
            Store(Clean(choice));
            then();
        });
    }

    /// <summary>Only '0' and '1', exactly one per purpose: anything else is refused.</summary>
    private static string Clean(string? choice)
    {
        var chars = new char[PurposeCount];
        for (var i = 0; i < PurposeCount; i++)
        {
            chars[i] = choice is not null && i < choice.Length && choice[i] == '1' ? '1' : '0';
        }

        return new string(chars);
    }

    private void Store(string purposes)
    {
        _stored = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [PurposeConsentsKey] = purposes,
            [GdprAppliesKey] = _rulesApply ? "1" : "0",
        };
        if (_file is null)
        {
            return;
        }

        try
        {
            AtomicFile.WriteAllText(_file, JsonSerializer.Serialize(_stored));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("The consent choice cannot be written to " + _file + ": " + ex.Message);
        }
    }

    private static Dictionary<string, string> Load(string? file)
    {
        if (file is null || !File.Exists(file))
        {
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }

        try
        {
            var map = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(file));
            if (map is not null && map.TryGetValue(PurposeConsentsKey, out var p) && p.Length == PurposeCount && p.All(c => c is '0' or '1'))
            {
                return new Dictionary<string, string>(map, StringComparer.Ordinal);
            }

            Debug.LogError("The consent choice in " + file + " is not in the purpose-consents form; the player is asked again.");
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Debug.LogError("The consent choice in " + file + " cannot be read (" + ex.Message + "); the player is asked again.");
        }

        AtomicFile.KeepAside(file);
        return new Dictionary<string, string>(StringComparer.Ordinal);
    }

    private void Post(string method, string argument) => _messages()?.Post(_objectName, method, argument);
}
