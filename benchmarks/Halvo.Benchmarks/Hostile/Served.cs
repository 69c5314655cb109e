using System.Diagnostics;
using System.Net;

namespace Halvo.Benchmarks.Hostile;

/// <summary>
/// The services alone as they are shipped: the built program with "serve", the server's collector as run.sh sets it,
/// free ports and a data folder of its own, which goes with it.
/// </summary>
internal sealed class Served : IDisposable
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromMinutes(1);

    private readonly Process process;
    private readonly DirectoryInfo data;

    private Served(Process process, DirectoryInfo data, IPEndPoint web, IPEndPoint rooms)
    {
        this.process = process;
        this.data = data;
        Web = web;
        Rooms = rooms;
    }

    public IPEndPoint Web { get; }

    public IPEndPoint Rooms { get; }

    public bool HasExited => process.HasExited;

    /// <summary>The processor time that the process has spent, on all its threads.</summary>
    public TimeSpan Cpu
    {
        get
        {
            process.Refresh();
            return process.TotalProcessorTime;
        }
    }

    /// <summary>What the process ended with, once it has.</summary>
    public string Ending => process.HasExited ? $"exit code {process.ExitCode}" : "running";

    /// <summary>The process's resident memory in bytes; 0 once it has ended.</summary>
    public long Rss
    {
        get
        {
            try
            {
                foreach (string line in File.ReadLines($"/proc/{process.Id}/status"))
                    if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                        return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) * 1024;
            }
            catch (IOException) { }
            return 0;
        }
    }

    /// <param name="heapLimit">The collector's hard limit on the heap, as a container's memory limit sets it.</param>
    public static Served Start(string? heapLimit = null)
    {
        string program = Path.GetFullPath(
            Path.Combine(AppContext.BaseDirectory, "..", "..", "Halvo.Desktop", "release", "halvo.dll")
        );
        var data = Directory.CreateTempSubdirectory("halvo-hostile-");
        var start = new ProcessStartInfo("dotnet", [program, "serve", "--data", data.FullName])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DOTNET_gcServer"] = "1";
        start.Environment["HALVO_WEB_PORT"] = "0";
        start.Environment["HALVO_ROOM_PORT"] = "0";
        if (heapLimit is not null)
            start.Environment["DOTNET_GCHeapHardLimit"] = heapLimit;
        var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is { Length: > 0 } text)
                Console.Error.WriteLine($"  serve: {text}");
        };
        process.BeginErrorReadLine();

        IPEndPoint? web = null,
            rooms = null;
        var reading = Task.Run(() =>
        {
            while ((web is null || rooms is null) && process.StandardOutput.ReadLine() is { } line)
            {
                if (line.StartsWith("web service: http://", StringComparison.Ordinal))
                    web = IPEndPoint.Parse(line["web service: http://".Length..]);
                else if (line.StartsWith("room server: ", StringComparison.Ordinal))
                    rooms = IPEndPoint.Parse(line["room server: ".Length..]);
            }
        });
        if (!reading.Wait(StartLimit) || web is null || rooms is null)
        {
            process.Kill();
            data.Delete(recursive: true);
            throw new InvalidOperationException("serve did not start.");
        }
        // What it says later is of no interest, but must not fill the pipe.
        _ = process.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
        return new Served(process, data, web, rooms);
    }

    public void Dispose()
    {
        if (!process.HasExited)
            process.Kill();
        process.WaitForExit();
        process.Dispose();
        data.Delete(recursive: true);
    }
}
