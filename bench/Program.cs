/*
 * Runs the benchmark named by the first command-line word, hands it the remaining arguments and
 * returns its result as the process exit code. The static helpers under the dispatcher are shared
 * by the benchmarks: each call scans the argument array afresh, so options may stand in any order
 * and nothing is kept between calls. None of them reports an option it does not know; a benchmark
 * that wants that, as RenderBench does, walks the array itself.
 */
namespace Stickfall.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // No arguments give an empty command, which matches no case and ends in the usage text
        // with exit code 2.
        string command = args.Length > 0 ? args[0] : "";
        string[] rest = args.Length > 1 ? args[1..] : Array.Empty<string>();
        switch (command)
        {
            case "sim": return SimBench.Run(rest);
            case "render": return RenderBench.Run(rest);
            case "probe": return ProbeBench.Run(rest);
            case "drawing": return DrawingBench.Run(rest);
            case "headless": return HeadlessBench.Run(rest);
            case "headless-child": return HeadlessBench.ChildRun(rest);
            case "play": return PlayBench.Run(rest);
            case "campaign": return CampaignBench.Run(rest);
            case "fever": return FeverBench.Run(rest);
            case "fuzz": return FuzzBench.Run(rest);
            default:
                Console.Error.WriteLine("usage: bench <command> [options]\n  sim [--monsters N[,N...]] [--frames N] [--warmup N] [--threads] [--deterministic]   (--threads: worker threads at any crowd size, not only from 500 bodies; --deterministic: the solver of headless runs)\n  render [--monsters N] [--size WxH] [--screenshot PATH]   (needs a display; vsync off, 540x960)\n  probe [--monsters N] [--size WxH]   (raw raylib: N instanced 96-triangle capsules, one light; the anchor for render)\n  drawing [--monsters N] [--size WxH] [--pairs N]   (render over probe, each in its own process, in turn: the drawing ratio)\n  headless [--levels 1,10,30,60] [--runs N]   (launch to the first level frame, and play speed after it, each level in a fresh process)\n  play [--frames N] [--warmup N] [--idle]   (the first level played by the bot, or stood in, headless)\n  fever [--monsters N] [--frames N] [--weapon NAME] [--threads N] [--rounds N] [--each]   (a fever push into a crowd of live monsters, headless)\n  campaign [--from N] [--to N] [--seconds S] [--threads N] [--energy P] [--markdown]   (every level by the chasing and the holding bot, in parallel)\n  fuzz [--levels N] [--scripts N] [--seed S] [--threads N] [--seconds S] [--keep DIR]   (mutated level files and input scripts: crashes, hangs, accepted but unplayable)");
                return 2;
        }
    }

    /// <summary>The value after <paramref name="name"/>, or <paramref name="fallback"/>.</summary>
    public static int IntOption(string[] args, string name, int fallback)
    {
        // The first match wins. A name in last place has no value after it and gives the fallback,
        // while a value that is not a whole number makes int.Parse throw instead of falling back.
        for (int i = 0; i + 1 < args.Length; i++) if (args[i] == name) return int.Parse(args[i + 1]);
        return fallback;
    }

    /// <summary>The text after <paramref name="name"/>, or <paramref name="fallback"/>.</summary>
    public static string StringOption(string[] args, string name, string fallback)
    {
        for (int i = 0; i + 1 < args.Length; i++) if (args[i] == name) return args[i + 1];
        return fallback;
    }

    /// <summary>"WxH" with each side from 64 to 8000.</summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        // Both sides are set first because the checks stop at the first failure. NumberStyles.None
        // refuses signs and spaces. Callers must heed the result: "540x20" returns false but
        // leaves 540 and 20 in the out values.
        width = height = 0;
        string[] parts = text.Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out height)
            && width >= 64 && width <= 8000 && height >= 64 && height <= 8000;
    }

    public static bool Flag(string[] args, string name) => Array.IndexOf(args, name) >= 0;
}
