using System.Numerics;
using Commando.Engine;

namespace Commando.Kit;

public sealed partial class PlayerMotor
{
    /// <summary>How far the eyes rise and fall with each step at walking pace, metres.</summary>
    public const float BobHeight = 0.035f;
    /// <summary>Field of view while aiming, as a share of the player's chosen one.</summary>
    public const float AimZoom = 0.75f;

    private Vector3 _bobOffset;
    private Quaternion _shakeRotation = Quaternion.Identity;
    private float _bobPhase, _shake;

    /// <summary>Shakes the view by up to <paramref name="degrees"/>, fading over half a second (explosions nearby).</summary>
    public void Shake(float degrees) => _shake = MathF.Max(_shake, degrees);

    /// <summary>How far the view is shaken now, degrees (0 with camera shake switched off).</summary>
    public float shakeDegrees { get; private set; }

    /// <summary>True while the player holds the aim key: the view narrows.</summary>
    public bool isAiming { get; private set; }

    // The view's field of view, head bob and shake follow the player's settings each frame, so a change made in the
    // options screen shows at once.
    private void UpdateViewEffects(float dt)
    {
        var settings = LiveSettings.Current.Value;
        isAiming = canMove && Input.GetAction(InputAction.Aim) && !Runtime.Require().UI.PointerPressConsumed;
        if (view.gameObject.GetComponent<Camera>() is { } cam)
            cam.fieldOfView = MathEx.MoveTowards(cam.fieldOfView, settings.FieldOfView * (isAiming ? AimZoom : 1f), 240f * dt);

        var bob = Vector3.Zero;
        if (settings.HeadBob && isGrounded && speed > 0.5f)
        {
            _bobPhase += dt * speed * 2.2f;
            bob = new Vector3(0, MathF.Sin(_bobPhase * 2f) * BobHeight * MathF.Min(speed / walkSpeed, 1.6f), 0);
        }
        else _bobPhase = 0f;
        _bobOffset = bob;
        view.localPosition = new Vector3(0, _height - 0.15f, 0) + _bobOffset;

        _shake = MathF.Max(0f, _shake - dt * 2f * MathF.Max(_shake, 1f));
        shakeDegrees = settings.CameraShake ? _shake : 0f;
        // Two fast sines of unrelated periods rather than random draws, so a shake leaves the game's dice alone.
        float t = Time.time;
        _shakeRotation = shakeDegrees > 0f
            ? Quaternion.CreateFromYawPitchRoll(MathF.Sin(t * 53f) * shakeDegrees * MathEx.Deg2Rad,
                MathF.Sin(t * 71f + 1.3f) * shakeDegrees * MathEx.Deg2Rad, 0)
            : Quaternion.Identity;
        ApplyView();
    }
}
