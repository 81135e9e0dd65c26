using Commando.Engine;
using Commando.Game.Content.Levels;
using Commando.Game.Ui;

namespace Commando.Game.Records;

/// <summary>
/// Draws a run over its level's map into a picture: walls and floor from the map grid, the route as an amber line from
/// a green start, red dots where the player was hit and white crosses where they killed. The map is drawn as the level
/// file reads (cell x to the right, cell y down), scaled to fit and centred.
/// </summary>
public static class RouteMap
{
    public static readonly Color Wall = Theme.Khaki, Floor = Theme.Olive, Outside = Theme.PanelDeep;
    public static readonly Color Route = Theme.Amber, Start = Theme.Success, Hit = Theme.Danger, Kill = Color.White;

    /// <summary>The run drawn over <paramref name="level"/>'s map, <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public static Sprite Draw(LevelFile level, RunRecord run, int width, int height)
    {
        var canvas = new Canvas(width, height, level);
        canvas.Fill(Outside);
        for (int y = 0; y < level.Depth; y++)
            for (int x = 0; x < level.Width; x++)
            {
                var kind = level.KindAt(new Cell(x, y));
                if (kind == "void") continue;
                canvas.Cell(x, y, level.Walkable(new Cell(x, y)) ? Floor : Wall);
            }
        var route = run.Route;
        for (int i = 1; i < route.Count; i++) canvas.Line(route[i - 1], route[i], Route);
        if (route.Count > 0) canvas.Dot(route[0], 4, Start);
        // Hits last: where the player was hurt must show even where they also made a kill.
        foreach (var p in run.KillsAt) canvas.Cross(p, 4, Kill);
        foreach (var p in run.HitsAt) canvas.Dot(p, 3, Hit);
        return new Sprite($"route{run.Id}", width, height, canvas.Pixels);
    }

    /// <summary>Where a world point lands in a picture of the map (pixels from the top left).</summary>
    public static (int X, int Y) PixelOf(LevelFile level, int width, int height, float worldX, float worldZ)
    {
        var c = new Canvas(width, height, level, pixels: false);
        return c.ToPixel(worldX, worldZ);
    }

    private sealed class Canvas
    {
        private readonly int _w, _h;
        private readonly float _scale, _ox, _oy, _cell;
        public readonly byte[] Pixels;

        public Canvas(int w, int h, LevelFile level, bool pixels = true)
        {
            _w = w;
            _h = h;
            _cell = level.CellSize;
            _scale = MathF.Min((float)w / Math.Max(1, level.Width), (float)h / Math.Max(1, level.Depth));
            _ox = (w - level.Width * _scale) / 2f;
            _oy = (h - level.Depth * _scale) / 2f;
            Pixels = pixels ? new byte[w * h * 4] : [];
        }

        // World x and z run negative from the map's corner: cell x is -x / size, cell y is -z / size.
        public (int X, int Y) ToPixel(float x, float z) => ((int)MathF.Floor(_ox + -x / _cell * _scale),
            (int)MathF.Floor(_oy + -z / _cell * _scale));

        public void Fill(Color c)
        {
            for (int i = 0; i < _w * _h; i++) Put(i, c);
        }

        public void Cell(int cx, int cy, Color c)
        {
            int x0 = (int)MathF.Floor(_ox + cx * _scale), y0 = (int)MathF.Floor(_oy + cy * _scale);
            int x1 = (int)MathF.Floor(_ox + (cx + 1) * _scale), y1 = (int)MathF.Floor(_oy + (cy + 1) * _scale);
            for (int y = y0; y < Math.Max(y1, y0 + 1); y++)
                for (int x = x0; x < Math.Max(x1, x0 + 1); x++) Set(x, y, c);
        }

        public void Line(MapPoint a, MapPoint b, Color c)
        {
            var (x0, y0) = ToPixel(a.X, a.Z);
            var (x1, y1) = ToPixel(b.X, b.Z);
            int dx = Math.Abs(x1 - x0), dy = -Math.Abs(y1 - y0), sx = x0 < x1 ? 1 : -1, sy = y0 < y1 ? 1 : -1, err = dx + dy;
            while (true)
            {
                Set(x0, y0, c);
                Set(x0 + 1, y0, c);
                Set(x0, y0 + 1, c);
                if (x0 == x1 && y0 == y1) break;
                int e2 = 2 * err;
                if (e2 >= dy) { err += dy; x0 += sx; }
                if (e2 <= dx) { err += dx; y0 += sy; }
            }
        }

        public void Dot(MapPoint p, int r, Color c)
        {
            var (px, py) = ToPixel(p.X, p.Z);
            for (int y = -r; y <= r; y++)
                for (int x = -r; x <= r; x++)
                    if (x * x + y * y <= r * r) Set(px + x, py + y, c);
        }

        public void Cross(MapPoint p, int r, Color c)
        {
            var (px, py) = ToPixel(p.X, p.Z);
            for (int i = -r; i <= r; i++)
            {
                Set(px + i, py + i, c); Set(px + i + 1, py + i, c);
                Set(px + i, py - i, c); Set(px + i + 1, py - i, c);
            }
        }

        private void Set(int x, int y, Color c)
        {
            if (x < 0 || y < 0 || x >= _w || y >= _h) return;
            Put(y * _w + x, c);
        }

        private void Put(int i, Color c)
        {
            Pixels[i * 4] = (byte)(c.r * 255);
            Pixels[i * 4 + 1] = (byte)(c.g * 255);
            Pixels[i * 4 + 2] = (byte)(c.b * 255);
            Pixels[i * 4 + 3] = (byte)(c.a * 255);
        }
    }
}
