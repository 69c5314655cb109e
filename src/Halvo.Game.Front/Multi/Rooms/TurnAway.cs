namespace Halvo.Game.Multi.Rooms;

/// <summary>Why a room server turned an attempt to connect away.</summary>
public enum TurnAway
{
    /// <summary>The server holds all the players that it may.</summary>
    Full,

    /// <summary>The player's network holds all the connections that one network may.</summary>
    TooManyFromNetwork,
}
