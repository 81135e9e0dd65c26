using System.Numerics;
using Commando.Engine;
using Commando.Kit;

namespace Commando.Game.Missions;

/// <summary>
/// Keeps a tank's health bar over the tank on screen: each frame the point above the hull is projected through the
/// main camera into reference pixels. The bar hides while the tank is behind the view, hidden behind something or far off, and goes with
/// it.
/// </summary>
public sealed class TankHealthBar : Component
{
    public GameObject? tank;
    /// <summary>Metres above the tank's origin where the bar hangs.</summary>
    public float height = 3.6f;
    public float showWithin = 60f;
    /// <summary>The bar itself, shown and hidden under this holder.</summary>
    public GameObject? bar;

    private UIRect? _rect;

    public override void Start() => _rect = GetComponent<UIRect>();

    public override void LateUpdate()
    {
        if (tank is null || tank.IsDestroyed) { Destroy(gameObject); return; }
        var camera = ViewCamera.Current;
        bool show = false;
        var top = tank.transform.position + new Vector3(0, height * 0.6f, 0);
        if (camera is not null && _rect is not null && Project(camera, tank.transform.position + new Vector3(0, height, 0)) is { } at)
        {
            _rect.position = at;
            var eye = camera.transform.position;
            // Only a tank the player can see shows its bar: nothing but the tank itself may stand in the way.
            show = Vector3.Distance(eye, tank.transform.position) < showWithin
                && (!Physics.Linecast(eye, top, out var hit, KitSetup.SightMask) || hit.collider.transform.Root.gameObject == tank);
        }
        if (bar is not null && bar.activeSelf != show) bar.SetActive(show);
    }

    /// <summary>A world point in reference pixels (top-left origin), or null when it lies behind the camera.</summary>
    public static Vector2? Project(Camera camera, Vector3 world)
    {
        var view = Vector3.Transform(world, camera.ViewMatrix);
        if (view.Z > -camera.nearClipPlane) return null; // the view looks down −Z
        float tan = MathF.Tan(camera.fieldOfView * MathEx.Deg2Rad / 2);
        float aspect = UIRect.ReferenceWidth / UIRect.ReferenceHeight;
        float x = view.X / (-view.Z * tan * aspect), y = view.Y / (-view.Z * tan);
        if (MathF.Abs(x) > 1.2f || MathF.Abs(y) > 1.2f) return null;
        return new Vector2((x + 1) / 2 * UIRect.ReferenceWidth, (1 - y) / 2 * UIRect.ReferenceHeight);
    }
}
