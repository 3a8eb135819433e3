namespace NuclideForge.Platform.Analytics;

/// <summary>
/// The network side of usage events, switched by the player's consent: while the player agrees and an endpoint is
/// set, events go to an <see cref="HttpAnalyticsSink"/> for it; otherwise nothing leaves the machine. Switching takes
/// effect at once and never waits on the network: withdrawn consent drops what was still queued.
/// </summary>
public sealed class ConsentedAnalyticsSink : IAnalyticsSink
{
    private readonly Func<Uri, HttpAnalyticsSink> _open;
    private HttpAnalyticsSink? _remote;

    /// <summary>A switch that opens its HTTP sender through <paramref name="open"/> when consent and an endpoint allow.</summary>
    public ConsentedAnalyticsSink(Func<Uri, HttpAnalyticsSink> open) => _open = open;

    /// <summary>The sender in use, or null while nothing is sent.</summary>
    public HttpAnalyticsSink? Remote => Volatile.Read(ref _remote);

    /// <summary>
    /// Sends from now on only when <paramref name="consent"/> is given and <paramref name="endpoint"/> is an http or
    /// https address; a new endpoint gets a new sender. Returns whether events are sent.
    /// </summary>
    public bool Configure(bool consent, string? endpoint)
    {
        Uri? target = null;
        if (consent && Uri.TryCreate(endpoint, UriKind.Absolute, out var uri) && HttpAnalyticsSink.IsUsable(uri))
        {
            target = uri;
        }

        var current = Remote;
        if (current != null && target != null && current.Endpoint == target)
        {
            return true;
        }

        var next = target == null ? null : _open(target);
        Interlocked.Exchange(ref _remote, next)?.Abandon();
        return next != null;
    }

    /// <inheritdoc />
    public void Write(AnalyticsEvent e) => Remote?.Write(e);

    /// <summary>Sends what is queued (briefly) and stops.</summary>
    public void Dispose() => Interlocked.Exchange(ref _remote, null)?.Dispose();
}
