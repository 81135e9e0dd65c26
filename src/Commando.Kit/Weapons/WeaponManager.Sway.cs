using System.Numerics;
using Commando.Engine;

namespace Commando.Kit;

public sealed partial class WeaponManager
{
    private static readonly Vector3 HoldPosition = new(-0.16f, -0.17f, 0.42f);
    private const float RaiseSeconds = 0.35f;
    private Vector3 _kick;
    private float _kickPitch;
    private float _bob;
    private float _recoilPitch;
    private float _raise;
    private float _sprint;
    private float _bloom;
    private float _bloomAt;

    // A weapon taken up comes in from below the view.
    private void ResetSway() { _kick = Vector3.Zero; _kickPitch = 0f; _bob = 0f; _raise = 1f; }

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

    // Recoil lifts the view a little and throws the model back and up; both settle within a few tenths of a second.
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
        _kickPitch += MathF.Min(recoilDegrees, 4f) * 2.5f;
    }

    private void UpdateSway(PlayerMotor motor)
    {
        float dt = Time.deltaTime;
        _kick = Vector3.Lerp(_kick, Vector3.Zero, MathEx.Clamp01(dt * 12f));
        _kickPitch = MathEx.Lerp(_kickPitch, 0f, dt * 14f);
        _raise = MathF.Max(0f, _raise - dt / RaiseSeconds);
        _sprint = MathEx.MoveTowards(_sprint, motor.isSprinting && !isReloading ? 1f : 0f, dt * 5f);
        if (_recoilPitch > 0f)
        {
            // The view settles back to where the player aimed, so a long burst does not end up in the sky.
            float back = MathF.Min(_recoilPitch, _recoilPitch * dt * 6f + dt * 1.5f);
            _recoilPitch -= back;
            motor.pitch += back;
            motor.ApplyView();
        }
        _bob += dt * motor.speed * 1.6f;
        var bob = motor.isGrounded && LiveSettings.Current.Value.HeadBob
            ? new Vector3(MathF.Sin(_bob) * 0.008f, MathF.Abs(MathF.Cos(_bob)) * 0.01f, 0) * MathF.Min(motor.speed, 7f) / 4f : Vector3.Zero;
        // Breathing: a slow drift that keeps a still gun alive.
        float breath = Time.time * 1.4f;
        var idle = new Vector3(MathF.Sin(breath * 0.5f) * 0.002f, MathF.Sin(breath) * 0.003f, 0);

        // Reload: the gun dips and rolls toward the player, then comes back up as the magazine seats.
        float reload = isReloading ? MathF.Sin(MathF.PI * ReloadProgress()) : 0f;
        float raise = _raise * _raise;
        var offset = bob + idle + _kick
            + new Vector3(0.03f, -0.1f, -0.03f) * reload
            + new Vector3(0, -0.22f, -0.05f) * raise
            + new Vector3(-0.04f, -0.07f, -0.04f) * _sprint;
        var t = current.transform;
        t.localPosition = HoldPosition + offset;
        t.localRotation = MathEx.FromEuler(-_kickPitch + 25f * reload + 30f * raise + 14f * _sprint, -28f * _sprint,
            28f * reload + 8f * _sprint);
    }

    // 0 when the reload starts, 1 when the rounds go in.
    private float ReloadProgress()
    {
        float seconds = current.stats.ReloadSeconds;
        return seconds <= 0f ? 1f : MathEx.Clamp01(1f - (_reloadEndTime - Time.time) / seconds);
    }
}
