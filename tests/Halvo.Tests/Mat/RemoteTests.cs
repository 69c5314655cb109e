/*
 * Checks how key presses become events: PC_REMOTE reads the keys and posts, and PXInputManager
 * passes each post on to its listeners, where MatTest collects it in Events. The relay runs ahead
 * of the remote in a frame, so a post reaches the listeners in a later pass. The constructor finds
 * the mat and lets the remote's start countdown run out, so that each test begins with an empty
 * list and a remote that posts.
 */
using Halvo.Game.Core;
using Halvo.Game.Engine.Mat;
using Halvo.Sensor;
using Event = Halvo.Game.Core.PXInputManager.Event;

namespace Halvo.Tests.Mat;

public sealed class RemoteTests : MatTest
{
    public RemoteTests()
    {
        FindMat();
        RunSeconds(0.3);
        Events.Clear();
    }

    [Fact]
    public void EachPressIsPostedOnceIncludingTheVeryFirst()
    {
        (Key Key, Event Id)[] table =
        [
            (Key.Digit1, Event.Menu),
            (Key.Digit2, Event.Hint),
            (Key.Up, Event.Up),
            (Key.Left, Event.Left),
            (Key.Right, Event.Right),
            (Key.Down, Event.Down),
            (Key.Enter, Event.Select),
            (Key.Digit8, Event.Mute),
            (Key.Escape, Event.Back),
            (Key.Digit0, Event.Power),
            (Key.F4, Event.Stat),
        ];
        foreach ((Key key, _) in table)
            Press(key);

        Assert.Equal(table.Select(row => row.Id), Events.Select(entry => entry.Id));
    }

    // Taps closer than a frame, as a fast hand or a script gives them, and a tap during the lock after a post.
    [Fact]
    public void QuickPressesAreAllPostedInTheirOrder()
    {
        foreach (Key key in new[] { Key.Right, Key.Right, Key.Enter })
        {
            Input.Enqueue(new InputEvent.KeyChanged(key, Down: true));
            Input.Enqueue(new InputEvent.KeyChanged(key, Down: false));
        }
        RunFrames(2);
        Hold(Key.Escape);
        Hold(Key.Escape, down: false);
        RunSeconds(0.5);

        Assert.Equal([Event.Right, Event.Right, Event.Select, Event.Back], Events.Select(entry => entry.Id));
    }

    [Fact]
    public void APressRightAfterStartIsPostedOnceTheCountdownHasRunOut()
    {
        PC_REMOTE.Instance!.Object.Destroy();
        // Lets the old remote go before its successor is built.
        RunFrames(1);
        Stage.Add(PC_REMOTE.Build());
        RunFrames(2);
        Press(Key.Digit1);
        Assert.Empty(Events);

        RunSeconds(0.1);
        Assert.Equal([Event.Menu], Events.Select(entry => entry.Id));
    }

    /// <summary>
    /// With m_check_LR set a held arrow posts 60 times a second, and otherwise 8 to 10 times.
    /// </summary>
    [Theory]
    [InlineData(true, 60, 60)]
    [InlineData(false, 8, 10)]
    public void AHeldArrowStreamsAfterAPauseUntilItIsReleased(bool aiming, int fewest, int most)
    {
        PC_REMOTE.Instance!.m_check_LR = aiming;
        Hold(Key.Left);
        RunSeconds(0.33);
        // The press itself is posted at once; a third of a second later the stream has not begun.
        Assert.Single(Events);

        RunSeconds(0.2);
        Events.Clear();
        RunSeconds(1);
        Assert.InRange(Count(Event.Left), fewest, most);

        Hold(Key.Left, down: false);
        RunFrames(1);
        Events.Clear();
        RunSeconds(1);
        Assert.Empty(Events);
    }

    [Fact]
    public void AnotherArrowStopsTheStreamWithoutBeingPosted()
    {
        Hold(Key.Left);
        RunSeconds(1);
        Hold(Key.Up);
        Hold(Key.Left, down: false);
        // Both changes fall into one frame, and the 0.2 s after it must stay silent although Up is
        // still held.
        RunFrames(1);
        Events.Clear();
        RunSeconds(0.2);

        Assert.Empty(Events);
    }

    [Fact]
    public void AKeyDoesNotReplaceAPuttThatCameOverTheLinkAfterTheRelaysPass()
    {
        PC_REMOTE.Instance!.m_check_LR = true;
        Hold(Key.Left);
        // Long enough for the stream to run, so that the remote has a key to post in each frame.
        RunSeconds(1);
        PXInputManager relay = PXInputManager.Instance!;
        relay._EventDelegate += PostOnce;
        RunFrames(3);

        Assert.Single(Putts);

        void PostOnce(Event id, object argument)
        {
            // Unsubscribes first, or each later event would post one more putt. The putt is posted
            // during the relay's pass, and the remote, which runs after it with Left still held,
            // must not push it out.
            relay._EventDelegate -= PostOnce;
            relay.Post(new sPuttResult());
        }
    }
}
