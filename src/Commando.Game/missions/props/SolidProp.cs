using Commando.Engine;

namespace Commando.Game.Missions;

/// <summary>Makes a placed prop solid: a box collider around its visible model, so it stops shots and can be tapped.</summary>
public sealed class SolidProp : Component
{
    public override void Awake() => FitBox(gameObject);

    /// <summary>Adds a solid box around the first model under <paramref name="prop"/>, unless it already has a solid collider.</summary>
    public static void FitBox(GameObject prop)
    {
        foreach (var c in prop.Components)
            if (c is Collider { isTrigger: false }) return;
        if (prop.GetComponentInChildren<MeshRenderer>(includeInactive: true) is not { mesh: { } mesh } model) return;
        var box = prop.AddComponent<BoxCollider>();
        box.size = mesh.bounds.size * model.transform.localScale;
        box.center = model.transform == prop.transform ? mesh.bounds.center : model.transform.localPosition + mesh.bounds.center;
    }
}
