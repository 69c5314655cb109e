using System.Reflection;
using Halvo.Sensor;

namespace Halvo.Tests.Mat;

/// <summary>A sensor that does as another does, except for the answers that a test gives it. It notes every call.</summary>
public class ScriptedSensor : DispatchProxy
{
    private ISensor inner = null!;

    public ISensor Sensor => (ISensor)this;
    public Dictionary<string, int> Answers { get; } = [];
    public List<(string Name, object? Argument)> Calls { get; } = [];

    public int[] Commands => [.. Calls.Where(call => call.Name == "PM_Command").Select(call => (int)call.Argument!)];

    public static ScriptedSensor Around(ISensor inner)
    {
        var proxy = (ScriptedSensor)Create<ISensor, ScriptedSensor>();
        proxy.inner = inner;
        return proxy;
    }

    protected override object? Invoke(MethodInfo? method, object?[]? arguments)
    {
        Calls.Add((method!.Name, arguments?.FirstOrDefault()));
        return Answers.TryGetValue(method.Name, out int answer) ? answer : method.Invoke(inner, arguments);
    }
}
