namespace NetTransferProtocol;

public static class NetTransfer_Defs
{
    /// <summary>What a device answers to N_VERIFY_ID, unless the settings give both ends another identity.</summary>
    public const string _APP_ID = "HalvoPuttLink1";

    public const string _APP_SENSOR_DESC = "Pellix Sensor App v0.4";
}
