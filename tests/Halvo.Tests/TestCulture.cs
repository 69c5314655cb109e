using System.Runtime.CompilerServices;
using Halvo.Desktop.Launch;

namespace Halvo.Tests;

/// <summary>The tests run in the culture that the programs fix at start, whatever the machine's language.</summary>
internal static class TestCulture
{
    [ModuleInitializer]
    internal static void UseInvariant() => ProcessCulture.UseInvariant();
}
