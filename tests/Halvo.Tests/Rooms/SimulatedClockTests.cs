/*
 * Checks over a loopback connection that a request is answered by the next frame: each step runs
 * one stage frame and then polls, so a room created in one step makes the client its host in the
 * following one.
 */
using System.Net;
using Halvo.Game.Multi.Rooms;
using Halvo.Services.Hosting;
using Halvo.Services.Rooms;

namespace Halvo.Tests.Rooms;

public sealed class SimulatedClockTests : StageTest
{
    [Fact]
    public void AnAnswerArrivesInTheFrameAfterItsRequest()
    {
        using var services = new ServiceGroup(Faults.Add);
        using var client = new RoomClient();
        void NextFrame()
        {
            RunFrames(1);
            client.Poll();
        }

        client.Connect(IPAddress.Loopback.ToString(), services.StartUnlessRunning(new RoomService(), 0));
        NextFrame();
        client.CreateRoom("", 4);
        NextFrame();

        Assert.True(client.IsHost);
    }
}
