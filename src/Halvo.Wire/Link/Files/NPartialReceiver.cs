using System.Text.Json;

namespace PellixBasics.Net;

/// <summary>Keeps track of the files that are arriving in parts. Any thread may call it.</summary>
public static class NPartialReceiver
{
    private static readonly Lock lockPRI = new();
    private static Dictionary<string, NPartFileInfo> dicParialInfo = [];

    public static void Regist(string partialId, int numOfParts)
    {
        lock (lockPRI)
        {
            if (dicParialInfo.TryAdd(partialId, new NPartFileInfo(partialId, numOfParts)))
                NLogger.Log(ConsoleColor.Green, $"Register {partialId}");
            else
                NLogger.Log(ConsoleColor.Red, $"{partialId} Already Registered.");
        }
    }

    public static void Unregister(string partialId)
    {
        lock (lockPRI)
        {
            if (dicParialInfo.Remove(partialId))
                NLogger.Log($"Remove Partial Info. [{partialId}]");
        }
    }

    /// <summary>Marks a part and says whether its file is now complete.</summary>
    public static bool Received(string partialId, int partIndex)
    {
        lock (lockPRI)
        {
            if (dicParialInfo.TryGetValue(partialId, out var file))
                return file.Received(partIndex);
            NLogger.Log(ConsoleColor.Red, $"Unregistered Partial Info.[{partialId}]");
            return false;
        }
    }

    public static bool IsRegistered(string partialId)
    {
        lock (lockPRI)
            return dicParialInfo.ContainsKey(partialId);
    }

    public static string ToJson()
    {
        lock (lockPRI)
            return JsonSerializer.Serialize(dicParialInfo);
    }

    /// <summary>Replaces the table by what <see cref="ToJson"/> wrote. Any other text changes nothing and gives false.</summary>
    public static bool FromJson(string text)
    {
        Dictionary<string, StoredFile?>? stored;
        try
        {
            stored = JsonSerializer.Deserialize<Dictionary<string, StoredFile?>>(text);
        }
        catch (JsonException)
        {
            return false;
        }
        if (stored is null)
            return false;

        Dictionary<string, NPartFileInfo> table = [];
        foreach ((string id, StoredFile? file) in stored)
        {
            if (file?.isReceived is not { } parts || parts.Length != file.numOfPart)
                return false;
            table[id] = new NPartFileInfo(id, parts.Length) { isReceived = parts };
        }
        lock (lockPRI)
            dicParialInfo = table;
        return true;
    }

    private sealed record StoredFile(bool[]? isReceived, int numOfPart);
}
