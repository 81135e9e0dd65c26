using System.Numerics;

namespace Commando.Engine;

/// <summary>
/// A perspective view from its object's transform (looking along +Z). Among enabled cameras without a target view or texture,
/// the one with the highest <see cref="depth"/> fills the window (see <see cref="main"/>). A camera with <see cref="targetView"/> set draws
/// only into that UI rectangle. Angles in degrees, distances in metres.
/// </summary>
public sealed partial class Camera : Component
{
    /// <summary>Vertical field of view, degrees.</summary>
    public float fieldOfView { get; set; } = 65f;
    /// <summary>Distance to the near clip plane, metres.</summary>
    public float nearClipPlane { get; set; } = 0.05f;
    /// <summary>Distance to the far clip plane, metres.</summary>
    public float farClipPlane { get; set; } = 400f;
    /// <summary>Among full-window cameras the highest depth is drawn.</summary>
    public float depth { get => _depth; set { _depth = value; s_version++; } }
    private float _depth;
    /// <summary>Layers this camera draws (bit per layer).</summary>
    public int cullingMask { get; set; } = Layers.AllMask;
    /// <summary>The colour the camera clears to where nothing is drawn.</summary>
    public Color backgroundColor { get; set; } = Color.Rgb(120, 150, 170);
    /// <summary>When set, the camera draws into this UI rectangle instead of the window.</summary>
    public RenderView? targetView { get => _targetView; set { _targetView = value; s_version++; } }
    private RenderView? _targetView;

    // Ties on depth go to the camera enabled last, so switching a shot camera on always shows it. Per thread, as is
    // the cache below: each runtime runs on its own main thread.
    [ThreadStatic] private static long s_enableCount;
    private long _enabledOrder;

    /// <inheritdoc />
    public override void OnEnable() { _enabledOrder = ++s_enableCount; s_version++; }

    /// <inheritdoc />
    public override void OnDisable() => s_version++;

    // Many things ask for the main camera every frame (signs turning to it, labels, sight checks, the renderer): the
    // answer is kept until a camera is switched on or off or changes what decides it.
    [ThreadStatic] private static long s_version;
    [ThreadStatic] private static long s_cachedVersion;
    [ThreadStatic] private static Runtime? s_cachedFor;
    [ThreadStatic] private static Camera? s_cached;

    /// <summary>
    /// The camera that fills the window: enabled, no target view or texture, highest depth; of equal depths the one enabled last;
    /// null when none. Walks the live components without allocating. Main thread.
    /// </summary>
    public static Camera? main
    {
        get
        {
            var rt = Runtime.Require();
            if (s_cachedVersion == s_version && ReferenceEquals(s_cachedFor, rt) && s_cached is not { IsDestroyed: true }) return s_cached;
            Camera? best = null;
            var slots = rt.Lifecycle.ActiveSlots;
            for (int i = 0; i < slots.Count; i++)
            {
                if (slots[i] is not Camera { targetView: null, targetTexture: null } c) continue;
                if (best is null || c.depth > best.depth || (c.depth == best.depth && c._enabledOrder > best._enabledOrder)) best = c;
            }
            s_cached = best;
            s_cachedFor = rt;
            s_cachedVersion = s_version;
            return best;
        }
    }

    /// <summary>World-to-view matrix (System.Numerics convention).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var pos = transform.position;
            return Matrix4x4.CreateLookAt(pos, pos + transform.forward, transform.up);
        }
    }

    /// <summary>A ray from the camera through a point of the window (pixels, origin top left).</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var size = Runtime.Require().Input.ScreenSize;
        float aspect = size.X / MathF.Max(1, size.Y);
        float ndcX = screenPoint.X / size.X * 2 - 1, ndcY = 1 - screenPoint.Y / size.Y * 2;
        float tan = MathF.Tan(fieldOfView * MathEx.Deg2Rad / 2);
        var dir = transform.forward + transform.right * (ndcX * tan * aspect) + transform.up * (ndcY * tan);
        return new Ray(transform.position, Vector3.Normalize(dir));
    }

    /// <summary>The ray through the centre of the view (where the crosshair is).</summary>
    public Ray CenterRay => new(transform.position, transform.forward);
}

/// <summary>A half-line: origin and unit direction, metres.</summary>
public readonly record struct Ray(Vector3 origin, Vector3 direction)
{
    /// <summary>The point <paramref name="distance"/> metres along the ray.</summary>
    public Vector3 GetPoint(float distance) => origin + direction * distance;
}
