using System.Numerics;
using Raylib_cs;
using Image = Raylib_cs.Image;
using Color = Raylib_cs.Color;

namespace Stickfall.Desktop;

/// <summary>The window's icon, drawn once at start: the hero with his stick on a floating island under a sky.</summary>
public static class WindowIcon
{
    public const int Size = 64;

    public static Image Make()
    {
        Image img = Raylib.GenImageColor(Size, Size, new Color(0, 0, 0, 0));
        Raylib.ImageDrawCircle(ref img, 32, 32, 31, new Color(79, 179, 255, 255));                 // sky
        Raylib.ImageDrawRectangle(ref img, 12, 44, 40, 7, new Color(89, 200, 80, 255));            // grass
        Raylib.ImageDrawTriangle(ref img, new Vector2(14, 51), new Vector2(32, 62), new Vector2(50, 51), new Color(150, 110, 70, 255)); // rock
        Raylib.ImageDrawLineEx(ref img, new Vector2(34, 34), new Vector2(56, 20), 4, new Color(140, 90, 50, 255)); // stick
        Raylib.ImageDrawRectangle(ref img, 24, 28, 14, 16, new Color(255, 138, 61, 255));          // body
        Raylib.ImageDrawCircle(ref img, 31, 21, 7, new Color(255, 214, 170, 255));                 // head
        Raylib.ImageDrawCircle(ref img, 47, 40, 5, new Color(232, 69, 60, 255));                   // a monster
        return img;
    }

    /// <summary>Sets the icon on the open window (the system copies it).</summary>
    public static void Apply()
    {
        Image img = Make();
        Raylib.SetWindowIcon(img);
        Raylib.UnloadImage(img);
    }
}
