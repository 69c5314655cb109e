/*
 * Runs NativeSensor against a fake library of C# delegates. The sensor asks a resolver for each
 * export by name; the resolver notes the name in bound and hands out a function pointer to the
 * delegate of that name. Each test must therefore fill library before its first call of an export.
 */
using System.Runtime.InteropServices;
using Halvo.Sensor;

namespace Halvo.Tests.Mat;

/// <summary>The library is played by delegates, which are called through real C function pointers.</summary>
public sealed class NativeSensorTests
{
    /// <summary>
    /// Holds the delegates for as long as the test runs: a function pointer doesn't keep its
    /// delegate from being collected.
    /// </summary>
    private readonly Dictionary<string, Delegate> library = [];
    private readonly List<string> bound = [];
    private readonly NativeSensor sensor;

    public NativeSensorTests() =>
        sensor = new(name =>
        {
            bound.Add(name);
            return Marshal.GetFunctionPointerForDelegate(library[name]);
        });

    private delegate int Fill(nint block);
    private delegate int Locate(int number, out int x, out int y);
    private delegate void Paint(nint map, nint marker, float x, float y);

    [Fact]
    public void ResultsAreReadFromFlatBlocksAndEachExportIsBoundOnce()
    {
        library["PM_GetShotResult"] = Writes([1.5, 2.25]);
        library["PM_GetClubResult"] = Writes([1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14]);

        sensor.PM_GetShotResult(out sShotInfo shot);
        sensor.PM_GetClubResult(out sClubInfo club);
        sensor.PM_GetClubResult(out sClubInfo again);

        Assert.Equal(
            "1.5,2.25,1,2,3,4,5,6,7,8,9,10,11,12,13,14",
            new sPuttResult { shot = shot, club = club }.ToString()
        );
        // Each reading gets arrays of its own, so a later one can't overwrite a putt that is still
        // in use.
        Assert.NotSame(club.putter_x, again.putter_x);
        // Two names after three calls: the second club reading reuses the pointer of the first.
        Assert.Equal(["PM_GetShotResult", "PM_GetClubResult"], bound);

        static Fill Writes(double[] numbers) =>
            block =>
            {
                Marshal.Copy(numbers, 0, block, numbers.Length);
                return 1;
            };
    }

    [Fact]
    public void NumbersAndBuffersReachTheLibrary()
    {
        library["PM_GetButPosition"] = new Locate((int number, out int x, out int y) => (x = number) + (y = 7));
        library["PM_HEAT_Update_Pra"] = new Paint(
            (map, marker, x, y) =>
            {
                Marshal.WriteByte(map, (byte)x);
                Marshal.WriteByte(marker, (byte)y);
            }
        );
        (byte[] map, byte[] marker) = (new byte[188_600], new byte[1764]);

        sensor.PM_GetButPosition(3, out int column, out int row);
        sensor.PM_HEAT_Update_Pra(map, marker, 4, 5);

        Assert.Equal((3, 7, 4, 5), (column, row, (int)map[0], (int)marker[0]));
        // No PM_GetImage is in library, so a lookup would throw KeyNotFoundException; the
        // ArgumentException shows that the buffer's length is checked before the export is bound.
        Assert.Throws<ArgumentException>(() => sensor.PM_GetImage(new byte[100]));
    }
}
