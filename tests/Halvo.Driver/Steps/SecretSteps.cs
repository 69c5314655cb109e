/*
 * Searches the log and the stored files for passwords a walk has used. Watch notes a password and,
 * on its first call, starts queueing log lines, so it has to come before the step that sends the
 * password. Check then reads the queue and the files under the data folder, and fails the walk if
 * one of the noted spellings turns up.
 */
using System.Collections.Concurrent;
using System.Text;

namespace Halvo.Driver.Steps;

/// <summary>Checks that passwords reach neither the log nor a stored file. The walk needs --debug to log at all.</summary>
public static class SecretSteps
{
    private static readonly List<string> Secrets = [];
    private static readonly ConcurrentQueue<string> Log = [];

    [Step("secret")]
    public static void Watch(string text)
    {
        // Subscribing with the first secret alone keeps later calls from queueing each line twice.
        if (Secrets.Count == 0)
            EngineLog.Written += (_, line) => Log.Enqueue(line);
        // The text "a b" is noted as "a b", "a%20b" and "a+b", since a request may carry it
        // encoded.
        Secrets.AddRange(text, Uri.EscapeDataString(text), text.Replace(' ', '+'));
    }

    [Step("check-secrets")]
    public static void Check()
    {
        if (!Log.Any(line => line.Contains("user_password")))
            throw new StepException("No request with a password was logged, so there is nothing to check.");
        SettingsStore.Save();
        // Links are skipped: the generated courses are shared through one.
        var everywhere = new EnumerationOptions
        {
            RecurseSubdirectories = true,
            AttributesToSkip = FileAttributes.ReparsePoint,
        };
        foreach (string file in Directory.EnumerateFiles(Host.DataFolder, "*", everywhere))
        {
            // Sharing for reading and writing lets a file be opened while it is still held open
            // for writing. Latin-1 has a character for each byte value, so binary files can be
            // searched too.
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            using var reader = new StreamReader(stream, Encoding.Latin1);
            ExpectNone(reader.ReadToEnd(), file);
        }
        ExpectNone(string.Join('\n', Log), "The log");
    }

    private static void ExpectNone(string text, string where)
    {
        if (Secrets.Any(text.Contains))
            throw new StepException($"{where} holds a password.");
    }
}
