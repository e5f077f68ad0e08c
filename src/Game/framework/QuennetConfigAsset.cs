namespace Gridrun.Game;

/// <summary>
/// The shipped framework configuration. The identifier also seeds the data-file key, so it must
/// never change (see <see cref="QuennetConfiguration"/>). Settings are key, value pairs.
/// </summary>
public static class QuennetConfigAsset
{
    public const int P4Version = 1;
    public const string BuildVersion = "1.0.0";
    public const string BuildYear = "2026";

    public static QuennetConfig Create() => new()
    {
        appIdentifier = QuennetConfiguration.ApplicationIdentifier,
        p4Version = P4Version,
        buildVersion = BuildVersion,
        buildYear = BuildYear,
        settings =
        [
            "adframework.init", "{}",
            "privacyhelper.cmp.integrated", "True",
            "fbinit.call", "True",
            "fbinit.beforePrivacy", "False",
            "fbinit.enablealae", "False",
        ],
    };
}
