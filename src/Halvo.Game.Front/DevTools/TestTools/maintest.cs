namespace Halvo.Game.DevTools.TestTools;

/// <summary>Fills the screen, as the device does, and offers a way out.</summary>
public sealed class @maintest : Component
{
    public void Quit() => Host.Quit();

    protected override void OnFirstFrame() => Host.RequestFullScreen();
}

/// <summary>A place for experiments with the link's sockets.</summary>
public sealed class TestingNetMQ : PellixBasics.NSingletonObject<TestingNetMQ>;

/// <summary>A place for experiments with direct connections.</summary>
public sealed class P2pTest : Component;
