using System.Reflection;
using Halvo.Game.DevTools;
using Halvo.Game.Engine.Course;
using Halvo.Game.Engine.Mat;
using Halvo.Game.Modes.Practice;
using Halvo.Game.Modes.Round;
using Halvo.Game.Screens.Courses;
using Zunda.Web;

namespace Halvo.Tests;

/// <summary>
/// The game's choices and settings that live in statics for the whole process, as they were before the first test.
/// Whatever a test chose would otherwise be where the next one starts.
/// </summary>
internal static class GameStatics
{
    private static readonly Type[] Holders =
    [
        typeof(PXConfig),
        typeof(PXSetting),
        typeof(PXPracticeSetting),
        typeof(PXLoadSetting),
        typeof(GameSetting),
        typeof(CourseChoice),
        typeof(MatSetting),
        typeof(PXUtil),
        typeof(CupUtil),
        typeof(SurfacesUtil),
        typeof(SavedAccountsUtil),
        typeof(PXDebug),
        typeof(PXDebugManager),
        typeof(ZUAES),
    ];

    private static readonly (FieldInfo Field, object? Value)[] Pristine =
    [
        .. Holders.SelectMany(Writable).Select(field => (field, field.GetValue(null))),
    ];

    public static void Restore()
    {
        foreach ((FieldInfo field, object? value) in Pristine)
            field.SetValue(null, value);
    }

    // Auto-properties included, through their backing fields.
    private static IEnumerable<FieldInfo> Writable(Type type) =>
        type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(field => !field.IsInitOnly && !field.IsLiteral);
}
