/*
 * Checks the logger's text layout and colours, and the command table that reports its errors
 * through it. The logger is static, so Capture holds its lock, points it at a list, runs the
 * action and then restores the defaults. The tests compare the gathered lines with the exact text
 * or colour they expect.
 */
using Halvo.Platform;
using PellixBasics;

namespace Halvo.Tests.Basics;

public sealed class NLoggerTests
{
    /// <summary>What an action logs. Holding the lock keeps the lines of other tests out.</summary>
    private static List<(Color Color, string Text)> Capture(Action action, Func<string>? header = null)
    {
        List<(Color, string)> lines = [];
        lock (NLogger.ConsoleLock)
        {
            NLogger.InitLogger(header, (color, text) => lines.Add((color, text)), "..", "> ");
            try
            {
                action();
            }
            finally
            {
                // Runs even when the action throws, and before the lock is released, so no other
                // test writes to this list.
                NLogger.ResetToDefault();
            }
        }
        return lines;
    }

    [Fact]
    public void BlocksIndentTheirLinesAndCarryNoHeader()
    {
        var lines = Capture(
            () =>
            {
                NLogger.Begin("System Info");
                NLogger.Log("{0} of {1}", 1, 2);
                NLogger.End();
                // With no arguments the text is not treated as a format, so its braces come out
                // unchanged.
                NLogger.Log("{braces}");
                // The only block is already closed, so a further End must throw.
                Assert.Throws<InvalidOperationException>(NLogger.End);
            },
            header: () => "H "
        );

        Assert.Equal(
            ["[___ Block Start : System Info", "..H 1 of 2", "[___ System Info", "H {braces}"],
            lines.Select(line => line.Text)
        );
    }

    [Theory]
    [InlineData(1, 1, 1, ConsoleColor.White)]
    [InlineData(0, 0.5f, 0, ConsoleColor.DarkGreen)]
    [InlineData(0.5f, 0.5f, 0.5f, ConsoleColor.Gray)]
    [InlineData(1, 0, 0, ConsoleColor.Red)]
    public void ColoursMapToTheNearestOfTheConsole(float r, float g, float b, ConsoleColor expected) =>
        Assert.Equal(expected, NLogger.UC2CC(new Color(r, g, b)));

    [Fact]
    public void ACommandTableKeepsTheFirstOfTwoNamesAndReportsTheOtherInRed()
    {
        var table = new NCmdExecutor<CmdNode>();
        CmdNode first = new("ping");

        // "Ping" clashes with "ping" because names are kept in upper case. The result is false,
        // yet "quit" after it is still added.
        var lines = Capture(() => Assert.False(table.AddCmd([first, new("Ping"), new("quit")])));

        Assert.Equal([(new Color(1, 0, 0), "Command Ping Already Exist.")], lines);
        Assert.Equal(["PING", "QUIT"], table.GetCmdNodes().Select(entry => entry.Key));
        Assert.False(table.IsCommand("ping", out _));
        CmdNode? found = null;
        table.Execute("ping", node => found = node);
        Assert.Same(first, found);
    }
}
