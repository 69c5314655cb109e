using System.Net;
using Microsoft.AspNetCore.Connections;

namespace Halvo.Services.Hosting;

/// <summary>The transport's listeners, each accepting only within the process's <see cref="DescriptorBudget"/>.</summary>
internal sealed class BudgetedListenerFactory(IConnectionListenerFactory inner, DescriptorBudget budget)
    : IConnectionListenerFactory
{
    public async ValueTask<IConnectionListener> BindAsync(
        EndPoint endpoint,
        CancellationToken cancellation = default
    ) => new BudgetedListener(await inner.BindAsync(endpoint, cancellation), budget);
}
