using System.Collections.Concurrent;
using System.Net;
using Halvo.Services.Hosting;
using Halvo.Services.Web;
using Halvo.Wire;
using Zunda.Model;
using Zunda.Web;

namespace Halvo.Tests.Web;

/// <summary>Base of the tests in which the real client talks to a real, empty web service over loopback.</summary>
public abstract class WebTest : StageTest
{
    protected const string Tag = "zunda";
    protected const string Password = "correct horse";

    // Set once the base has opened this test's own data folder, which field initialisers would run before.
    private readonly string root;
    private ServiceHost? service;

    protected WebTest()
    {
        root = Host.DataFolder;
        EngineLog.Written += Note;
        PXDebug.SetLogEnable(true);
        PXConfig.Settings = Settings;
        Me.Instance.LogOut();
        Options = new WebServiceOptions(Path.Combine(root, "service"), Settings)
        {
            Report = Reports.Add,
            Note = Notes.Enqueue,
        };
        Serve(Options);
    }

    protected static HalvoSettings Settings { get; } = new() { RoomPort = 4321, SigningPrefix = "test" };

    protected WebServiceOptions Options { get; }
    protected List<string> Log { get; } = [];

    /// <summary>What the service said went wrong inside it. A test that expects a line clears it.</summary>
    protected List<string> Reports { get; } = [];

    /// <summary>The logins that the service refused, as it notes them.</summary>
    protected ConcurrentQueue<string> Notes { get; } = [];

    protected int Port => service!.Port;

    public override void Dispose()
    {
        StopService();
        Me.Instance.LogOut();
        EngineLog.Written -= Note;
        base.Dispose();
        Assert.Empty(Reports);
    }

    /// <summary>Runs a wrapper to its end; null when it did not call back.</summary>
    protected static T? Try<T>(Action<Action<T>> wrapper)
        where T : class
    {
        var results = new List<T>();
        wrapper(results.Add);
        RunFrames(1);
        return results.SingleOrDefault();
    }

    protected static T Get<T>(Action<Action<T>> wrapper)
        where T : class => Try(wrapper) ?? throw new InvalidOperationException("The wrapper did not call back.");

    protected static (T1, T2) Get<T1, T2>(Action<Action<T1, T2>> wrapper) =>
        Get<Tuple<T1, T2>>(done => wrapper((first, second) => done(new(first, second)))).ToValueTuple();

    protected static Api.Response Ask(Action<Action<Api.Response>> wrapper) => Get(wrapper);

    protected static string? ErrorOf(Action<Action<Api.Response>> wrapper) => Ask(wrapper).ErrorType;

    /// <summary>Signs a user up on the present device and logs that user in.</summary>
    protected static User SignUp(string id, string password = Password)
    {
        User user = Ask(done => Api.Register(Tag, id, id, password, "Golf1", done)).Read<User>()!;
        Me.Instance.Update(user);
        return user;
    }

    protected static User Refreshed() => Get<User>(done => User.ReadOne(Me.Instance.Uuid!, done));

    /// <summary>Goes on as another device, with an id of its own.</summary>
    protected void UseDevice(string name) => Host.Open(Path.Combine(root, name));

    /// <summary>Serves from the options' folder once its database is up to date.</summary>
    protected void Serve(WebServiceOptions options)
    {
        var web = new WebService(options);
        Serve(web);
        web.Upgraded.Wait();
    }

    protected void Serve(IService replacement)
    {
        StopService();
        service = ServiceHost.Start(replacement, IPAddress.Loopback, 0);
        service.Ready.Wait();
        PXConfig.WWW_HOST = $"http://{service.EndPoint}";
    }

    protected void StopService() => service?.DisposeAsync().AsTask().Wait();

    private void Note(LogKind kind, string message)
    {
        lock (Log)
            Log.Add(message);
    }
}
