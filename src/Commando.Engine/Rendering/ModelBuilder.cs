using System.Numerics;

namespace Commando.Engine;

/// <summary>
/// Builds a model from many placed parts (boxes, cylinders, any mesh), each with a material and a tint, and merges
/// them into one mesh per material, so a detailed model costs one draw per material rather than one per part.
/// Metres, in the model's own space. Finished models can be kept under a key and shared by every object that shows
/// them. Main thread or a loading thread; a builder is not shared between threads.
/// </summary>
public sealed class ModelBuilder
{
    private static readonly Dictionary<string, IReadOnlyList<(Material Material, Mesh Mesh)>> Cache = new(StringComparer.Ordinal);
    private readonly List<(Material Material, List<(Mesh, Matrix4x4, Color)> Parts)> _byMaterial = new();

    /// <summary>Adds a box of <paramref name="size"/> centred on <paramref name="center"/>, turned by
    /// <paramref name="rotation"/>.</summary>
    public ModelBuilder Box(Material material, Vector3 center, Vector3 size, Color? tint = null, Quaternion? rotation = null) =>
        Part(material, Meshes.Box(size), Placement(center, rotation), tint);

    /// <summary>Adds a box turned about X by <paramref name="pitchDegrees"/> (positive lifts its +Z end).</summary>
    public ModelBuilder Tilted(Material material, Vector3 center, Vector3 size, float pitchDegrees, Color? tint = null) =>
        Box(material, center, size, tint, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -pitchDegrees * MathEx.Deg2Rad));

    /// <summary>Adds a cylinder of <paramref name="radius"/> whose axis runs along Z for <paramref name="length"/>, centred on
    /// <paramref name="center"/>.</summary>
    public ModelBuilder TubeZ(Material material, Vector3 center, float radius, float length, Color? tint = null, int segments = 8) =>
        Part(material, Meshes.Cylinder(radius, length, segments), Placement(center,
        Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2)), tint);

    /// <summary>Adds an upright cylinder (axis along Y) centred on <paramref name="center"/>.</summary>
    public ModelBuilder TubeY(Material material, Vector3 center, float radius, float length, Color? tint = null, int segments = 8) =>
        Part(material, Meshes.Cylinder(radius, length, segments), Placement(center, null), tint);

    /// <summary>Adds a cylinder along X centred on <paramref name="center"/>.</summary>
    public ModelBuilder TubeX(Material material, Vector3 center, float radius, float length, Color? tint = null, int segments = 8) =>
        Part(material, Meshes.Cylinder(radius, length, segments), Placement(center,
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2)), tint);

    /// <summary>Adds any mesh placed by <paramref name="transform"/>.</summary>
    public ModelBuilder Part(Material material, Mesh mesh, Matrix4x4 transform, Color? tint = null)
    {
        var list = _byMaterial.Find(p => ReferenceEquals(p.Material, material)).Parts;
        if (list is null) { list = new(); _byMaterial.Add((material, list)); }
        list.Add((mesh, transform, tint ?? Color.White));
        return this;
    }

    /// <summary>Adds every part of <paramref name="other"/>, moved by <paramref name="transform"/>.</summary>
    public ModelBuilder Include(ModelBuilder other, Matrix4x4 transform)
    {
        foreach (var (material, parts) in other._byMaterial)
            foreach (var (mesh, m, tint) in parts) Part(material, mesh, m * transform, tint);
        return this;
    }

    /// <summary>
    /// The same parts all in <paramref name="into"/>, each tinted by the colour of the material it had, so a model of
    /// several surfaces draws in one call (for models seen many times over, such as soldiers). Give
    /// <paramref name="into"/> a white colour; its pattern then covers every part.
    /// </summary>
    /// <param name="into">The one material the parts go into.</param>
    /// <param name="keep">Materials whose parts keep their own (a lens that glows); null for none.</param>
    public ModelBuilder Flattened(Material into, Func<Material, bool>? keep = null)
    {
        var flat = new ModelBuilder();
        foreach (var (material, parts) in _byMaterial)
            foreach (var (mesh, m, tint) in parts)
                if (keep?.Invoke(material) == true) flat.Part(material, mesh, m, tint);
                else flat.Part(into, mesh, m, Painted(material, tint));
        return flat;
    }

    /// <summary>The tint that shows a part of <paramref name="material"/> tinted <paramref name="tint"/> on a white material.</summary>
    public static Color Painted(Material material, Color tint) =>
        new(tint.r * material.color.r, tint.g * material.color.g, tint.b * material.color.b, tint.a * material.color.a);

    /// <summary>Every part as added: its material, mesh, placement in the model and tint (for merging into larger meshes).</summary>
    public IEnumerable<(Material Material, Mesh Mesh, Matrix4x4 Transform, Color Tint)> Placed()
    {
        foreach (var (material, parts) in _byMaterial)
            foreach (var (mesh, m, tint) in parts) yield return (material, mesh, m, tint);
    }

    /// <summary>
    /// The box around the model's parts in its own space, metres, leaving out rods, poles and other small things:
    /// parts whose footprint (X by Z, square metres) is under <paramref name="smallestFootprint"/> (a drip stand and
    /// its bag do not make a bed tall).
    /// </summary>
    public Bounds Extent(float smallestFootprint = 0f)
    {
        var lo = new Vector3(float.MaxValue); var hi = new Vector3(float.MinValue);
        foreach (var (_, mesh, m, _) in Placed())
        {
            var b = mesh.bounds.Transformed(m);
            if (b.size.X * b.size.Z < smallestFootprint) continue;
            lo = Vector3.Min(lo, b.min); hi = Vector3.Max(hi, b.max);
        }
        return lo.X > hi.X ? new Bounds(Vector3.Zero, Vector3.Zero) : Bounds.FromMinMax(lo, hi);
    }

    /// <summary>Number of parts added so far.</summary>
    public int PartCount => _byMaterial.Sum(p => p.Parts.Count);

    /// <summary>The merged meshes, one per material, in the order the materials were first used.</summary>
    public IReadOnlyList<(Material Material, Mesh Mesh)> Build(string name) =>
        _byMaterial.Select(p => (p.Material, Meshes.Merge($"{name}-{p.Material.name}", p.Parts))).ToList();

    /// <summary>
    /// The merged meshes kept under <paramref name="key"/>: made by <paramref name="make"/> the first time, shared after.
    /// </summary>
    public static IReadOnlyList<(Material Material, Mesh Mesh)> Shared(string key, Func<ModelBuilder> make)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(key, out var meshes)) Cache[key] = meshes = make().Build(key);
            return meshes;
        }
    }

    /// <summary>
    /// Shows <paramref name="meshes"/> on <paramref name="target"/>: the first on the object itself when it has no
    /// renderer yet, the others on children named after their material. Returns the renderers made.
    /// </summary>
    public static List<MeshRenderer> Show(GameObject target, IReadOnlyList<(Material Material, Mesh Mesh)> meshes, bool castShadows = true,
        bool isStatic = false)
    {
        var made = new List<MeshRenderer>(meshes.Count);
        foreach (var (material, mesh) in meshes)
        {
            var host = target;
            if (made.Count > 0 || target.GetComponent<MeshRenderer>() is not null)
            {
                host = new GameObject(material.name) { layer = target.layer };
                host.transform.SetParent(target.transform, false);
            }
            var r = host.AddComponent<MeshRenderer>();
            r.mesh = mesh;
            r.material = material;
            r.castShadows = castShadows;
            r.isStatic = isStatic;
            made.Add(r);
        }
        return made;
    }

    private static Matrix4x4 Placement(Vector3 center, Quaternion? rotation) =>
        rotation is { } q ? Matrix4x4.CreateFromQuaternion(q) * Matrix4x4.CreateTranslation(center) : Matrix4x4.CreateTranslation(center);
}
