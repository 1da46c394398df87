using System.Numerics;
using Stickfall.Desktop.UI;

namespace Stickfall.Tests.Rendering;

/// <summary>When an outlined label comes from its own texture: once it has held its look for a few frames, until its look
/// or its scale changes; a label that keeps changing is drawn straight for a while.</summary>
public class LabelCacheTests : WorldTest
{
    readonly LabelCache cache = new();
    readonly Text label = new GameObject("label").AddComponent<Text>();
    static readonly Matrix3x2 AtHalf = Matrix3x2.CreateScale(0.5f) * Matrix3x2.CreateTranslation(100f, 200f);

    static LabelCache.Look Look(string text) => new()
    {
        text = text, fontSize = 40, width = 300f, height = 56f, outlineWidth = 4f,
        fill = Color.White, outline = new Color(0.1f, 0.12f, 0.25f, 0.85f),
    };

    // One frame of the cache: what it plans for the label, and the texture drawn when it asks for one.
    LabelCache.Step Frame(string text, in Matrix3x2 m)
    {
        cache.NextFrame();
        var step = cache.Plan(label, Look(text), m);
        if (step == LabelCache.Step.Draw) cache.Drawn(label, Look(text), m);
        return step;
    }

    // What the label does next, and what becomes of it: Show its texture, Draw the texture again, or go Straight.
    public static TheoryData<string, string> Changes => new()
    {
        { "the same", "Show" },
        { "grown a twentieth", "Show" },
        { "grown a fifth", "Draw" },
        { "a new text", "Draw" },
        { "turned", "Straight" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_settled_label_shows_its_texture_until_its_look_or_scale_changes(string change, string expected)
    {
        Assert.Equal(LabelCache.Step.Draw, Frame("关 卡 3", AtHalf));
        for (int i = 0; i < LabelCache.SettleFrames; i++) Assert.Equal(LabelCache.Step.Show, Frame("关 卡 3", AtHalf));
        var step = change switch
        {
            "the same" => Frame("关 卡 3", AtHalf),
            "grown a twentieth" => Frame("关 卡 3", Matrix3x2.CreateScale(1.05f) * AtHalf),
            "grown a fifth" => Frame("关 卡 3", Matrix3x2.CreateScale(1.2f) * AtHalf),
            "a new text" => Frame("关 卡 4", AtHalf),
            "turned" => Frame("关 卡 3", Matrix3x2.CreateRotation(0.1f) * AtHalf),
            _ => throw new ArgumentException(change),
        };
        Assert.Equal(expected, step.ToString());
    }

    [Fact]
    public void A_label_that_keeps_changing_is_drawn_straight_for_a_while_then_tried_again()
    {
        Assert.Equal(LabelCache.Step.Draw, Frame("0", AtHalf));
        // A counter ticking every frame: redrawn within the settling frames, so it goes straight.
        for (int i = 1; i <= LabelCache.StraightFrames; i++) Assert.Equal(LabelCache.Step.Straight, Frame(i.ToString(), AtHalf));
        Assert.Equal(LabelCache.Step.Draw, Frame("settled", AtHalf));
        Assert.Equal(LabelCache.Step.Show, Frame("settled", AtHalf));
    }

    [Fact]
    public void While_another_target_is_bound_a_new_label_goes_straight_and_is_drawn_afterwards()
    {
        cache.canRender = false;
        Assert.Equal(LabelCache.Step.Straight, Frame("商店", AtHalf));
        cache.canRender = true;
        Assert.Equal(LabelCache.Step.Draw, Frame("商店", AtHalf));
        Assert.Equal(LabelCache.Step.Show, Frame("商店", AtHalf));
    }
}
