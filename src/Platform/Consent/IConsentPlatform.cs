namespace Gridrun.Platform;

/// <summary>
/// The consent management platform as the game's consent helper calls it. Every request is
/// answered later by exactly one engine message to the helper's object: "OnCMPDidLoad" ("True"
/// when consent rules apply, "False" when not) or "OnCMPLoadError"; the options form reports
/// its end with "OnPrivacyOptionsComplete".
/// </summary>
public interface IConsentPlatform
{
    void RequestConsentInfoUpdate();

    /// <summary>The stored IAB TCF value for the key; null when there is none.</summary>
    string? ReadIABString(string key);

    void PresentPrivacyOptionsForm();
}

/// <summary>The question put to the player: the ten purposes, each granted or refused.</summary>
public interface IConsentForm
{
    /// <summary>Show the choices (one '0' or '1' per purpose); <paramref name="done"/> gets the new ones, once.</summary>
    void Show(string current, Action<string> done);
}

/// <summary>A consent form that answers at once with a scripted choice (tests, unattended runs).</summary>
public sealed class ScriptedConsentForm : IConsentForm
{
    private readonly Queue<string> _answers = new();

    public int Shown { get; private set; }

    public void Enqueue(string purposes) => _answers.Enqueue(purposes);

    public void Show(string current, Action<string> done)
    {
        Shown++;
        done(_answers.TryDequeue(out var a) ? a : current);
    }
}
