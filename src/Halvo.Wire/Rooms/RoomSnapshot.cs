namespace Halvo.Wire.Rooms;

/// <summary>A room as a joiner finds it. The other players are listed longest-present first.</summary>
public sealed record RoomSnapshot(
    int Id,
    string Descriptor,
    int PlayerLimit,
    int HostId,
    PlayerSnapshot[] Others,
    Dictionary<string, string> Data,
    ObjectSnapshot[] Objects
);

public sealed record PlayerSnapshot(int Id, string Name, Dictionary<string, string> Data);

/// <summary>A networked object, with its latest state once its owner has sent one.</summary>
public sealed record ObjectSnapshot(int Id, int OwnerId, Dictionary<string, string> Data, BodyState? State);
