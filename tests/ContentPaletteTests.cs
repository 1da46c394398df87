
/*
 * Measures colour distances in CIELAB, first pinning the conversion itself to known values, since
 * the other tests rest on it. The main test gathers the distinct floor colours of the level files,
 * turns each into its shown shade and compares it with the monster tints and the two warning
 * stripes. A last test checks the floor grading alone on extreme and ordinary inputs.
 */
namespace Stickfall.Tests;

/// <summary>Colour contrast over the whole palette: every monster kind stands out from every floor of every world as
/// shown (at least 25 delta E in CIELAB), and the hazards' striped cue keeps one stripe that does too.</summary>
public class ContentPaletteTests
{
    const float AtAGlance = 25f;

    /// <summary>
    /// Packs the channels as 0xRRGGBB and drops alpha. Channels must lie in 0 to 1: a larger one
    /// would spill into its neighbour's bits.
    /// </summary>
    static uint Rgb(Color c) => ((uint)MathF.Round(c.r * 255f) << 16) | ((uint)MathF.Round(c.g * 255f) << 8) | (uint)MathF.Round(c.b * 255f);

    /// <summary>The tints the monster kinds wear: the template's category colours and the gunner's pure blue.</summary>
    static (string kind, uint rgb)[] MonsterTints()
    {
        var go = MonsterModel.Build();
        var m = go.GetComponent<Monster>();
        return new[] { ("red", Rgb(m.colorRed)), ("yellow", Rgb(m.colorYellow)), ("purple", Rgb(m.colorPurple)), ("gun", 0x0000FFu) };
    }

    [Fact]
    public void Cielab_matches_reference_values()
    {
        Assert.Equal(100f, Cielab.DeltaE(0xFFFFFF, 0x000000), 1);
        var red = Cielab.FromRgb(0xFF0000);
        Assert.Equal(53.24f, red.L, 1);
        Assert.Equal(80.09f, red.a, 1);
        Assert.Equal(67.20f, red.b, 1);
        Assert.Equal(0x7BD66Au, Cielab.ToRgb(Cielab.FromRgb(0x7BD66A)));
    }

    [Fact]
    public void Every_monster_kind_and_the_hazard_cue_stand_out_on_every_floor_shown()
    {
        // MonsterTints builds a game object, so the run is set up first and ended in the finally
        // block even when an assertion throws.
        StickfallGame.ResetRun();
        try
        {
            var tints = MonsterTints();
            var floors = new SortedSet<string>();
            for (int file = 1; file <= LevelLibrary.FileCount; file++)
                foreach (var f in LevelLibrary.Load(file).Floors) floors.Add(f.Color.ToUpperInvariant());
            // Keeps the test from passing on an almost empty set of floors.
            Assert.True(floors.Count > 20);
            var failures = new List<string>();
            foreach (var hex in floors)
            {
                uint shown = FloorGrade.Shown(Palette.ParseHex(hex));
                foreach (var (kind, rgb) in tints)
                {
                    float d = Cielab.DeltaE(shown, rgb);
                    if (d < AtAGlance) failures.Add($"{kind} on floor {hex} (shown #{shown:X6}): {d:0.0}");
                }
                // One contrasting stripe is enough, so the larger distance counts: 10 and 60 give
                // 60, which passes.
                float cue = MathF.Max(Cielab.DeltaE(shown, Palette.ParseHex(TrapModels.WarnHex)), Cielab.DeltaE(shown, Palette.ParseHex(TrapModels.WarnDarkHex)));
                if (cue < AtAGlance) failures.Add($"the hazard stripes on floor {hex}: {cue:0.0}");
            }
            Assert.True(failures.Count == 0, string.Join("\n", failures));
        }
        finally { EngineContext.EndRun(); }
    }

    [Theory]
    [InlineData(0xFFFFFFu)]
    [InlineData(0x000000u)]
    [InlineData(0xE9C27Bu)]
    [InlineData(0x1E1B4Bu)]
    public void A_shown_floor_is_mid_valued_with_darker_sides_and_a_lighter_rim(uint floor)
    {
        var shown = Cielab.FromRgb(FloorGrade.Shown(floor));
        Assert.InRange(shown.L, FloorGrade.LightnessMin - 1f, FloorGrade.LightnessMax + 1f);
        // With a shown lightness of 60, the side must be below 42 and the rim above 70.
        Assert.True(Cielab.FromRgb(FloorGrade.Side(floor)).L < shown.L * 0.7f);
        Assert.True(Cielab.FromRgb(FloorGrade.Rim(floor)).L > shown.L + 10f);
    }
}
