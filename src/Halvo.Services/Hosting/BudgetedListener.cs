using System.IO.Pipelines;
using System.Net;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Http.Features;

namespace Halvo.Services.Hosting;

/// <summary>
/// Accepts a connection only when the process has a descriptor left for it, and gives that back once the connection's
/// socket is closed. A flood of callers then waits in the backlog instead of being accepted and closed faster than the
/// process can keep up with.
/// </summary>
internal sealed class BudgetedListener(IConnectionListener inner, DescriptorBudget budget) : IConnectionListener
{
    private readonly CancellationTokenSource unbound = new();

    public EndPoint EndPoint => inner.EndPoint;

    public async ValueTask<ConnectionContext?> AcceptAsync(CancellationToken cancellation = default)
    {
        using var either = CancellationTokenSource.CreateLinkedTokenSource(cancellation, unbound.Token);
        try
        {
            await budget.TakeAsync(either.Token);
        }
        catch (OperationCanceledException) when (unbound.IsCancellationRequested)
        {
            return null;
        }
        ConnectionContext? accepted;
        try
        {
            accepted = await inner.AcceptAsync(cancellation);
        }
        catch
        {
            budget.Give();
            throw;
        }
        if (accepted is null)
        {
            budget.Give();
            return null;
        }
        return new Held(accepted, budget);
    }

    public ValueTask UnbindAsync(CancellationToken cancellation = default)
    {
        unbound.Cancel();
        return inner.UnbindAsync(cancellation);
    }

    public async ValueTask DisposeAsync()
    {
        unbound.Cancel();
        await inner.DisposeAsync();
        unbound.Dispose();
    }

    /// <summary>A connection as the transport made it, that gives its descriptor back once, when it is disposed.</summary>
    private sealed class Held(ConnectionContext inner, DescriptorBudget budget) : ConnectionContext
    {
        private int given;

        public override string ConnectionId
        {
            get => inner.ConnectionId;
            set => inner.ConnectionId = value;
        }

        public override IFeatureCollection Features => inner.Features;

        public override IDictionary<object, object?> Items
        {
            get => inner.Items;
            set => inner.Items = value;
        }

        public override IDuplexPipe Transport
        {
            get => inner.Transport;
            set => inner.Transport = value;
        }

        public override CancellationToken ConnectionClosed
        {
            get => inner.ConnectionClosed;
            set => inner.ConnectionClosed = value;
        }

        public override EndPoint? LocalEndPoint
        {
            get => inner.LocalEndPoint;
            set => inner.LocalEndPoint = value;
        }

        public override EndPoint? RemoteEndPoint
        {
            get => inner.RemoteEndPoint;
            set => inner.RemoteEndPoint = value;
        }

        public override void Abort(ConnectionAbortedException abortReason) => inner.Abort(abortReason);

        public override async ValueTask DisposeAsync()
        {
            try
            {
                await inner.DisposeAsync();
            }
            finally
            {
                if (Interlocked.Exchange(ref given, 1) == 0)
                    budget.Give();
            }
        }
    }
}
