using System.Net;
using Microsoft.AspNetCore.Connections;

namespace Halvo.Services.Hosting;

/// <summary>Closes a new connection at once when its household holds too many.</summary>
internal sealed class ConnectionGate(int perAddress)
{
    private readonly Dictionary<IPAddress, int> held = [];

    public ConnectionDelegate Guard(ConnectionDelegate next) =>
        async connection =>
        {
            IPAddress address = AddressOf(connection);
            if (!TryEnter(address))
                return;
            try
            {
                await next(connection);
            }
            finally
            {
                Leave(address);
            }
        };

    private static IPAddress AddressOf(ConnectionContext connection) =>
        connection.RemoteEndPoint is IPEndPoint { Address: var address } ? Household.Of(address) : IPAddress.None;

    private bool TryEnter(IPAddress address)
    {
        lock (held)
        {
            int count = held.GetValueOrDefault(address);
            if (count >= perAddress)
                return false;
            held[address] = count + 1;
            return true;
        }
    }

    private void Leave(IPAddress address)
    {
        lock (held)
        {
            if (--held[address] == 0)
                held.Remove(address);
        }
    }
}
