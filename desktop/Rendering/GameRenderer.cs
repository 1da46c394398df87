using Raylib_cs;
using Stickfall.Desktop.UI;

namespace Stickfall.Desktop.Rendering;

/// <summary>One frame of the game on screen: sky, the 3D scene from the main camera, then the UI.</summary>
public sealed class GameRenderer : IDisposable
{
    public readonly DrawRegistry registry = new();
    readonly ShapeTextures shapes;
    readonly SkyBackdrop sky;
    readonly SceneRenderer scene;
    readonly UiRenderer ui;
    readonly KeptPicture copy;
    readonly SceneCache cache;
    readonly WindowClear clear = new();

    /// <summary>Needs an open window. Add <see cref="registry"/> to the world before the game builds its scene.</summary>
    public GameRenderer(string assetsDirectory, bool keepStillScene = true)
    {
        shapes = new ShapeTextures();
        copy = new KeptPicture();
        cache = new SceneCache(copy);
        sky = new SkyBackdrop(shapes, copy);
        scene = new SceneRenderer(registry, shapes.softBlob.Id);
        scene.drawBackdrop = DrawSky;
        ui = new UiRenderer(assetsDirectory, shapes);
        bool fullRedraw = FullRedraw.FromEnvironment();
        ui.cacheLabels = !fullRedraw;
        drawStillScene = fullRedraw || !keepStillScene;
    }

    // The scene drawn every frame (in full, or for a bench of the drawing, where labels still come from their textures).
    readonly bool drawStillScene;

    public bool FontLoaded => ui.FontLoaded;
    public bool ShadersValid => scene.ShadersValid;

    /// <summary>Draws into the current target (between BeginDrawing and EndDrawing, or inside a render texture).</summary>
    public void Draw()
    {
        var cam = Engine.Rendering.Camera.main;
        var background = cam != null ? cam.backgroundColor : Engine.Core.Color.Hex(0x8FD3FF);
        // Everything is laid out in framebuffer pixels: undo raylib's high-DPI scale of the 2D drawing (identity without it).
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixModelView(System.Numerics.Matrix4x4.Identity);
        skyColor = background;
        var (kx, ky, roll) = Stickfall.Effects.PlayPace.Current.Kick(Raylib.GetFrameTime());
        scene.viewKick = System.Numerics.Matrix4x4.CreateRotationZ(roll * MathF.PI / 180f) * System.Numerics.Matrix4x4.CreateTranslation(kx, ky, 0f);
        // With a scene the sky is drawn inside it, behind its opaque parts (see SceneRenderer.DrawBackdrop).
        ui.Observe();
        sky.Prepare(background, Screen.width, Screen.height, Engine.Core.Time.realtimeSinceStartup);
        int uiShown = 0;
        if (cam != null && drawStillScene) DrawScene();
        else if (cam != null) uiShown = cache.Draw(cam, registry, scene.viewKick, Engine.Core.Time.realtimeSinceStartup,
            // The sky's picture moves in steps of its own (larger) pixels.
            sky.DriftPixelsPerSecond(Screen.width) / SkyBackdrop.Shrink, drawScene ??= DrawScene, ui);
        else
        {
            cache.Skip();
            clear.Clear(Colors.ToRaylib(background));
            Rlgl.SetMatrixModelView(System.Numerics.Matrix4x4.Identity);
            DrawSky();
        }
        ui.Draw(uiShown);
    }

    Engine.Core.Color skyColor;
    Action drawScene;

    // A copy of the still scene covers the whole window, so only a scene that is drawn clears first.
    void DrawScene()
    {
        clear.Clear(Colors.ToRaylib(skyColor));
        Rlgl.SetMatrixModelView(System.Numerics.Matrix4x4.Identity);
        scene.Draw(Engine.Rendering.Camera.main, SkyBackdrop.Haze(skyColor));
    }

    /// <summary>How the scene reached the window last frame: straight, copied from the still picture, or redrawn into it.</summary>
    internal SceneCache.Way LastSceneWay => cache.Last;

    void DrawSky() => sky.Show(skyColor, Screen.width, Screen.height, Engine.Core.Time.realtimeSinceStartup);

    public void Dispose()
    {
        ui.Dispose();
        cache.Dispose();
        sky.Dispose();
        copy.Dispose();
        scene.Dispose();
        shapes.Dispose();
    }
}
