namespace Zunda.Model;

/// <summary>How the process-wide tables of records take a new list.</summary>
internal static class Tables
{
    /// <summary>Refills the same list object, which screens keep hold of.</summary>
    public static void Refill<T>(this List<T> table, IEnumerable<T>? items)
    {
        T[] fresh = [.. items ?? []];
        table.Clear();
        table.AddRange(fresh);
    }

    /// <summary>Adds or replaces by id and removes nothing. An entry without an id is skipped.</summary>
    public static void Merge<T>(this Dictionary<string, T> table, IEnumerable<T> entries)
        where T : CatalogueEntry
    {
        foreach (T entry in entries)
        {
            if (entry.id is not null)
                table[entry.id] = entry;
        }
    }
}
