/*
 * Checks the relay that takes input codes and putt results from producers and raises them as
 * events in a later frame. The constructor subscribes to a spawned relay and stores what arrives
 * in events. Tests post, run frames and then read that list, since nothing is delivered before a
 * frame runs.
 */
using Halvo.Sensor;
using Event = Halvo.Game.Core.PXInputManager.Event;

namespace Halvo.Tests.Core;

public sealed class InputRelayTests : StageTest
{
    private readonly PXInputManager relay = Spawn(new PXInputManager());
    private readonly List<(Event Id, object Argument)> events = [];

    public InputRelayTests() => relay._EventDelegate += (id, argument) => events.Add((id, argument));

    [Fact]
    public void CodesFromAnyThreadArriveAsTheEventsAndOthersAreDropped()
    {
        for (int code = -1; code < 120; code++)
        {
            var producer = new Thread(() => relay.Post(code, button: 3));
            producer.Start();
            // Waiting for the thread and then running a frame gives each code a delivery of its
            // own, so none replaces another.
            producer.Join();
            RunFrames(1);
        }

        Assert.Equal(
            "Menu10 Left10 Right10 Up10 Down10 Hint10 Select10 Mute10 Back10 Mobile10 Stat10 Power10 FindMat0 MatOK0 "
                + "MatCheck0 MouseInput0 Button3 PuttReady0 PuttShot0 PuttResult IndiCator0 IndiCatorOut0",
            string.Join(' ', events.Select(input => $"{input.Id}{input.Argument as int?}"))
        );
    }

    [Fact]
    public void TheLastCodeOfAFrameWinsAndAnUnknownButtonIsDropped()
    {
        // Both codes fall into one frame, so Left replaces Up before delivery.
        relay.Post(InputCode.Up);
        relay.Post(InputCode.Left);
        RunFrames(2);
        relay.Post(InputCode.Button, 10);
        RunFrames(2);

        Assert.Equal([Event.Left], events.Select(input => input.Id));
        Assert.Equal((0, 0), (relay.param, relay.ret));
    }

    [Fact]
    public void ACodePostedDuringDispatchIsNotLostThoughAHandlerFails()
    {
        relay._EventDelegate += (_, _) => throw new InvalidOperationException();
        // Posts Hint while Menu is being delivered, and it must survive although the handler
        // before it throws. None then ends the chain.
        relay._EventDelegate += (id, _) => relay.Post(id == Event.Menu ? InputCode.Hint : InputCode.None);

        relay.Post(InputCode.Menu);
        RunFrames(3);

        Assert.Equal([Event.Menu, Event.Hint], events.Select(input => input.Id));
        Faults.Clear();
    }

    [Fact]
    public void ADeliveredPuttSharesNothingWithItsProducer()
    {
        var putt = new sPuttResult();
        putt.club.putter_x[0] = 1;
        relay.Post(putt);
        // The producer changes its array after posting and the relay's copy is changed after
        // delivery; the event's argument must keep 1 through both.
        putt.club.putter_x[0] = 2;
        RunFrames(1);
        relay.puttResult.club.putter_x[0] = 3;

        Assert.Equal(1, ((sPuttResult)events.Single().Argument).club.putter_x[0]);
    }

    [Fact]
    public void ASecondRelayGivesWay()
    {
        SceneObject second = Stage.Add(PXInputManager.Build());
        RunFrames(1);

        Assert.True(second.IsDestroyed);
        Assert.Same(relay, PXInputManager.Instance);
    }
}
