/*
 * Answers the game's sign-in, score and achievement calls from one local record. The record is
 * loaded on first use. Calls that change it do so in memory, save it, and only then post the
 * result to IGameServicesPlugin.ReplyObject, so a listener hears of a change after the save was
 * attempted. The two Show methods change nothing: they turn the record into text rows for the
 * view. Leaderboards and achievements are addressed by their index in the name lists given to the
 * constructor, but stored under their names.
 */
using System.Globalization;
using Gridrun.Engine;

namespace Gridrun.Platform;

/// <summary>
/// The desktop's game services: the desktop user signs in with a picture made from the name;
/// scores and achievements are kept in a file in the data folder and shown in panels in the
/// window. Every answer is an engine message to the game-services object, posted now and heard
/// in a later frame, as a phone's services answer.
/// </summary>
public sealed class DesktopGameServicesPlugin : IGameServicesPlugin
{
    public const string FileName = "gameservices.json";
    public const string DesktopSocialName = "Desktop";

    private readonly Func<EngineMessageQueue?> _messages;
    private readonly IGameServicesView _view;
    private readonly string? _path;
    private readonly Log? _log;
    private readonly Func<string> _userName;
    private readonly Func<DateTime> _utcNow;
    /// <summary>
    /// Null until Record is first read; go through the property, not this field.
    /// </summary>
    private GameServicesRecord? _record;

