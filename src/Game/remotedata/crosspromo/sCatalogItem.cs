/*
 * Plain data for one promoted game, plus a tag test that is case-sensitive and answers false when
 * the tag list is null.
 */
namespace Gridrun.Game;

/// <summary>One promoted game of the cross-promotion catalogue.</summary>
public struct sCatalogItem
{
    public string m_iosBundleID;
    public string m_AndroidBundleID;
    public string m_Video;
    public string m_IOSID;
    public int m_iPriority;
    public List<string>? m_Tags;
    public List<string>? m_URLSchemes;
    public string m_GameName;

    public readonly bool DoesTagExist(string tag) => m_Tags is not null && m_Tags.Contains(tag, StringComparer.Ordinal);
}
