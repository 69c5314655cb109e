namespace Halvo.Wire.Rooms;

/// <summary>A room as the lobby sees it. One that is playing is never visible.</summary>
public sealed record RoomListing(int Id, string Descriptor, int Players, int PlayerLimit, bool IsVisible);
