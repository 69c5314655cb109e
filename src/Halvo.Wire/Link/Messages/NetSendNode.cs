using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using NetMQ;

namespace PellixBasics.Net;

/// <summary>One message of the device link: a single frame of compact JSON.</summary>
public class NetSendNode(string? packetID)
{
    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNameCaseInsensitive = true,
        // The default encoder would escape every "+" of a Base64 image.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The name of a protocol enum's member; it picks the handler and the send action.</summary>
    public string? PacketID { get; set; } = packetID;

    /// <summary>In an answer, the packet id of the request.</summary>
    public string? RequestPacketID { get; set; }

    public PartialFileInfo? DataInfo { get; set; } = new();

    /// <summary>The payload: an identity, a command word, an event or an image.</summary>
    public string? Comment { get; set; }

    /// <summary>Reads a frame that a dealer or router has handed to a handler, and so has found sound.</summary>
    public static NetSendNode_Router2Dealer Parse(NetMQFrame frame) =>
        JsonSerializer.Deserialize<NetSendNode_Router2Dealer>(frame.Buffer.AsSpan(0, frame.MessageSize), Json)
        ?? throw new JsonException("The frame holds no message.");

    public static bool TryParse(NetMQFrame frame, [NotNullWhen(true)] out NetSendNode_Router2Dealer? node)
    {
        try
        {
            node = Parse(frame);
        }
        catch (JsonException)
        {
            node = null;
        }
        return node is not null;
    }

    /// <summary>Reads a packet id by its member's exact name. A number or a list of names is no packet id.</summary>
    public static bool TryParseId<T>(string? name, out T id)
        where T : struct, Enum
    {
        id = default;
        return name is not null && Enum.IsDefined(typeof(T), name) && Enum.TryParse(name, out id);
    }

    public string ToJson() => JsonSerializer.Serialize(this, Json);

    public NetMQFrame ToFrame() => new(ToJson(), Encoding.UTF8);
}
