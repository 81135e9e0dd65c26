using System.Numerics;

namespace Commando.Engine;

public static partial class StaticGeometry
{
    /// <summary>Which rectangles may be joined: the same look, plane, facing and pattern phase, in the same chunk.</summary>
    private readonly record struct JoinKey(Material Material, int Layer, (int, int) Chunk, int Axis, bool Positive, bool FrontCcw,
        long Plane, Color Color, long UvU, long UvV, long PhaseU, long PhaseV);

    /// <summary>Where a face lies, whichever way it faces: two opaque faces on the same spot hide each other.</summary>
    private readonly record struct SpotKey(int Layer, int Axis, long Plane, long U0, long U1, long V0, long V1);

    /// <summary>Where the triangles that are not rectangles go.</summary>
    private readonly record struct LooseKey(Material Material, int Layer, (int, int) Chunk);

    private static long Q(float x) => (long)MathF.Round(x / Epsilon);
    private static long Q(Vector2 v) => Q(v.X) * 1_000_003 + Q(v.Y);

    /// <summary>The fractional part of a pattern coordinate, so rectangles whose patterns line up join.</summary>
    private static long Phase(float x)
    {
        long q = (long)MathF.Round((x - MathF.Floor(x)) * 1000);
        return q % 1000;
    }

    private sealed class Sorter(float chunkSize, IReadOnlySet<(int X, int Z)>? only)
    {
        private readonly List<Rect> _rects = new();
        private readonly Dictionary<LooseKey, List<Corner>> _loose = new();
        private readonly Corner[] _six = new Corner[6];

        private (int, int) ChunkOf(Vector3 centre) => ((int)MathF.Floor(centre.X / chunkSize), (int)MathF.Floor(centre.Z / chunkSize));

        public void Add(Part p)
        {
            var mesh = p.Mesh;
            Matrix4x4.Invert(p.World, out var inv);
            var normalMatrix = Matrix4x4.Transpose(inv);
            var tris = mesh.triangles;
            Corner At(int i)
            {
                var mc = mesh.colors?[i] ?? Color.White;
                var n = Vector3.TransformNormal(mesh.normals[i], normalMatrix);
                return new Corner(Vector3.Transform(mesh.vertices[i], p.World), n.LengthSquared() > 0 ? Vector3.Normalize(n) : n,
                    mesh.uv[i],
                    new Color(mc.r * p.Tint.r, mc.g * p.Tint.g, mc.b * p.Tint.b, mc.a * p.Tint.a));
            }
            int t = 0;
            while (t < tris.Length)
            {
                if (t + 6 <= tris.Length)
                {
                    for (int k = 0; k < 6; k++) _six[k] = At(tris[t + k]);
                    if (TryRect(_six, p.Material, p.Layer, out var rect)) { _rects.Add(rect); t += 6; continue; }
                }
                var a = At(tris[t]); var b = At(tris[t + 1]); var c = At(tris[t + 2]);
                var key = new LooseKey(p.Material, p.Layer, ChunkOf((a.Position + b.Position + c.Position) / 3));
                t += 3;
                if (only is not null && !only.Contains(key.Chunk)) continue;
                if (!_loose.TryGetValue(key, out var list)) _loose[key] = list = new List<Corner>();
                list.Add(a); list.Add(b); list.Add(c);
            }
        }

        /// <summary>Drops every opaque rectangle that lies exactly on an opaque rectangle facing the other way.</summary>
        public void DropHiddenFaces()
        {
            var spots = new Dictionary<SpotKey, (int Front, int Back)>();
            SpotKey Spot(in Rect r) => new(r.Layer, r.Axis, Q(r.Plane), Q(r.U0), Q(r.U1), Q(r.V0), Q(r.V1));
            foreach (var r in _rects)
            {
                if (r.Material.transparent) continue;
                var key = Spot(r);
                spots.TryGetValue(key, out var n);
                spots[key] = r.Positive ? (n.Front + 1, n.Back) : (n.Front, n.Back + 1);
            }
            var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_rects);
            for (int i = 0; i < span.Length; i++)
                if (!span[i].Material.transparent && spots.TryGetValue(Spot(span[i]), out var n) && n.Front > 0 && n.Back > 0)
                    span[i].Hidden = true;
        }

