using System.Numerics;
using Raylib_cs;

namespace Commando.Engine.Desktop;

/// <summary>
/// Lays saved frames out as one PNG: a grid of cells, each picture scaled to the cell with its caption on a dark band
/// above it, in the game's body font. Needs the open window (the font lives on the graphics card). Main thread.
/// </summary>
public static class ContactSheet
{
    private const int CaptionHeight = 30, Gap = 4, CaptionSize = 20;

    /// <summary>
    /// Writes <paramref name="cells"/> (PNG path and caption each, in reading order) as a grid of
    /// <paramref name="columns"/> columns of <paramref name="cellWidth"/> by <paramref name="cellHeight"/> pixels to
    /// <paramref name="outPath"/>; true when the file was written. A cell whose picture cannot be read stays dark.
    /// </summary>
    public static bool Compose(IReadOnlyList<(string ImagePath, string Caption)> cells, int columns, int cellWidth, int cellHeight,
        string outPath)
    {
        if (cells.Count == 0 || columns <= 0) return false;
        int rows = (cells.Count + columns - 1) / columns;
        int width = columns * (cellWidth + Gap) + Gap, height = rows * (cellHeight + CaptionHeight + Gap) + Gap;
        var sheet = Raylib.GenImageColor(width, height, new Raylib_cs.Color(18, 20, 22, 255));
        var font = Raylib.LoadFontEx(Path.Combine(DesktopHost.FontFolder(), "Inter-Regular.otf"), CaptionSize, null, 0);
        try
        {
            for (int i = 0; i < cells.Count; i++)
            {
                int x = Gap + i % columns * (cellWidth + Gap), y = Gap + i / columns * (cellHeight + CaptionHeight + Gap);
                Raylib.ImageDrawRectangle(ref sheet, x, y, cellWidth, CaptionHeight, new Raylib_cs.Color(34, 38, 30, 255));
                Raylib.ImageDrawTextEx(ref sheet, font, cells[i].Caption, new Vector2(x + 8, y + (CaptionHeight - CaptionSize) / 2f),
                    CaptionSize, 0, new Raylib_cs.Color(240, 236, 224, 255));
                if (!File.Exists(cells[i].ImagePath)) continue;
                var picture = Raylib.LoadImage(cells[i].ImagePath);
                try
                {
                    Raylib.ImageDraw(ref sheet, picture, new Rectangle(0, 0, picture.Width, picture.Height),
                        new Rectangle(x, y + CaptionHeight, cellWidth, cellHeight), new Raylib_cs.Color(255, 255, 255, 255));
                }
                finally { Raylib.UnloadImage(picture); }
            }
            var folder = Path.GetDirectoryName(Path.GetFullPath(outPath));
            if (folder is not null) Directory.CreateDirectory(folder);
            return Raylib.ExportImage(sheet, outPath);
        }
        finally
        {
            Raylib.UnloadFont(font);
            Raylib.UnloadImage(sheet);
        }
    }
}
