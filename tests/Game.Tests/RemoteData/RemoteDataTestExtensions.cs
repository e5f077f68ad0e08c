namespace Gridrun.Game.Tests.RemoteData;

internal static class RemoteDataTestExtensions
{
    /// <summary>What a download whose CRC checked out does with its text: the set takes it and reports a change.</summary>
    public static void ApplyDownload(this cRemoteData set, string text)
    {
        set.SetData(text);
        set.DataHasChanged();
    }
}
