/*
 * Checks how practice settings limit each other, how they are stored and how the rows of the
 * settings page show them. Changes are made through SettingRows or PXPracticeSetting and read back
 * from the properties or from SettingsStore. PracticeTest resets the static settings before each
 * case, so a test states only what differs from those defaults.
 */
using System.Reflection;
using Halvo.Game;
using Halvo.Game.Modes.Practice;
using Halvo.Game.Modes.Practice.Settings;
using Halvo.Game.Modes.Shared;

namespace Halvo.Tests.Practising;

public sealed class PracticeSettingTests : PracticeTest
{
    /// <summary>
    /// Stored slope steps run from the steepest rise at 0 through level at 6 to the steepest fall
    /// at 12. A rise lowers the upper limit, as 2-9 against 2-15 metres, and a steep fall raises
    /// the lower one.
    /// </summary>
    [Theory]
    [InlineData(PXSetting.Metres, 0, false, "2-9 2-9 2-10 2-10 2-11 2-12 2-15 2-15 3-15 3-15 3-15 4-15 4-15")]
    [InlineData(PXSetting.Metres, 0, true, "2-9 2-9 2-9 2-9 2-9 2-12 2-15 2-15 3-15 3-15 3-15 6-15 6-15")]
    [InlineData(PXSetting.Feet, 0, false, "5-30 5-30 5-35 5-35 5-35 5-40 5-50 5-50 5-50 5-50 5-50 10-50 10-50")]
    public void ASlopeLimitsTheDistances(int unit, int greenSpeed, bool onLadder, string bySlopeStep) =>
        Assert.Equal(
            bySlopeStep.Split(),
            Enumerable
                .Range(0, GreenTilt.Steps)
                .Select(step => DistanceLimits.Limit(unit, greenSpeed, step, onLadder))
                .Select(limit => $"{limit.Min}-{limit.Max}")
        );

    [Theory]
    [InlineData(PXSetting.Metres, 5, 3)]
    [InlineData(PXSetting.Feet, 5, 3)]
    [InlineData(PXSetting.Feet, 1, 1)]
    public void ASteepRiseOnASlowGreenShortensOnlyPuttsThatAreTooLong(int unit, int rung, int expected)
    {
        (PXSetting._DistanceSetting, PXPracticeSetting._GreenSpeed, PXPracticeSetting._DistanceSetting) = (
            unit,
            0,
            rung
        );

        // Choice 12 is +3.0, the steepest rise. Rung 5 is too long for it and drops to 3, while
        // rung 1 already fits and stays.
        SettingRows.Slope.Choose(12);

        Assert.Equal(expected, SettingsStore.GetInt("Practice_DistanceSetting"));
    }

    [Fact]
    public void EitherEndOfTheDistancesPushesTheOther()
    {
        // Reset left the upper end at 4, so a lower end of 5 pushes it up to 5.
        PXPracticeSetting.SetMinDistanceSetting(5);
        Assert.Equal(5, PXPracticeSetting._DistanceSetting);
        PXPracticeSetting.SetDistance(1);
        PXPracticeSetting.SetDistanceSetting(2);
        // With distance 1 the lower end stays at 5 although the other is now 2; only the change to
        // distance 3 brings it down to 2.
        Assert.Equal(5, PXPracticeSetting._MinDistanceSetting);
        PXPracticeSetting.SetDistance(3);
        Assert.Equal(2, PXPracticeSetting._MinDistanceSetting);
    }

    [Fact]
    public void StoredValuesOutOfRangeAreHeldToIt()
    {
        // The values are written straight to the store, past the setters, so that Load alone has
        // to hold them to their range.
        foreach (string key in new[] { "Practice_Distance", "SlopeVAR", "CAMMode", "Setting_GreenSpeed" })
            SettingsStore.SetInt(key, 99);

        PXPracticeSetting.Load();

        Assert.Equal(
            (3, 12, 1, 8),
            (
                PXPracticeSetting._Distance,
                PXPracticeSetting._SlopeVAR,
                PXPracticeSetting._CAMMode,
                PXPracticeSetting._GreenSpeed
            )
        );
    }

    // The arrow to the right takes the next choice, so it must climb, as it moves a break to the right.
    [Fact]
    public void TheSlopeClimbsToTheRightAndKeepsItsStoredSteps()
    {
        Assert.Equal(
            ["-3.0", "-2.5", "-2.0", "-1.5", "-1.0", "-0.5", "0", "+0.5", "+1.0", "+1.5", "+2.0", "+2.5", "+3.0"],
            SettingRows.Slope.Choices().Take(GreenTilt.Steps)
        );

        // Choices and stored steps run in opposite directions: choice 8 is +1.0 and is stored as
        // 12 - 8 = 4. Turning the stored order round would change the slope of settings already
        // saved.
        SettingRows.Slope.Choose(8);

        Assert.Equal((1f, 4), (GreenTilt.OfSwitches().Uphill, SettingsStore.GetInt("SlopeVAR")));
        Assert.Equal(8, SettingRows.Slope.Current());
    }

    [Fact]
    public void TheSteepestTiltRaisesTheGreenByBothItsParts()
    {
        SettingRows.Slope.Choose(12);
        SettingRows.Slant.Choose(12);

        GreenTilt tilt = GreenTilt.OfSwitches();

        // An uphill slope of +3 becomes a negative angle about x.
        Assert.Equal(new(-3, 0, -3), tilt.EulerAngles);
        Assert.Equal(1.53f, tilt.Height, 1e-5f);
    }

    // Korean and Japanese show every choice in their own script or as a number; Chinese keeps some English names.
    [Theory]
    [InlineData("kr")]
    [InlineData("jp")]
    public void EveryChoiceIsShownInThePlayersLanguage(string language)
    {
        Startup.LoadTexts();
        Texts.Language = language;

        // Reflection finds the rows, so a new public static row is covered without a change here.
        // A choice counts as English if it has neither a letter beyond ASCII nor a digit: "OFF"
        // would be listed, "5m" would not.
        string[] english =
        [
            .. typeof(SettingRows)
                .GetFields(BindingFlags.Public | BindingFlags.Static)
                .Select(field => field.GetValue(null))
                .OfType<SettingRow>()
                .SelectMany(row => row.Choices())
                .Where(choice => !choice.Any(letter => letter > 0x7f || char.IsAsciiDigit(letter))),
        ];

        Assert.Empty(english);
    }
}
