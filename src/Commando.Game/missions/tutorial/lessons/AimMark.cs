using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Missions.Lessons;

/// <summary>
/// A UI mark held over a point of the world as the main camera sees it; hidden while the point is behind the camera
/// or off screen. Reference pixels; updated after every frame's moves.
/// </summary>
public sealed class AimMark : Component
{
    /// <summary>The world point to mark.</summary>
    public Transform? target;
    /// <summary>Metres above the target where the mark stands, so it does not hide what it marks.</summary>
    public float lift;

    private UIRect? _rect;
    private Graphic[] _graphics = [];

    public override void Awake()
    {
        _rect = GetComponent<UIRect>();
        _graphics = gameObject.GetComponentsInChildren<Graphic>(true);
    }

    public override void LateUpdate()
    {
        if (_rect is null) return;
        var cam = Camera.main;
        var point = Vector2.Zero;
        bool visible = target is { gameObject.IsDestroyed: false } && cam is not null
            && ToReference(cam, target.position + new Vector3(0, lift, 0), out point);
        if (visible)
        {
            _rect.anchor = Vector2.Zero;
            _rect.pivot = new Vector2(0.5f, 0.5f);
            _rect.position = point;
        }
        foreach (var g in _graphics) g.enabled = visible;
    }

    /// <summary>Where a world point falls on the reference layout; false behind the camera or off the screen.</summary>
    public static bool ToReference(Camera cam, Vector3 world, out Vector2 reference)
    {
        reference = default;
        var t = cam.transform;
        var d = world - t.position;
        float z = Vector3.Dot(d, t.forward);
        if (z < cam.nearClipPlane) return false;
        var size = Runtime.Require().Input.ScreenSize;
        float aspect = size.X / MathF.Max(1, size.Y);
        float tan = MathF.Tan(cam.fieldOfView * MathEx.Deg2Rad / 2);
        float ndcX = Vector3.Dot(d, t.right) / (z * tan * aspect);
        float ndcY = Vector3.Dot(d, t.up) / (z * tan);
        if (MathF.Abs(ndcX) > 1f || MathF.Abs(ndcY) > 1f) return false;
        var window = new Vector2((ndcX + 1) / 2 * size.X, (1 - ndcY) / 2 * size.Y);
        reference = Runtime.Require().UI.ToReference(window);
        return true;
    }
}
