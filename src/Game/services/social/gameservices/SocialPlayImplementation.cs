/*
 * Presents the signed-in platform player through GameServices.Agent, which supplies the name and
 * busy state and receives scores and leaderboard resets. Player data arrives as string
 * dictionaries: the name methods all read the same "username" entry, and UnpackExtras turns the
 * "avatar" entry into a texture through DecodeAvatar. The class holds no state of its own.
 */
using Gridrun.Engine;
using StbImageSharp;

namespace Gridrun.Game;

/// <summary>The signed-in platform player as an account of Me; Me's changed scores go on to the platform.</summary>
public sealed class SocialPlayImplementation : IService
{
    /// <summary>Larger pictures are refused rather than decoded.</summary>
    public const int MaxAvatarBytes = 2 * 1024 * 1024;
    public const int MaxAvatarSide = 1024;

    public string Name => GameServices.Agent.SocialName;

    public bool IsBusy => GameServices.Agent.IsBusy;

    public bool IsMarkedNotInstalled(IReadOnlyDictionary<string, string> dict) => false;

    public string GetNameForLog(IReadOnlyDictionary<string, string> dict) => UserName(dict);

    public string GetFirstName(IReadOnlyDictionary<string, string> dict) => UserName(dict);

    public string GetLastName(IReadOnlyDictionary<string, string> dict) => UserName(dict);

    public void UnpackExtras(cSocialPlayerData playerData, IReadOnlyDictionary<string, string>? dict)
    {
        // A null dictionary, or a missing or empty entry, leaves the present avatar alone. An
        // entry that fails to decode replaces it with null.
        if (dict is not null && dict.TryGetValue("avatar", out var avatar) && avatar.Length > 0)
        {
            playerData.Avatar = DecodeAvatar(avatar);
        }
    }

    public void UpdateAvatar(cSocialPlayerData playerData)
    {
    }

    /// <summary>
    /// The two calls order their arguments differently: score comes first here, the leaderboard
    /// name first at the agent.
    /// </summary>
    public void OnUpdateMyScore(int score, string leaderboardName, int additionalData) => GameServices.Agent.SubmitScore(leaderboardName, score, additionalData);

    public void ClearGlobalLoadedLeaderboards() => GameServices.Agent.ClearGlobalLoadedLeaderboards();

    /// <summary>
    /// A PNG or JPEG in Base64, decoded by managed code only: the bytes come from outside. Anything
    /// that is not a picture of sane size gives no picture, with a warning.
    /// </summary>
    public static Texture2D? DecodeAvatar(string base64)
    {
        try
        {
            // Base64 spends 4 characters on 3 bytes, so the limit works out at 699,050 * 4 + 4 =
            // 2,796,204 characters. Testing the text length refuses an oversized picture before
            // its bytes are allocated.
            if (base64.Length > MaxAvatarBytes / 3 * 4 + 4)
            {
                throw new InvalidDataException("the picture is larger than " + MaxAvatarBytes + " bytes");
            }

            var bytes = Convert.FromBase64String(base64);
            // Just the header is read here, because a small compressed file can declare huge
            // dimensions. With both sides capped at 1024, the full decode below yields at most 4
            // MB of RGBA pixels.
            var info = ImageInfo.FromStream(new MemoryStream(bytes));
            if (info is not { } header || header.Width <= 0 || header.Height <= 0 || header.Width > MaxAvatarSide || header.Height > MaxAvatarSide)
            {
                throw new InvalidDataException("not a picture of a usable size");
            }

            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            var texture = new Texture2D(image.Width, image.Height, "avatar");
            // Asking for RGBA gives 4 bytes per pixel whatever the source format. If the decoded
            // data were shorter than the texture's pixels, AsSpan would throw an ArgumentException
            // type, which is caught below.
            image.Data.AsSpan(0, texture.Pixels.Length).CopyTo(texture.Pixels);
            texture.Apply();
            return texture;
        }
        catch (Exception ex) when (ex is FormatException or InvalidDataException or InvalidOperationException or ArgumentException or IndexOutOfRangeException or NotSupportedException)
        {
            Debug.LogWarning("Game services: the player's picture could not be read (" + ex.Message + "); the player has none.");
            return null;
        }
    }

    private static string UserName(IReadOnlyDictionary<string, string> dict) => dict.TryGetValue("username", out var v) ? v : string.Empty;
}