    public DesktopGameServicesPlugin(
        Func<EngineMessageQueue?> messages,
        IGameServicesView view,
        DataFolders? folders,
        Log? log,
        Func<string>? userName = null,
        Func<DateTime>? utcNow = null,
        IReadOnlyList<string>? leaderboards = null,
        IReadOnlyList<string>? achievements = null)
    {
        _messages = messages ?? throw new ArgumentNullException(nameof(messages));
        _view = view ?? throw new ArgumentNullException(nameof(view));
        // Without data folders the path is null: the record then starts empty, is never written
        // and lasts as long as this object.
        _path = folders?.PersistentPath(FileName);
        _log = log;
        _userName = userName ?? (static () => Environment.UserName);
        // When no clock is passed, each score is stamped 1 January 2000 UTC, so a caller who wants
        // real dates must supply one.
        _utcNow = utcNow ?? (static () => new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        LeaderboardNames = leaderboards ?? ["Main"];
        // These three lists run parallel to LeaderboardNames, one entry per board, so their
        // lengths must follow its count.
        LeaderboardPlayerScopes = Repeat(LeaderboardNames.Count, 1);
        LeaderboardTimeScopes = Repeat(LeaderboardNames.Count, 2);
        LeaderboardSecondsBetweenRefreshes = Repeat(LeaderboardNames.Count, 60);
        AchievementNames = achievements ?? [];
    }

    public string SocialName => DesktopSocialName;

    public bool OfferExplicitSignIn => true;

    public string FirstLoginKey => "desktop_gameservices_first_login";

    public IReadOnlyList<string> LeaderboardNames { get; }

    public IReadOnlyList<int> LeaderboardPlayerScopes { get; }

    public IReadOnlyList<int> LeaderboardTimeScopes { get; }

    public IReadOnlyList<int> LeaderboardSecondsBetweenRefreshes { get; }

    public IReadOnlyList<string> AchievementNames { get; }

    private GameServicesRecord Record => _record ??= _path is null ? new GameServicesRecord() : GameServicesRecord.Load(_path, _log);

    /// <summary>A player who was signed in when the game last ran is signed in again.</summary>
    public void Start()
    {
        if (Record.SignedIn)
        {
            AnswerSignedIn();
        }
        else
        {
            Post("refreshSignInState", "0");
        }
    }

    public void SignIn()
    {
        // The flag is saved before the answer because Start reads it in the next run to decide
        // whether to sign the player in again.
        Record.SignedIn = true;
        Save();
        AnswerSignedIn();
    }

    public void SignOut()
    {
        Record.SignedIn = false;
        Save();
        Post("refreshSignInState", "0");
    }

    /// <summary>
    /// A negative index lists all boards one after another, with ranks starting again at 1 for
    /// each. An index past the last board matches nothing and shows an empty panel titled "SCORES".
    /// </summary>
    public void ShowLeaderboard(int index)
    {
        var rows = new List<GameServicesRow>();
        for (var i = 0; i < LeaderboardNames.Count; i++)
        {
            if (index >= 0 && i != index)
            {
                continue;
            }

            if (Record.Boards.TryGetValue(LeaderboardNames[i], out var entries))
            {
                // Ranks follow the stored order of the entries; nothing is sorted here.
                for (var rank = 0; rank < entries.Count; rank++)
                {
                    var when = DateTimeOffset.FromUnixTimeSeconds(entries[rank].UnixSeconds).UtcDateTime.ToString("d MMM yyyy", CultureInfo.InvariantCulture);
                    rows.Add(new GameServicesRow($"{rank + 1}. {entries[rank].Player}  {when}", entries[rank].Score.ToString(CultureInfo.InvariantCulture)));
                }
            }
        }

        _view.Show(index >= 0 && index < LeaderboardNames.Count ? "SCORES: " + LeaderboardNames[index].ToUpperInvariant() : "SCORES", rows);
    }

    public void ShowAchievements()
    {
        var rows = new List<GameServicesRow>(AchievementNames.Count);
        foreach (var name in AchievementNames)
        {
            // An achievement with no stored progress counts as 0. The cast below cuts off
            // decimals, so 99.9 shows as "99%" and "DONE" appears only from 100.
            var percent = Record.Achievements.TryGetValue(name, out var p) ? p : 0d;
            rows.Add(new GameServicesRow(Readable(name), percent >= 100d ? "DONE" : ((int)percent).ToString(CultureInfo.InvariantCulture) + "%"));
        }

        _view.Show("AWARDS", rows);
    }

    public void SubmitScore(int leaderboardIndex, int score, int additionalData)
    {
        // An unknown board or a signed-out player is refused before the record is touched, and the
        // caller hears of it only through the failure message.
        if (leaderboardIndex < 0 || leaderboardIndex >= LeaderboardNames.Count || !Record.SignedIn)
        {
            Post("onSubmitScoreFailed", string.Empty);
            return;
        }

        Record.AddScore(LeaderboardNames[leaderboardIndex], _userName(), score, new DateTimeOffset(_utcNow()).ToUnixTimeSeconds());
        Save();
        Post("onSubmitScoreSuccess", string.Empty);
    }

    public void SubmitAchievement(int achievementIndex, double percent) => SubmitAchievements([achievementIndex], [percent]);

    /// <summary>
    /// Pairs the arrays by position up to the shorter length and skips indexes outside the
    /// achievement list. A batch causes at most one save and one message, and neither when
    /// SetProgress reports no change.
    /// </summary>
    public void SubmitAchievements(int[] indexes, double[] percents)
    {
        ArgumentNullException.ThrowIfNull(indexes);
        ArgumentNullException.ThrowIfNull(percents);
        var changed = false;
        for (var i = 0; i < indexes.Length && i < percents.Length; i++)
        {
            if (indexes[i] >= 0 && indexes[i] < AchievementNames.Count)
            {
                // The |= operator calls SetProgress for each valid pair; a short-circuiting ||
                // would stop storing after the first change.
                changed |= Record.SetProgress(AchievementNames[indexes[i]], percents[i]);
            }
        }

        if (changed)
        {
            Save();
            Post("onAchievementProgressChanged", string.Empty);
        }
    }

    /// <summary>The stored progress of an achievement, 0 when none.</summary>
    public double ProgressOf(string achievement) => Record.Achievements.TryGetValue(achievement, out var p) ? p : 0d;

    /// <summary>
    /// A board without scores gives an empty list, not null. Otherwise the record's entries are
    /// returned without being copied here.
    /// </summary>
    public IReadOnlyList<GameServicesRecord.ScoreEntry> ScoresOf(string board) =>
        Record.Boards.TryGetValue(board, out var entries) ? entries : [];

    /// <summary>Forget every achievement's progress, as a platform's reset does.</summary>
    public void ResetAchievements()
    {
        // Unlike a submission, a reset saves and posts even when there was no progress to clear.
        Record.Achievements.Clear();
        Save();
        Post("onAchievementsReset", string.Empty);
    }

    /// <summary>
    /// Posts id, name and picture joined by commas. Base64 has no comma, so the first and last
    /// commas mark the fields even when the name holds one: "Lee, Ann" gives "desktop:Lee Ann,Lee,
    /// Ann," and then the picture. A blank user name becomes "Player" first, so the name and the
    /// picture agree.
    /// </summary>
    private void AnswerSignedIn()
    {
        var name = _userName();
        if (string.IsNullOrWhiteSpace(name))
        {
            name = "Player";
        }

        var avatar = Convert.ToBase64String(AvatarPicture.ForName(name));
        // The id is the one field that must not hold a comma; the name may.
        Post("onAuthenticationSuccess", "desktop:" + name.Replace(",", string.Empty, StringComparison.Ordinal) + "," + name + "," + avatar);
        _log?.Info($"Game services: signed in as {name}.");
    }

    /// <summary>
    /// The queue is looked up for each message, so a replaced queue is picked up; while there is
    /// none, the message is dropped silently.
    /// </summary>
    private void Post(string method, string argument) => _messages()?.Post(IGameServicesPlugin.ReplyObject, method, argument);

    private void Save()
    {
        if (_path is not null)
        {
            Record.Save(_path, _log);
        }
    }

    private static int[] Repeat(int count, int value)
    {
        var a = new int[count];
        Array.Fill(a, value);
        return a;
    }

    /// <summary>"COLLECT_3_KEYS" reads as "Collect 3 keys".</summary>
    private static string Readable(string id)
    {
        var words = id.Replace('_', ' ').ToLowerInvariant();
        // The empty case is returned as it is because words[0] would throw on it.
        return words.Length == 0 ? words : char.ToUpperInvariant(words[0]) + words[1..];
    }
}
