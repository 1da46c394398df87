using System.Globalization;

namespace Stickfall.Bench;

/// <summary>
/// The figures every bench prints about its measured frames: minimum, median and 95th percentile, with the machine's
/// load average at the end of the run (a shared machine's speed drifts, so figures are compared as ratios in one run).
/// </summary>
public static class FrameStats
{
    /// <summary>JSON members (no braces): "min_ms", "median_ms_per_frame", "p95_ms", "load".</summary>
    public static string Json(IReadOnlyList<double> frameMs)
    {
        var sorted = frameMs.ToArray();
        Array.Sort(sorted);
        return string.Create(CultureInfo.InvariantCulture,
            $"\"min_ms\":{At(sorted, 0):0.000},\"median_ms_per_frame\":{At(sorted, 0.5):0.000},\"p95_ms\":{At(sorted, 0.95):0.000},\"load\":{LoadAverage()}");
    }

    /// <summary>The value at quantile <paramref name="q"/> of sorted values (nearest rank), NaN for none.</summary>
    public static double At(double[] sorted, double q)
    {
        if (sorted.Length == 0) return double.NaN;
        int i = (int)Math.Round(q * (sorted.Length - 1));
        return sorted[Math.Clamp(i, 0, sorted.Length - 1)];
    }

    /// <summary>The middle value, or the mean of the two middle ones for an even count.</summary>
    public static double Median(IReadOnlyList<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        if (sorted.Length == 0) return double.NaN;
        int h = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[h] : (sorted[h - 1] + sorted[h]) / 2;
    }

    /// <summary>The 1, 5 and 15 minute load averages as a JSON array ("null" where the system does not say).</summary>
    public static string LoadAverage()
    {
        try
        {
            string[] parts = File.ReadAllText("/proc/loadavg").Split(' ');
            if (parts.Length >= 3) return $"[{parts[0]},{parts[1]},{parts[2]}]";
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return "null";
    }
}
