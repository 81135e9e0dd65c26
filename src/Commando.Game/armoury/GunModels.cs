using System.Numerics;
using Commando.Engine;
using Commando.Kit;

namespace Commando.Game.Armoury;

/// <summary>
/// The kit's gun models as the selection screens show them: side on with the muzzle to the right of a camera looking along +Z (toward −X),
/// centred on their object and, when asked, scaled to a length so every gun fills a preview alike.
/// </summary>
public static class GunModels
{
    /// <summary>
    /// Creates the model of gun <paramref name="index"/> under <paramref name="parent"/>; with <paramref name="length"/>
    /// the model measures that many metres from muzzle to stock.
    /// </summary>
    public static GameObject Build(int index, Transform? parent = null, float? length = null)
    {
        var root = new GameObject($"Gun{index}");
        if (parent is not null) root.transform.SetParent(parent, false);
        var model = GunModel.Build(index, root.transform);
        model.transform.localEulerAngles = new Vector3(0, -90, 0);
        var (min, max) = ExtentAlongZ(model);
        model.transform.localPosition = new Vector3((min + max) / 2, 0, 0);
        if (length is { } target && max > min) root.transform.localScale = new Vector3(target / (max - min));
        return root;
    }

    // The kit builds its guns muzzle toward +Z; the parts' extent along Z is the gun's length.
    private static (float Min, float Max) ExtentAlongZ(GameObject model)
    {
        float min = float.MaxValue, max = float.MinValue;
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (r.mesh is null) continue;
            var b = r.mesh.bounds;
            float z = r.transform.localPosition.Z;
            min = MathF.Min(min, z + b.min.Z);
            max = MathF.Max(max, z + b.max.Z);
        }
        return min <= max ? (min, max) : (0, 0);
    }
}
