namespace Halvo.Driver;

/// <summary>A step has failed, which ends the run.</summary>
public sealed class StepException(string message) : Exception(message)
{
    /// <summary>The file, line number and text of the step.</summary>
    public string? Place { get; set; }
}
