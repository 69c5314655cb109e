namespace PellixBasics;

/// <summary>A component with a table of commands.</summary>
public abstract class NCommandObject<T> : NSingletonObject<NCommandObject<T>>
    where T : CmdNode
{
    public NCmdExecutor<T> CmdExecutor { get; } = new();

    /// <inheritdoc cref="NCmdExecutor{T}.Execute"/>
    public void ExecuteCommand(string _cmd, Action<T> _fn) => CmdExecutor.Execute(_cmd, _fn);
}
