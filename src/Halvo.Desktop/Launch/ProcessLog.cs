namespace Halvo.Desktop.Launch;

/// <summary>
/// Where the engine log goes: with --debug all of it to the console; otherwise only faults, to a file, with one line
/// to the user that says where.
/// </summary>
internal sealed class ProcessLog(string faultFile, bool debug)
{
    // A fault in a per-frame callback comes sixty times a second.
    private const int MostFaults = 100;

    private readonly HashSet<string> faults = [];

    public void Write(LogKind kind, string message)
    {
        if (debug)
            Console.Error.WriteLine($"{kind}: {message}");
        if (kind != LogKind.Fault)
            return;
        lock (faults)
        {
            if (faults.Count >= MostFaults || !faults.Add(message))
                return;
            try
            {
                // Writing to a pipe would wait for a reader, and to a link write elsewhere: what stands there is kept.
                if (SafeFile.IsThere(faultFile) && !SafeFile.IsPlainFile(faultFile))
                    SafeFile.SetAside(faultFile);
                // People read the fault file: it gets the calendar's time.
                File.AppendAllText(faultFile, $"{Clock.Now:s} {message}\n");
                if (faults.Count == 1)
                    CommandLine.Report($"Something went wrong; the game goes on. The details are in {faultFile}.");
            }
            catch (Exception failure) when (failure.IsFileError())
            {
                CommandLine.Report($"Something went wrong, and it could not be logged: {failure.Message}");
            }
        }
    }
}
