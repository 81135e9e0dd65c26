using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Missions;

/// <summary>
/// A camera that circles <see cref="target"/>: by itself (R switches that on and off, held left Shift turns fast) or
/// dragged with the pointer held, tilted between <see cref="yMinLimit"/> and <see cref="yMaxLimit"/> degrees, at a
/// distance the wheel sets between <see cref="distanceMin"/> and <see cref="distanceMax"/> metres.
/// Placement runs late in the frame, after whatever moved the target.
/// </summary>
public sealed class OrbitCamera : Component
{
    public Transform? target;
    public bool autoRotateOn;
    public bool autoRotateReverse;
    public float autoRotateSpeed = 1f;
    public float originalAutoRotateSpeed;
    public float autoRotateSpeedFast = 5f;
    /// <summary>+1 or −1: the turning direction.</summary>
    public float autoRotateValue = 1f;
    public float distance = 1.5f;
    public float distanceMin = 1f;
    public float distanceMax = 3f;
    public float speed = 1f;
    public float xSpeed = 1f;
    public float ySpeed = 1f;
    public float yMinLimit = -20f;
    public float yMaxLimit = 80f;
    public float smoothTime = 2f;
    public float autoTimer = 5f;
    /// <summary>Current turn about the vertical axis and current tilt, degrees.</summary>
    public float rotationYAxis, rotationXAxis;
    /// <summary>Turning and tilting speeds, degrees per frame.</summary>
    public float velocityX, velocityY;
    public bool faster, rkeyActive, collision;

    public override void Start()
    {
        rkeyActive = autoRotateOn;
        autoRotateValue = 1f;
        var angles = transform.eulerAngles;
        rotationYAxis = angles.Y;
        rotationXAxis = angles.X;
        originalAutoRotateSpeed = autoRotateSpeed;
        if (GetComponent<Rigidbody>() is { } body) body.freezeRotation = true;
    }

    public override void Update()
    {
        if (autoRotateOn) velocityX += autoRotateSpeed * autoRotateValue * Time.deltaTime;
        if (Input.GetKeyUp(KeyCode.R)) autoRotateOn = rkeyActive = !autoRotateOn;
        if (Input.GetKeyDown(KeyCode.LeftShift) && !faster)
        {
            faster = true;
            autoRotateOn = true;
            autoRotateSpeed = autoRotateSpeedFast;
        }
        if (Input.GetKeyUp(KeyCode.LeftShift) && faster)
        {
            faster = false;
            autoRotateSpeed = originalAutoRotateSpeed;
            if (!rkeyActive) autoRotateOn = false;
        }
        autoRotateValue = autoRotateReverse ? -1f : 1f;
    }

    public override void LateUpdate()
    {
        if (target is null)
        {
            Log.Warning("Orbit Camera - No Target Set");
            return;
        }
        if (Input.touchCount >= 1)
        {
            velocityX += xSpeed * Input.GetAxis("Mouse X") * speed * 0.02f;
            velocityY += ySpeed * Input.GetAxis("Mouse Y") * 0.02f;
        }
        rotationYAxis += velocityX;
        rotationXAxis = ClampAngle(rotationXAxis - velocityY, yMinLimit, yMaxLimit);
        var orientation = MathEx.FromEuler(rotationXAxis, rotationYAxis, 0f);
        distance = Math.Clamp(distance - Input.GetAxis("Mouse ScrollWheel") * 5f, distanceMin, distanceMax);
        if (collision && Physics.Linecast(target.position, transform.position, out var hit)) distance -= hit.distance;
        transform.rotation = orientation;
        transform.position = Vector3.Transform(new Vector3(0f, 0f, -distance), orientation) + target.position;
        float damp = Math.Clamp(Time.deltaTime * smoothTime, 0f, 1f);
        velocityX -= velocityX * damp;
        velocityY -= velocityY * damp;
    }

    /// <summary>Brings an angle beyond a full turn back by one turn, then clamps it to [min, max] degrees.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Math.Clamp(angle, min, max);
    }
}
