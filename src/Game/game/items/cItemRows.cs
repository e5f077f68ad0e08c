namespace Gridrun.Game;

/// <summary>The row rules the item managers share.</summary>
internal static class cItemRows
{
    /// <summary>
    /// Row 0 is the default and is granted silently; an empty selection becomes row 0's id; the
    /// first row with the selected id is equipped, else row 0 stays.
    /// </summary>
    public static T ResolveEquipped<T>(List<T> rows, Func<T, string> id, string category, string reason)
    {
        var first = rows[0];
        var firstId = id(first);
        cItemStore.Grant(firstId, reason, true);
        var selection = cItemStore.Selection(category);
        if (string.IsNullOrEmpty(selection))
        {
            cItemStore.Select(category, firstId);
            selection = firstId;
        }

        foreach (var row in rows)
        {
            if (id(row) == selection)
            {
                return row;
            }
        }

        return first;
    }

    public static T? Find<T>(List<T> rows, Func<T, string> id, string wanted) where T : class
    {
        foreach (var row in rows)
        {
            if (id(row) == wanted)
            {
                return row;
            }
        }

        return null;
    }

    public static int CountNotOwned<T>(List<T> rows, Func<T, string> id)
    {
        var count = 0;
        foreach (var row in rows)
        {
            if (!cItemStore.Owns(id(row)))
            {
                count++;
            }
        }

        return count;
    }
}
