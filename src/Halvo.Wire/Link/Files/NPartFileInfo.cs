namespace PellixBasics.Net;

/// <summary>Which parts of one file have arrived.</summary>
public sealed class NPartFileInfo(string id, int numOfPart)
{
    public string id { get; } = id;
    public bool[] isReceived { get; init; } = new bool[numOfPart];
    public int numOfPart => isReceived.Length;
    public int receivedPartCount => isReceived.Count(received => received);

    /// <summary>Marks a part, if the file has it, and says whether all are in.</summary>
    public bool Received(int partIndex)
    {
        if (partIndex >= 0 && partIndex < numOfPart)
            isReceived[partIndex] = true;
        return IsReceiveComplete();
    }

    public bool IsReceiveComplete() => !isReceived.Contains(false);
}
