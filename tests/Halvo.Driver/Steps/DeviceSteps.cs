using Halvo.Services.Device;

namespace Halvo.Driver.Steps;

/// <summary>The simulated device at the other end of the phone build's link.</summary>
public static class DeviceSteps
{
    private static DeviceService Device =>
        Player.Game.Device ?? throw new StepException("This step needs the phone build with the simulated mat.");

    [Step("device-off")]
    public static void SwitchOff() => Device.Stop();

    [Step("device-on")]
    public static void SwitchOn() => ScreenSteps.Expect(Device.Start(), "The device's port is taken.");
}
