using System.Numerics;
using Raylib_cs;
using Image = Raylib_cs.Image;
using Color = Raylib_cs.Color;

namespace Stickfall.Desktop;

/// <summary>The game's icon, drawn from shapes: the hero with his stick on a floating island under a sky, a monster
/// beside him. The window sets it at start; the Windows program carries it as <c>desktop/stickfall.ico</c>.</summary>
public static class WindowIcon
{
    public const int WindowSize = 64, FileSize = 256;

    public static Image Make(int size)
    {
        float k = size / 64f;
        int I(float v) => (int)MathF.Round(v * k);
        Vector2 V(float x, float y) => new(x * k, y * k);
        Image img = Raylib.GenImageColor(size, size, new Color(0, 0, 0, 0));
        Raylib.ImageDrawCircle(ref img, I(32), I(32), I(31), new Color(79, 179, 255, 255));              // sky
        Raylib.ImageDrawRectangle(ref img, I(12), I(44), I(40), I(7), new Color(89, 200, 80, 255));      // grass
        Raylib.ImageDrawTriangle(ref img, V(14, 51), V(32, 62), V(50, 51), new Color(150, 110, 70, 255)); // rock
        Raylib.ImageDrawLineEx(ref img, V(34, 34), V(56, 20), I(4), new Color(140, 90, 50, 255));        // stick
        Raylib.ImageDrawRectangle(ref img, I(24), I(28), I(14), I(16), new Color(255, 138, 61, 255));    // body
        Raylib.ImageDrawCircle(ref img, I(31), I(21), I(7), new Color(255, 214, 170, 255));              // head
        Raylib.ImageDrawCircle(ref img, I(47), I(40), I(5), new Color(232, 69, 60, 255));                // a monster
        return img;
    }

    /// <summary>Sets the icon on the open window (the system copies it).</summary>
    public static void Apply()
    {
        Image img = Make(WindowSize);
        Raylib.SetWindowIcon(img);
        Raylib.UnloadImage(img);
    }

    /// <summary>The icon as a Windows .ico file: one 256-pixel picture stored as PNG.</summary>
    public static byte[] IcoFile()
    {
        string temp = Path.Combine(Path.GetTempPath(), "stickfall-icon-" + Guid.NewGuid().ToString("N") + ".png");
        Image img = Make(FileSize);
        byte[] png;
        try
        {
            if (!Raylib.ExportImage(img, temp)) throw new IOException("the icon could not be written to " + temp);
            png = File.ReadAllBytes(temp);
        }
        finally
        {
            Raylib.UnloadImage(img);
            File.Delete(temp);
        }
        using var ico = new MemoryStream();
        using var w = new BinaryWriter(ico);
        w.Write((ushort)0); w.Write((ushort)1); w.Write((ushort)1);            // header: an icon with one picture
        w.Write((byte)0); w.Write((byte)0); w.Write((byte)0); w.Write((byte)0); // 256 x 256 (0 stands for 256), no palette
        w.Write((ushort)1); w.Write((ushort)32); w.Write(png.Length); w.Write(22); // planes, bits, size, offset
        w.Write(png);
        w.Flush();
        return ico.ToArray();
    }
}
