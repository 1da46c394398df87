using Stickfall.Desktop.Rendering;

namespace Stickfall.Tests.Rendering;

/// <summary>The shaders for round figures are the opaque ones with the floor checker taken out and the fog moved to the
/// vertex: a text replacement that silently missed would leave the checker's value in (a slower shader), half of it (one
/// that does not compile), or the figures without fog.</summary>
public class ShaderVariantTests
{
    [Fact]
    public void The_round_shaders_carry_no_checker_and_keep_everything_else()
    {
        Assert.DoesNotContain("fragGround", ShaderSources.RoundLitVertex);
        Assert.DoesNotContain("fragGround", ShaderSources.RoundLitFragment);
        Assert.Contains("fragGround", ShaderSources.InstancedLitFragment);
        foreach (var keep in new[] { "fragLit", "rimAt", "gl_Position", "lightDir", "fogRange", "fogColor" })
            Assert.Contains(keep, ShaderSources.RoundLitVertex);
        foreach (var keep in new[] { "fragLit", "finalColor" })
            Assert.Contains(keep, ShaderSources.RoundLitFragment);
        // Fogged once: in the vertex, after the position it reads, and not again in the fragment.
        string v = ShaderSources.RoundLitVertex;
        Assert.True(v.IndexOf("fogRange.x", StringComparison.Ordinal) > v.IndexOf("gl_Position = ", StringComparison.Ordinal));
        Assert.DoesNotContain("fog", ShaderSources.RoundLitFragment);
    }
}
