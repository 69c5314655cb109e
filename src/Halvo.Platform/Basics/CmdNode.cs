namespace PellixBasics;

/// <summary>An entry of a command table: its name and its line of help.</summary>
public class CmdNode(string cmd, Action<string[]>? fnCmdAction = null, string desc = "")
{
    public readonly string cmd = cmd;
    public readonly Action<string[]>? fnCmdAction = fnCmdAction;
    public readonly string desc = desc;
}
