namespace NetTransferProtocol;

/// <summary>The steps of a capture, as the sensor sees them.</summary>
public enum _TL_SENSOR
{
    _SEND_TRIGGER,
    _RECV_COMPLETE,
}

/// <summary>The steps of a capture, as the phone sees them.</summary>
public enum _TL_PHONE
{
    _RECV_TRIGGER,
    _CAPTURE_COMPLETE,
    _ENCODE_COMPLETE,
    _SAVE_MP4_COMPLETE,
    _PARTITION_COMPLETE,
    _SEND_COMPLETE,
}
