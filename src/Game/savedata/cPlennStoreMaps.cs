namespace Gridrun.Game;

/// <summary>Text to whole number, keys compared exactly.</summary>
public sealed class cPlennStoreStrInt : Dictionary<string, int>
{
    public cPlennStoreStrInt()
        : base(StringComparer.Ordinal)
    {
    }
}

/// <summary>Text to text, keys compared exactly.</summary>
public sealed class cPlennStoreStrStr : Dictionary<string, string?>
{
    public cPlennStoreStrStr()
        : base(StringComparer.Ordinal)
    {
    }
}
