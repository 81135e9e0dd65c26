using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Missions;

/// <summary>
/// Gives a placed route marker the look of a guide arrow: an amber arrow pointing down at the spot, bobbing and
/// turning slowly so it catches the eye. Only the model moves; the object and its volume stay put.
/// </summary>
public sealed class GuideArrowLook : Component
{
    /// <summary>Bob height, metres, and turn rate, degrees per second.</summary>
    public const float Bob = 0.15f, TurnSpeed = 90f;

    private static readonly Mesh ArrowMesh = Meshes.Merge("guide-arrow",
    [
        (Meshes.Box(new Vector3(0.14f, 0.5f, 0.14f)), Matrix4x4.CreateTranslation(0, 0.45f, 0), Color.White),
        (Meshes.Box(new Vector3(0.12f, 0.42f, 0.12f)), Matrix4x4.CreateRotationZ(-MathF.PI / 4)
        * Matrix4x4.CreateTranslation(0.13f, 0.13f, 0), Color.White),
        (Meshes.Box(new Vector3(0.12f, 0.42f, 0.12f)), Matrix4x4.CreateRotationZ(MathF.PI / 4)
        * Matrix4x4.CreateTranslation(-0.13f, 0.13f, 0), Color.White),
    ]);

    private Transform? _model;
    private Vector3 _rest;

    public override void Awake()
    {
        if (GetComponentInChildren<MeshRenderer>(includeInactive: true) is not { } r) return;
        r.mesh = ArrowMesh;
        _model = r.transform;
        _rest = _model.localPosition;
    }

    public override void Update()
    {
        if (_model is null) return;
        float t = Time.time;
        _model.localPosition = _rest + new Vector3(0, Bob * MathF.Sin(t * 3f), 0);
        _model.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, t * TurnSpeed * MathEx.Deg2Rad);
    }
}
