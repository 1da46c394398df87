using Raylib_cs;

namespace Stickfall.Desktop.Rendering;

/// <summary>
/// Pictures kept in render textures (the sky's, the still scene's, a label's): making one of a size, and copying an
/// opaque one onto the current target.
/// </summary>
internal sealed class KeptPicture : IDisposable
{
    /// <summary>Makes <paramref name="target"/> this size, freeing what it held; false (and no texture) when none can be made.</summary>
    public static bool Remake(ref RenderTexture2D target, int width, int height)
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(width, height);
        if (Raylib.IsRenderTextureValid(target)) return true;
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
        return false;
    }

    // A shader that only samples (see ShaderSources.CopyFragment) costs software GL less a pixel; without it, raylib's own.
    Shader copy;

    /// <summary>Needs an open window.</summary>
    public KeptPicture()
    {
        copy = Raylib.LoadShaderFromMemory(ShaderSources.CopyVertex, ShaderSources.CopyFragment);
        if (!Raylib.IsShaderValid(copy)) copy = default;
    }

    /// <summary>A render texture's picture over <paramref name="onto"/>, copied, not blended (its alpha only counts what
    /// was blended into it).</summary>
    public void Copy(in Texture2D picture, Rectangle onto)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        if (copy.Id != 0) Raylib.BeginShaderMode(copy);
        // Render textures are stored bottom row first.
        Raylib.DrawTexturePro(picture, new Rectangle(0, 0, picture.Width, -picture.Height), onto, System.Numerics.Vector2.Zero, 0f,
            new Raylib_cs.Color(255, 255, 255, 255));
        Rlgl.DrawRenderBatchActive();
        if (copy.Id != 0) Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (copy.Id != 0) Raylib.UnloadShader(copy);
        copy = default;
    }
}
