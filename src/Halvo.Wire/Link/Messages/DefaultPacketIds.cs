namespace PellixBasics.Net;

/// <summary>What every dealer can send, whatever protocol its owner speaks.</summary>
public enum _Default_Dealer2Router
{
    N_ALIVE,
}

/// <summary>What every router can send, whatever protocol its owner speaks.</summary>
public enum _Default_Router2Dealer
{
    N_REQ_ALIVE,
    N_DISCONNECT,
}
