namespace Stickfall.Desktop;

/// <summary>
/// STICKFALL_FULL_REDRAW=1 draws every frame in full, the still scene and the settled UI included, instead of copying
/// them from the picture kept while they hold still: for comparing the two pictures, or ruling the copy out when
/// something on screen looks stale. Unset, empty or 0 keep the copy; any other value is reported and ignored.
/// </summary>
public static class FullRedraw
{
    public const string Variable = "STICKFALL_FULL_REDRAW";

    public static bool Parse(string value, out string warning)
    {
        warning = null;
        if (string.IsNullOrEmpty(value) || value == "0") return false;
        if (value == "1") return true;
        string shown = value.Length > 40 ? value[..40] + "…" : value;
        warning = $"Stickfall: {Variable}='{shown}' is neither 1 nor 0; the still picture is kept";
        return false;
    }

    /// <summary>Reads the variable once, saying on stderr what was wrong with it.</summary>
    public static bool FromEnvironment()
    {
        bool on = Parse(Environment.GetEnvironmentVariable(Variable), out string warning);
        if (warning != null) Console.Error.WriteLine(warning);
        return on;
    }
}
