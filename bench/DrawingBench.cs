using System.Diagnostics;
using System.Globalization;

namespace Stickfall.Bench;

/// <summary>
/// The drawing figure as a ratio: the render bench and the raw raylib probe, each in its own process, in turn
/// (probe, render, probe, render ...) with the same crowd and size, so that the machine's drift falls on both alike.
/// Prints each pair's ratio of medians, then the median of those ratios.
///
///     xvfb-run -a dotnet run -c Release --project bench -- drawing [--monsters 500] [--size 540x960] [--pairs 3]
/// </summary>
public static class DrawingBench
{
    public static int Run(string[] args)
    {
        string monsters = Program.StringOption(args, "--monsters", "500");
        string size = Program.StringOption(args, "--size", "540x960");
        int pairs = Math.Clamp(Program.IntOption(args, "--pairs", 3), 1, 20);
        if (!int.TryParse(monsters, NumberStyles.None, CultureInfo.InvariantCulture, out _) || !Program.TryParseSize(size, out _, out _))
        {
            Console.Error.WriteLine("drawing: usage: drawing [--monsters N] [--size WxH] [--pairs N]");
            return 2;
        }
        var ratios = new List<double>();
        for (int i = 0; i < pairs; i++)
        {
            double? probe = Median("probe", monsters, size), render = Median("render", monsters, size);
            if (probe == null || render == null) return 1;
            ratios.Add(render.Value / probe.Value);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{{\"pair\":{i + 1},\"probe_ms\":{probe:0.00},\"render_ms\":{render:0.00},\"ratio\":{render / probe:0.00},\"load\":{FrameStats.LoadAverage()}}}"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"monsters\":{monsters},\"size\":\"{size}\",\"pairs\":{pairs},\"median_ratio_render_to_probe\":{FrameStats.Median(ratios):0.00},\"min_ratio\":{ratios.Min():0.00},\"max_ratio\":{ratios.Max():0.00},\"load\":{FrameStats.LoadAverage()}}}"));
        return 0;
    }

    static double? Median(string command, string monsters, string size)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") start.ArgumentList.Add(typeof(DrawingBench).Assembly.Location);
        foreach (string a in new[] { command, "--monsters", monsters, "--size", size }) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        string output = p.StandardOutput.ReadToEnd();
        string error = p.StandardError.ReadToEnd();
        p.WaitForExit();
        string line = output.Split('\n').LastOrDefault(l => l.Contains("\"median_ms_per_frame\"", StringComparison.Ordinal));
        if (p.ExitCode != 0 || line == null)
        {
            Console.Error.WriteLine($"drawing: {command} exited {p.ExitCode}\n{output}\n{error}");
            return null;
        }
        using var json = System.Text.Json.JsonDocument.Parse(line);
        return json.RootElement.GetProperty("median_ms_per_frame").GetDouble();
    }
}
