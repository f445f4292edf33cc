namespace Glimmerlink.Benchmarks;

/// <summary>One row of the table.</summary>
/// <param name="Detail">The measurements behind the value.</param>
internal sealed record Figure(string Name, string Value, string Target, bool Holds, string Detail)
{
    public static Figure Ratio(string name, double ours, double baseline, double limit, string unit) =>
        new(name, $"{ours / baseline:F2}", $"≤ {limit}", ours / baseline <= limit, $"{ours:G4} ÷ {baseline:G4} {unit}");

    public static double Median(IEnumerable<double> samples)
    {
        var sorted = samples.Order().ToList();
        return (sorted[(sorted.Count - 1) / 2] + sorted[sorted.Count / 2]) / 2;
    }

    /// <summary>The time that the slowest <paramref name="share"/> of the samples take or exceed.</summary>
    public static double Slowest(IEnumerable<double> samples, double share)
    {
        var sorted = samples.OrderDescending().ToList();
        return sorted[Math.Max((int)(sorted.Count * share) - 1, 0)];
    }

    /// <summary>How far apart the single measurements lie: the lowest and the highest.</summary>
    public static string Spread(IEnumerable<double> samples)
    {
        var sorted = samples.Order().ToList();
        return $"{sorted.Count} pairs from {sorted[0]:F2} to {sorted[^1]:F2}";
    }

    public override string ToString() => $"| {Name} | {Value} | {Target} | {(Holds ? "ok" : "MISS")} | {Detail} |";
}