        public List<StaticChunk> Emit()
        {
            var groups = new Dictionary<JoinKey, List<Rect>>();
            foreach (var r in _rects)
            {
                if (r.Hidden) continue;
                float mu = (r.U0 + r.U1) / 2, mv = (r.V0 + r.V1) / 2;
                // The pattern coordinate at the plane's origin: rectangles that agree on it modulo one repeat line up.
                var atOrigin = (r.Uv - r.UvPerU * r.U0 - r.UvPerV * r.V0) * r.Material.patternScale;
                var chunk = ChunkOf(Point(r.Axis, r.Plane, mu, mv));
                if (only is not null && !only.Contains(chunk)) continue;
                var key = new JoinKey(r.Material, r.Layer, chunk, r.Axis, r.Positive, r.FrontCcw, Q(r.Plane), r.Color,
                    Q(r.UvPerU), Q(r.UvPerV), Phase(atOrigin.X), Phase(atOrigin.Y));
                if (!groups.TryGetValue(key, out var list)) groups[key] = list = new List<Rect>();
                list.Add(r);
            }
            var builders = new Dictionary<LooseKey, ChunkMesh>();
            ChunkMesh For(Material m, int layer, (int, int) chunk)
            {
                var key = new LooseKey(m, layer, chunk);
                if (!builders.TryGetValue(key, out var b)) builders[key] = b = new ChunkMesh();
                return b;
            }
            foreach (var (key, list) in groups)
            {
                var b = For(key.Material, key.Layer, key.Chunk);
                foreach (var r in Join(list)) b.Add(r);
            }
            foreach (var (key, corners) in _loose) For(key.Material, key.Layer, key.Chunk).Add(corners);
            var chunks = new List<StaticChunk>(builders.Count);
            foreach (var (key, b) in builders)
                chunks.Add(new StaticChunk(b.ToMesh($"static {key.Material.name} {key.Chunk.Item1},{key.Chunk.Item2}"), key.Material,
                    key.Layer, key.Chunk));
            return chunks;
        }

        /// <summary>
        /// Joins rectangles of one plane: first runs along U that share their V span, then runs of those along V
        /// that share their U span. Greedy, so not always the fewest, but a grid's walls and floors come out whole.
        /// </summary>
        private static List<Rect> Join(List<Rect> rects) => rects.Count < 2 ? rects
            : JoinAlong(JoinAlong(rects, alongU: true), alongU: false);

        /// <summary>Sorts by the span across and then the start along, and joins neighbours along that share the span across.</summary>
        private static List<Rect> JoinAlong(List<Rect> rects, bool alongU)
        {
            rects.Sort((a, b) =>
            {
                var (sa, sb) = (Span(a, !alongU), Span(b, !alongU));
                return sa.Lo != sb.Lo ? sa.Lo.CompareTo(sb.Lo) : sa.Hi != sb.Hi ? sa.Hi.CompareTo(sb.Hi) : Span(a, alongU)
                .Lo.CompareTo(Span(b, alongU).Lo);
            });
            var joined = new List<Rect>(rects.Count);
            foreach (var r in rects)
            {
                if (joined.Count > 0 && joined[^1] is var last && Near(Span(last, !alongU).Lo, Span(r, !alongU).Lo)
                    && Near(Span(last, !alongU).Hi, Span(r, !alongU).Hi)
                    && Near(Span(last, alongU).Hi, Span(r, alongU).Lo))
                    joined[^1] = alongU ? last with { U1 = r.U1 } : last with { V1 = r.V1 };
                else joined.Add(r);
            }
            return joined;
        }

        private static (float Lo, float Hi) Span(in Rect r, bool u) => u ? (r.U0, r.U1) : (r.V0, r.V1);
    }

    /// <summary>The growing vertex lists of one chunk's mesh.</summary>
    private sealed class ChunkMesh
    {
        private readonly List<Vector3> _v = new(), _n = new();
        private readonly List<Vector2> _uv = new();
        private readonly List<Color> _c = new();
        private readonly List<int> _t = new();

        public void Add(in Rect r)
        {
            int i = _v.Count;
            var normal = Point(r.Axis, r.Positive ? 1 : -1, 0, 0) - Point(r.Axis, 0, 0, 0);
            Span<(float U, float V)> corners = [(r.U0, r.V0), (r.U1, r.V0), (r.U1, r.V1), (r.U0, r.V1)];
            foreach (var (u, v) in corners)
            {
                _v.Add(Point(r.Axis, r.Plane, u, v)); _n.Add(normal); _uv.Add(r.UvAt(u, v)); _c.Add(r.Color);
            }
            // U then V turns counter-clockwise seen from the positive side of the plane's axis.
            if (r.Positive == r.FrontCcw) _t.AddRange([i, i + 1, i + 2, i, i + 2, i + 3]);
            else _t.AddRange([i, i + 2, i + 1, i, i + 3, i + 2]);
        }

        public void Add(List<Corner> triangles)
        {
            foreach (var c in triangles)
            {
                _t.Add(_v.Count);
                _v.Add(c.Position); _n.Add(c.Normal); _uv.Add(c.Uv); _c.Add(c.Color);
            }
        }

        public Mesh ToMesh(string name) => new(name, _v.ToArray(), _n.ToArray(), _uv.ToArray(), _t.ToArray(), _c.ToArray());
    }
}
