using Stickfall.Desktop.Rendering;

namespace Stickfall.Tests.Rendering;

/// <summary>The shaders for round figures are the opaque ones with the floor checker taken out: a text replacement that
/// silently missed would leave the checker's value in (a slower shader) or half of it (one that does not compile).</summary>
public class ShaderVariantTests
{
    [Fact]
    public void The_round_shaders_carry_no_checker_and_keep_everything_else()
    {
        Assert.DoesNotContain("fragGround", ShaderSources.RoundLitVertex);
        Assert.DoesNotContain("fragGround", ShaderSources.RoundLitFragment);
        Assert.Contains("fragGround", ShaderSources.InstancedLitFragment);
        foreach (var keep in new[] { "fragLit", "rimAt", "gl_Position", "lightDir" })
            Assert.Contains(keep, ShaderSources.RoundLitVertex);
        foreach (var keep in new[] { "fragLit", "fogRange", "finalColor" })
            Assert.Contains(keep, ShaderSources.RoundLitFragment);
    }
}
