namespace Gridrun.Game;

/// <summary>
/// A dictionary that mirrors its pairs into two parallel lists around serialisation, so the
/// serialised form (and the editor view) is a plain key list and value list.
/// </summary>
public class cSerializableDictionary<TKey, TValue> : Dictionary<TKey, TValue>
    where TKey : notnull
{
    public List<TKey> keys = new();
    public List<TValue> values = new();

    public cSerializableDictionary()
    {
    }

    /// <summary>Called before the object is serialised: copy the pairs into the lists.</summary>
    public void OnBeforeSerialize()
    {
        keys.Clear();
        values.Clear();
        foreach (var pair in this)
        {
            keys.Add(pair.Key);
            values.Add(pair.Value);
        }
    }

    /// <summary>Called after the object is deserialised: rebuild the pairs from the lists.</summary>
    public void OnAfterDeserialize()
    {
        Clear();
        if (keys.Count != values.Count)
        {
            throw new InvalidOperationException(string.Format(
                System.Globalization.CultureInfo.InvariantCulture,
                "there are {0} keys and {1} values after deserialization. Make sure that both key and value types are serializable.",
                keys.Count,
                values.Count));
        }

        for (var i = 0; i < keys.Count; i++)
        {
            Add(keys[i], values[i]);
        }
    }
}
