using NetMQ;
using NetTransferProtocol;
using PellixBasics.Net;

namespace Halvo.Tests.Link;

public sealed class NetSendNodeTests
{
    [Fact]
    public void TheWireTextIsExact()
    {
        var node = new NetSendNode_Router2Dealer("N_FAIL") { Comment = "a+b/c=", receiver = new NetMQFrame("peer") };
        node.DataInfo!.data = [1, 2];

        Assert.Equal(
            """{"PacketID":"N_FAIL","RequestPacketID":null,"DataInfo":{"FilePath":null,"NumOfParts":0,"PartIndex":0,"Length":0},"Comment":"a+b/c="}""",
            node.ToJson()
        );
    }

    [Fact]
    public void ReadingForgivesOrderCaseAndMissingOrExtraKeys()
    {
        var node = NetSendNode.Parse(new NetMQFrame("""{"extra":[1],"comment":"hi","PACKETID":"N_OK"}"""));

        Assert.Equal(("N_OK", "hi", 0), (node.PacketID, node.Comment, node.DataInfo!.NumOfParts));
        Assert.Null(NetSendNode.Parse(new NetMQFrame("""{"DataInfo":null}""")).DataInfo);
    }

    [Theory]
    [InlineData("N_REQ_CONNECT", true)]
    [InlineData("2", false)]
    [InlineData("n_req_connect", false)]
    [InlineData("N_DATA_FILE,N_REQ_CONNECT", false)]
    [InlineData(null, false)]
    public void APacketIdIsItsExactName(string? text, bool known) =>
        Assert.Equal(known, NetSendNode.TryParseId(text, out _Dealer2Router id) && id == _Dealer2Router.N_REQ_CONNECT);
}
