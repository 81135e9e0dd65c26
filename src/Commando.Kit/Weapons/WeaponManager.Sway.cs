using System.Numerics;
using Commando.Engine;

namespace Commando.Kit;

public sealed partial class WeaponManager
{
    private static readonly Vector3 HoldPosition = new(-0.16f, -0.17f, 0.42f);
    private Vector3 _kick;
    private float _bob;
    private float _recoilPitch;
    private float _bloom;
    private float _bloomAt;

    private void ResetSway() { _kick = Vector3.Zero; _bob = 0f; }

    /// <summary>
    /// The half-angle, degrees, the next single bullet lands in: half the gun's spread for a first shot, widening by a
    /// quarter with each shot of a burst up to twice the spread, and closing again within about half a second of rest.
    /// Short bursts and aimed single shots hit; a held trigger sprays.
    /// </summary>
    internal float BurstSpread(WeaponStats stats)
    {
        float now = Time.time;
        _bloom = MathF.Max(0f, _bloom - (now - _bloomAt) * 3f);
        _bloomAt = now;
        float spread = stats.Spread * (0.5f + _bloom);
        _bloom = MathF.Min(1.5f, _bloom + 0.25f);
        return spread;
    }

    // Recoil lifts the view a little and throws the model back; both settle within a few tenths of a second.
    private void Kick(float recoilDegrees)
    {
        var motor = GetComponent<PlayerMotor>();
        if (motor is not null)
        {
            motor.pitch -= recoilDegrees * 0.5f;
            _recoilPitch += recoilDegrees * 0.5f;
            motor.yaw += (Rng.value - 0.5f) * recoilDegrees * 0.3f;
            motor.ApplyView();
        }
        _kick += new Vector3(0, 0.01f, -0.04f) * MathF.Min(recoilDegrees, 4f);
    }

    private void UpdateSway(PlayerMotor motor)
    {
        float dt = Time.deltaTime;
        _kick = Vector3.Lerp(_kick, Vector3.Zero, MathEx.Clamp01(dt * 12f));
        if (_recoilPitch > 0f)
        {
            // The view settles back to where the player aimed, so a long burst does not end up in the sky.
            float back = MathF.Min(_recoilPitch, _recoilPitch * dt * 6f + dt * 1.5f);
            _recoilPitch -= back;
            motor.pitch += back;
            motor.ApplyView();
        }
        _bob += dt * motor.speed * 1.6f;
        var bob = motor.isGrounded && LiveSettings.Current.Value.HeadBob ? new Vector3(MathF.Sin(_bob) * 0.008f, MathF.Abs(MathF.Cos(_bob)) * 0.01f, 0) * MathF.Min(motor.speed, 7f) / 4f : Vector3.Zero;
        var t = current.transform;
        t.localPosition = HoldPosition + bob + _kick + (isReloading ? new Vector3(0, -0.12f, 0) : Vector3.Zero);
    }
}
