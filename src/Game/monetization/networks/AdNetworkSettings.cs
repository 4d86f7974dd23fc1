namespace TorqueRidge.Game.Monetization;

/// <summary>How one simulated advertising network behaves: start-up and load latency, fill and failure rates, revenue.</summary>
public sealed record AdNetworkSettings
{
    /// <summary>Seconds (real time) the network takes to initialize.</summary>
    public float InitializeSeconds { get; init; } = 0.5f;

    /// <summary>Seconds (real time) from a load request to its answer.</summary>
    public float LoadLatencySeconds { get; init; } = 1f;

    /// <summary>Share 0..1 of well-formed requests that find an advert.</summary>
    public double FillRate { get; init; } = 0.9;

    /// <summary>Share 0..1 of requests that end in an internal error before any fill decision.</summary>
    public double FailureRate { get; init; } = 0.02;

    /// <summary>Share 0..1 of shows that fail to display.</summary>
    public double ShowFailureRate { get; init; } = 0.02;

    /// <summary>Revenue in US dollars per thousand impressions, by format; a missing format pays nothing.</summary>
    public IReadOnlyDictionary<FirebaseManager.AdFormats, double> RevenuePerThousand { get; init; } =
        new Dictionary<FirebaseManager.AdFormats, double>();

    /// <summary>Name of the network an advert reports as its source.</summary>
    public string SourceName { get; init; } = "";

    /// <summary>The revenue per thousand impressions of <paramref name="format"/>.</summary>
    public double RevenueOf(FirebaseManager.AdFormats format) => RevenuePerThousand.TryGetValue(format, out var v) ? v : 0d;
}
