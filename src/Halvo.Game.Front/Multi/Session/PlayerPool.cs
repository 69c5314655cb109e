using System.Collections;

namespace Halvo.Game.Multi.Session;

/// <summary>One record for each player of a room, in the order that its host has named.</summary>
public sealed class PlayerPool : IEnumerable<PXPlayerUI>
{
    private List<PXPlayerUI> records = [];

    /// <summary>The order as the host publishes it.</summary>
    public string Nicknames => string.Concat(records.Select(record => $"{record.Nickname},"));

    public PXPlayerUI? Find(int player_id) => records.Find(record => record.Id == player_id);

    public void Clear() => records.Clear();

    /// <summary>Enters a record in place of the player's last one. False, with nothing changed, for a malformed text.</summary>
    public bool UpdatePool(int player_id, string? str, double serverTime = 0)
    {
        PXDebug.LogWarning($"UpdatePool({player_id}):{str}");
        int index = records.FindIndex(record => record.Id == player_id);
        var record = new PXPlayerUI(player_id, str, index < 0 ? serverTime : records[index].JoinTime);
        if (!record.IsWellFormed)
            return false;
        if (index < 0)
            records.Add(record);
        else
            records[index] = record;
        return true;
    }

    /// <summary>
    /// Takes the host's order. Nicknames may be equal, empty or hold commas, so the list is matched against the records
    /// and not split. Equal names go by id, as do those that the list lacks, so that every device arrives at one order.
    /// </summary>
    public void UpdateHostPool(string players)
    {
        List<PXPlayerUI> unplaced = [.. records.OrderBy(record => record.Id)];
        records = [];
        while (players.Contains(','))
        {
            PXPlayerUI? named = unplaced
                .Where(record => players.StartsWith($"{record.Nickname},", StringComparison.Ordinal))
                .MaxBy(record => record.Nickname.Length);
            players = players[((named?.Nickname.Length ?? players.IndexOf(',')) + 1)..];
            if (named is not null && unplaced.Remove(named))
                records.Add(named);
        }
        records.AddRange(unplaced);
    }

    /// <summary>Drops the records of those who have left.</summary>
    public void FixPool(Func<int, bool> isPresent) => records.RemoveAll(record => !isPresent(record.Id));

    /// <summary>Whether everyone who is still there has finished a hole.</summary>
    public bool IsAllEndGame(int hole, Func<int, bool> isPresent) =>
        records.Count > 0 && records.Where(record => isPresent(record.Id)).All(record => record.HasHoledOut(hole));

    public void Print()
    {
        PXDebug.LogWarning("Pool-------------------------------------");
        records.ForEach(record => PXDebug.LogWarning($"\t{record}"));
        PXDebug.LogWarning(new string('=', 42));
    }

    public IEnumerator<PXPlayerUI> GetEnumerator() => records.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
