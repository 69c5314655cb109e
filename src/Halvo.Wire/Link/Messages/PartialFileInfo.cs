using System.Text.Json.Serialization;

namespace PellixBasics.Net;

/// <summary>Describes one part of a file that is sent in parts.</summary>
public sealed class PartialFileInfo
{
    /// <summary>The part's bytes. A send action that wants them on the wire adds them itself.</summary>
    [JsonIgnore]
    public byte[]? data;

    public string? FilePath { get; set; }
    public int NumOfParts { get; set; }
    public int PartIndex { get; set; }
    public int Length { get; set; }

    public void CopyFrom(PartialFileInfo other)
    {
        FilePath = other.FilePath;
        NumOfParts = other.NumOfParts;
        PartIndex = other.PartIndex;
        Length = other.Length;
        data = other.data;
    }
}
