using Raylib_cs;
using Stickfall.Desktop.UI;

namespace Stickfall.Desktop.Rendering;

/// <summary>
/// Keeps the last picture of the 3D scene (sky included) in a texture while the scene holds still, so that a screen
/// where only a monster breathes or a cloud drifts (the start screen, a pause, the level's end) costs a copy a frame
/// instead of the whole scene. A scene that moves is drawn straight to the window as before, with no copy at all.
/// </summary>
internal sealed class SceneCache : IDisposable
{
    public enum Way { Direct, Cached, Redrawn }

    readonly SceneSnapshot snapshot = new();
    readonly KeptPicture copy;
    RenderTexture2D target;
    bool holding;
    Way last = Way.Direct;

    public SceneCache(KeptPicture copy) => this.copy = copy;

    public Way Last => last;
    public SceneSnapshot Snapshot => snapshot;

    /// <summary>
    /// Draws the scene with <paramref name="draw"/> (which clears first), straight or through the texture, or copies the
    /// texture. The texture also holds the graphics at the front of the UI's draw list that stand still; returns how
    /// many of them the window now shows, so that the UI draws only the rest.
    /// </summary>
    public int Draw(Engine.Rendering.Camera cam, DrawRegistry registry, in System.Numerics.Matrix4x4 kick, float time, float skyDrift,
        Action draw, UiRenderer ui)
    {
        frame++;
        bool moved = snapshot.Moved(cam, registry.meshes, registry.lines, registry.particles, kick, time, skyDrift);
        if (holding && !moved && ui.BakedStillHold
            // Graphics that have settled since the picture was drawn join it now and then.
            && !(ui.Steady > ui.BakedCount && frame - redrawnFrame >= RegrowFrames))
        {
            Copy();
            last = Way.Cached;
            movedLast = false;
            return ui.BakedCount;
        }
        // A scene that moves frame after frame is in play: drawn straight. One that stood still since the last frame, or
        // that the texture holds and that moved after a still frame, goes into the texture.
        if ((moved && (!holding || movedLast)) || !Fit())
        {
            holding = false;
            draw();
            snapshot.Take(cam, registry.meshes, kick, time);
            last = Way.Direct;
            movedLast = moved;
            return 0;
        }
        Raylib.BeginTextureMode(target);
        draw();
        ui.Bake(ui.Steady);
        Raylib.EndTextureMode();
        Rlgl.SetMatrixModelView(System.Numerics.Matrix4x4.Identity);
        snapshot.Take(cam, registry.meshes, kick, time);
        holding = true;
        Copy();
        last = Way.Redrawn;
        movedLast = moved;
        redrawnFrame = frame;
        return ui.BakedCount;
    }

    /// <summary>A picture that could take more of the UI is drawn again after this many frames.</summary>
    public const int RegrowFrames = 30;
    int frame, redrawnFrame;
    bool movedLast;

    /// <summary>Drops the snapshot's hold when a frame went by without the scene (no camera).</summary>
    public void Skip()
    {
        holding = false;
        snapshot.Clear();
        last = Way.Direct;
    }

    /// <summary>A texture of the window's size; false when none can be made (the scene is then drawn straight).</summary>
    bool Fit()
    {
        int w = Screen.width, h = Screen.height;
        if (target.Id != 0 && target.Texture.Width == w && target.Texture.Height == h) return true;
        return KeptPicture.Remake(ref target, w, h);
    }

    /// <summary>The texture onto the window, pixel for pixel (the scene is opaque).</summary>
    void Copy() => copy.Copy(target.Texture, new Rectangle(0, 0, target.Texture.Width, target.Texture.Height));

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
    }
}
