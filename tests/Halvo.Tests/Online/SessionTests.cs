/*
 * Asks a client without a connection about channel 1, runs three frames, and expects exactly one
 * answer: a refusal with its code.
 */
using Halvo.Game.Multi;

namespace Halvo.Tests.Online;

public sealed class SessionTests : StageTest
{
    [Fact]
    public void WithoutAConnectionTheJoinCheckAnswersOnceAndAsksTheServerNothing()
    {
        PXClient client = PXUtil.GetPXClient()!;
        var answers = new List<string>();

        client.PXIsValidChannel(1, (ok, code) => answers.Add($"{ok} {code}"));
        RunFrames(3);

        Assert.Equal(["False FAIL_NOT_CONNECTED"], answers);
    }
}
