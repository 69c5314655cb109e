using System.Net;
using Microsoft.AspNetCore.Connections;

namespace Halvo.Services.Hosting;

/// <summary>
/// Turns a new connection away when its household holds too many, or the services of the process all that they may
/// hold together, saying that the server is full.
/// </summary>
internal sealed class ConnectionGate(int perAddress, ConnectionCount shared)
{
    private readonly Dictionary<IPAddress, int> held = [];

    public ConnectionDelegate Guard(ConnectionDelegate next) =>
        async connection =>
        {
            IPAddress address = AddressOf(connection);
            if (!TryEnter(address))
            {
                await FullAnswer.WriteAsync(connection);
                return;
            }
            if (!shared.TryTake())
            {
                Leave(address);
                await FullAnswer.WriteAsync(connection);
                return;
            }
            try
            {
                await next(connection);
            }
            finally
            {
                shared.Give();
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
