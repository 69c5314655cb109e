namespace NetTransferProtocol;

/// <summary>The fixed texts that a phone and a device exchange in a message's comment.</summary>
public static class DeviceWords
{
    // The phone's commands, sent as N_TEST.
    public const string SendImage = "sendImage";
    public const string StopSendImage = "stopSendImage";
    public const string ResyncToMat = "resyncToMat";
    public const string MatchBegin = "PM_API_MatchBegin";
    public const string MatchEnded = "PM_API_MatchEnded";
    public const string LeftHanded = "setDexterityLeft";
    public const string RightHanded = "setDexterityRight";
    public const string BeginUpdate = "Begin_Update_Process";

    /// <summary>The device's answer to <see cref="BeginUpdate"/>.</summary>
    public const string UpdateReceipt = "Message_Was_Received";

    // In the device's stream. Each needs a comma after it, or it would be read as an image.
    public const string KeepAlive = "Test";
    public const string ChangeMode = "ChangeMode";
}
