using PellixBasics.Net;

namespace Halvo.Tests.Link;

public sealed class NPartialReceiverTests
{
    [Fact]
    public void PartsCountOnceAndSurviveBeingStored()
    {
        NPartialReceiver.Regist("clip", 3);
        Assert.All([0, 1, 1, 3, -1], part => Assert.False(NPartialReceiver.Received("clip", part)));
        NPartialReceiver.Regist("clip", 9);

        string stored = NPartialReceiver.ToJson();
        Assert.Equal(
            """{"clip":{"id":"clip","isReceived":[true,true,false],"numOfPart":3,"receivedPartCount":2}}""",
            stored
        );
        NPartialReceiver.Unregister("clip");
        Assert.False(NPartialReceiver.Received("clip", 2));

        Assert.True(NPartialReceiver.FromJson(stored));
        Assert.All(
            ["", "null", """{"a":null}""", """{"a":{"numOfPart":2}}"""],
            text => Assert.False(NPartialReceiver.FromJson(text))
        );
        Assert.True(NPartialReceiver.Received("clip", 2));
    }
}
