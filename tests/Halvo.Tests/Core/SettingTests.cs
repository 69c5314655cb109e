/*
 * Checks that player settings are applied, saved, reloaded and corrected when the store holds
 * values out of range. Changes go in through the panel's string setters or straight into
 * SettingsStore, and results are read from the panel's labels and the static fields of PXSetting.
 * Since those fields and the store outlive a test, Dispose resets both.
 */
using Halvo.Game;
using Halvo.Game.Engine.Mat;
using Halvo.Game.Screens.Settings;
using Halvo.Sensor.Simulation;

namespace Halvo.Tests.Core;

public sealed class SettingTests : StageTest
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the panel exists before the texts are
    /// loaded; tests call OpenSettingMenu before they read its labels.
    /// </summary>
    private readonly PXSetting panel = Spawn(
        new PXSetting
        {
            _HoleSizeLB = new(),
            _DexterityLB = new(),
            _DistanceLB = new(),
            _UseDataLB = new(),
        }
    );

    public SettingTests() => Startup.LoadTexts();

    public override void Dispose()
    {
        // The store is emptied first, so that opening the menu brings the static settings back to
        // their defaults and not to the values just tested.
        SettingsStore.DeleteAll();
        panel.OpenSettingMenu();
        base.Dispose();
    }

    [Fact]
    public void ANewPlayerIsRightHandedAlsoAfterOpeningThePanel()
    {
        RunFrames(1);
        panel.OpenSettingMenu();

        Assert.False(PXSetting._Dexterity);
        Assert.Equal("108mm Right-handed Meter On", Shown());
    }

    [Fact]
    public void ChangesAreSavedAtOnceAndShownAfterARestart()
    {
        // Flags arrive as text in either case, while the unit and the data switch are numbers: "2"
        // selects feet and "1" turns the data off.
        panel.SetHoleSize("false");
        panel.SetBPosition("True");
        panel.SetDistanceSetting("2");
        panel.SetUseData("1");
        // Opening the data folder again plays the restart, so only what was really saved can come
        // back.
        Host.Open(Host.DataFolder);
        panel.OpenSettingMenu();

        Assert.Equal("5.90in Left-handed Feet Off", Shown());
        Assert.Equal(3.280839f, PXSetting._UnitScale);
        Assert.False(PXConfig.PX_LOAD_ASSET_FROM_WWW);
    }

    [Fact]
    public void TheSensorIsToldTheHandAndAResetMakesItRight()
    {
        Stage.Add(PM_API.Build(new SimulatedMat()));

        panel.SetBPosition("True");
        Assert.Equal(1, PM_API.Dexterity_flg);
        panel.OnReset();
        Assert.Equal(0, PM_API.Dexterity_flg);
    }

    /// <summary>
    /// Speed 8 is still in its table and gives 14; 9 and -1 are outside and give 8.86.
    /// </summary>
    [Theory]
    [InlineData(2, 8, 14f)]
    [InlineData(3, 9, 8.86f)]
    [InlineData(-1, -1, 8.86f)]
    public void StoredValuesOutsideTheirTablesFallBack(int unit, int greenSpeed, float stimp)
    {
        SettingsStore.SetInt("Setting_DistanceUnit", unit);
        SettingsStore.SetInt("Setting_GreenSpeed", greenSpeed);
        RunFrames(1);
        Assert.Equal(stimp, PXSetting.Stimp);
    }

    // The unit list reads the store, the game the unit in force: after the load they must name the same unit.
    [Theory]
    [InlineData(3, PXSetting.Metres, "Mobile.Menu.Meter")]
    [InlineData(-1, PXSetting.Metres, "Mobile.Menu.Meter")]
    [InlineData(2, PXSetting.Feet, "Mobile.Menu.Feet")]
    [InlineData(1, PXSetting.Yards, "Mobile.Menu.Yard")]
    public void TheUnitListTicksTheUnitThatTheGamePlaysIn(int stored, int inForce, string ticked)
    {
        SettingsStore.SetInt("Setting_DistanceUnit", stored);
        SettingsStore.Save();

        PXSetting.SettingSet();
        var lists = new SettingLists();
        lists.DistanceUnit.ShowValue();

        // A stored 3 or -1 is not just read as metres: SettingSet also writes the corrected unit
        // back, and the list then ticks it.
        Assert.Equal(
            (inForce, inForce, ticked),
            (PXSetting._DistanceSetting, SettingsStore.GetInt("Setting_DistanceUnit"), lists.DistanceUnit.Value.TextKey)
        );
        // Reading again from the folder proves that the correction was saved and not only held in
        // memory.
        Host.Open(Host.DataFolder);
        Assert.Equal(inForce, SettingsStore.GetInt("Setting_DistanceUnit"));
    }

    private string Shown() =>
        $"{panel._HoleSizeLB!.Text} {panel._DexterityLB!.Text} {panel._DistanceLB!.Text} {panel._UseDataLB!.Text}";
}
