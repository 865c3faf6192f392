namespace Splashway.Desktop.Platform;

/// <summary>Percentiles of measured frame figures by nearest rank: the value below which the given share of them fall.</summary>
internal static class NearestRank
{
    /// <summary>The value at <paramref name="share"/> (0.5 the median) of <paramref name="values"/>, which are left unsorted; 0 for none.</summary>
    public static double Percentile(ReadOnlySpan<double> values, double share)
    {
        if (values.Length == 0) return 0;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(share * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }
}
