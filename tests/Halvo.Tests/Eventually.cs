using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Halvo.Tests;

/// <summary>Waits for what another thread brings about, with patience enough for a busy machine.</summary>
public static class Eventually
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public static async Task True(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string text = "")
    {
        long start = Stopwatch.GetTimestamp();
        while (!condition())
        {
            Assert.True(Stopwatch.GetElapsedTime(start) < Patience, $"Never came true: {text}");
            await Task.Delay(2);
        }
    }
}
