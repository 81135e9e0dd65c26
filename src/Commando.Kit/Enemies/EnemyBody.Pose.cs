using System.Numerics;
using Commando.Engine;

namespace Commando.Kit;

// Two poses at once. The hitboxes keep the fighting stance (the rifle raised, the legs swinging with the walk): what
// the soldiers' aim, cover and the player's shots were tuned on. What shows blends the living poses by what the
// soldier is doing: the legs walk or run with the speed, the rifle is carried low on patrol, half raised when he
// searches and at the shoulder in a fight, he crouches in cover, a shot kicks his arms and a hit throws his torso back. Each part's look is
// placed relative to its hitbox. Angles in radians; a positive pitch about X turns a limb's lower end backward.
public sealed partial class EnemyBody
{
    private const float StandHip = 0.93f;
    // The hips' height in a crouch, where thighs pitched 0.9 forward and shins 0.6 back bring the feet to the ground.
    private const float CrouchHip = 0.624f;
    private float _walkPhase, _stride, _aim, _crouch, _flinch, _recoil;
    private bool _settled;
    private readonly Matrix4x4[] _shown = new Matrix4x4[Layout.Length];

    // Beyond this distance from the camera (metres) a soldier shows his plain far look, nearer than the second his
    // detailed one: the band between keeps one at the edge from flickering between the two.
    private const float FarFrom = 14f, NearFrom = 11f;
    private bool _isFar;

    /// <summary>Moves the parts for the soldier's state and a walk at <paramref name="speed"/> m/s.</summary>
    public void Animate(float speed, float dt)
    {
        ChooseDetail();
        bool walking = speed >= 0.05f || MathF.Abs(MathF.Sin(_walkPhase)) >= 0.05f;
        if (walking)
        {
            _walkPhase += dt * MathF.Min(speed, 6f) * 2.4f;
            float swing = MathF.Sin(_walkPhase) * MathF.Min(speed / 3f, 1f) * 0.55f;
            HitboxLeg(Part.ThighL, Part.ShinL, new(0.1f, StandHip, 0), swing);
            HitboxLeg(Part.ThighR, Part.ShinR, new(-0.1f, StandHip, 0), -swing);
        }

        var state = _owner.state;
        float aim = state is Enemy.State.Combat ? 1f : state is Enemy.State.Suspicious or Enemy.State.Search or Enemy.State.Retreat ? 0.7f
            : 0f;
        float crouch = _owner.inCover && speed < 0.5f ? 1f : 0f;
        float stride = MathF.Min(speed / 3.2f, 1.6f);
        _aim = MathEx.MoveTowards(_aim, aim, dt * 3f);
        _crouch = MathEx.MoveTowards(_crouch, crouch, dt * 4f);
        _stride += (stride - _stride) * MathEx.Clamp01(dt * 6f);
        if (_stride < 0.005f) _stride = 0f;
        _flinch = MathF.Max(0f, _flinch - dt * 4f);
        _recoil = MathF.Max(0f, _recoil - dt * 9f);
        // A still soldier in a held pose costs nothing once his limbs have come to rest.
        bool still = !walking && _stride == 0f && _flinch == 0f && _recoil == 0f && _aim == aim && _crouch == crouch;
        if (still && _settled) return;
        Pose();
        _settled = still;
    }

    private void ChooseDetail()
    {
        if (Camera.main is not { } eye) return;
        float d2 = Vector3.DistanceSquared(eye.transform.position, _owner.transform.position);
        bool far = _isFar ? d2 > NearFrom * NearFrom : d2 > FarFrom * FarFrom;
        if (far == _isFar) return;
        _isFar = far;
        for (int i = 0; i < _shownParts.Length; i++) _shownParts[i].mesh = far ? _far[i] : _near[i];
    }

    /// <summary>A shot leaves his rifle: the arms kick up for a moment.</summary>
    public void Recoil() { _recoil = 1f; _settled = false; }

    /// <summary>He is hit: the torso is thrown back for a moment.</summary>
    public void Flinch() { _flinch = 1f; _settled = false; }

    // The hitboxes' arms: both forward, the right hand on the grip and the left under the barrel.
    private void HoldRifle()
    {
        var hip = new Vector3(0, StandHip, 0);
        Arm(Part.UpperArmR, Part.ForearmR, Quaternion.Identity, 0f, hip, -0.27f, -1.2f, -1.5f, 0.1f, hitbox: true);
        Arm(Part.UpperArmL, Part.ForearmL, Quaternion.Identity, 0f, hip, 0.27f, -1.0f, -1.55f, -0.25f, hitbox: true);
    }

    private void HitboxLeg(Part thigh, Part shin, Vector3 hip, float angle)
    {
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle);
        Hitbox(thigh, hip + Vector3.Transform(new Vector3(0, -0.21f, 0), rot), rot);
        var knee = hip + Vector3.Transform(new Vector3(0, -0.42f, 0), rot);
        var shinRot = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Max(0, -angle) * 0.8f + angle);
        Hitbox(shin, knee + Vector3.Transform(new Vector3(0, -0.22f, 0), shinRot), shinRot);
    }

    private void Hitbox(Part part, Vector3 position, Quaternion rotation)
    {
        var t = _parts[(int)part].transform;
        t.localPosition = position;
        t.localRotation = rotation;
    }

    private void Place(bool hitbox, Part part, Vector3 position, Quaternion rotation)
    {
        if (hitbox) Hitbox(part, position, rotation);
        else Shown(part, position, rotation);
    }

    private void Shown(Part part, Vector3 position, Quaternion rotation) =>
        _shown[(int)part] = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    // The shown pose in the soldier's own space, then each look placed relative to its hitbox.
    private void Pose()
    {
        float swing = MathF.Sin(_walkPhase) * MathF.Min(_stride, 1.6f) * 0.5f * (1f - _crouch);
        float run = MathEx.Clamp01(_stride - 1f);
        float lean = _crouch * 0.3f + run * 0.25f - _flinch * 0.35f;
        float bounce = MathF.Abs(MathF.Cos(_walkPhase)) * 0.03f * MathF.Min(_stride, 1f);
        var hip = new Vector3(0, StandHip + (CrouchHip - StandHip) * _crouch - bounce * 0.5f, 0);

        var torso = Quaternion.CreateFromAxisAngle(Vector3.UnitX, lean);
        Shown(Part.TorsoLower, hip + Vector3.Transform(new Vector3(0, 0.14f, 0), torso), torso);
        Shown(Part.TorsoUpper, hip + Vector3.Transform(new Vector3(0, 0.43f, 0), torso), torso);
        // The head keeps looking ahead whatever the torso does.
        Shown(Part.Head, hip + Vector3.Transform(new Vector3(0, 0.73f, 0), torso),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, lean * 0.3f - _flinch * 0.2f));

        // Low carry (patrol) to the shoulder (aim, the hitboxes' stance): upper arm and forearm pitches, and how far each arm turns in.
        float up = _recoil * 0.12f;
        Arm(Part.UpperArmR, Part.ForearmR, torso, lean, hip, -0.27f, Mix(-0.5f, -1.2f) - up, Mix(-1.15f, -1.5f) - up * 1.5f,
            Mix(0.05f, 0.1f), hitbox: false);
        Arm(Part.UpperArmL, Part.ForearmL, torso, lean, hip, 0.27f, Mix(-0.7f, -1.0f) - up, Mix(-1.3f, -1.55f) - up * 1.5f,
            Mix(-0.45f, -0.25f), hitbox: false);

        float thigh = -0.9f * _crouch;
        Leg(Part.ThighL, Part.ShinL, hip + new Vector3(0.1f, 0, 0), swing * (1f + run * 0.5f) + thigh);
        Leg(Part.ThighR, Part.ShinR, hip + new Vector3(-0.1f, 0, 0), -swing * (1f + run * 0.5f) + thigh);

        for (int i = 0; i < _looks.Length; i++)
        {
            var part = _parts[i].transform;
            var hitbox = Matrix4x4.CreateFromQuaternion(part.localRotation) * Matrix4x4.CreateTranslation(part.localPosition);
            if (!Matrix4x4.Invert(hitbox, out var inverse) || !Matrix4x4.Decompose(_shown[i] * inverse, out _, out var rotation,
                out var position)) continue;
            _looks[i].localPosition = position;
            _looks[i].localRotation = rotation;
        }
    }

    private float Mix(float low, float raised) => low + (raised - low) * _aim;

    private void Arm(Part upper, Part fore, Quaternion torso, float lean, Vector3 hip, float side, float upperPitch, float forePitch,
        float inward, bool hitbox)
    {
        var shoulder = hip + Vector3.Transform(new Vector3(side, 0.55f, 0), torso);
        // The arms follow the torso's lean only in part, so the rifle stays on the target while he leans.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, lean * 0.3f);
        var rotUpper = turn * Quaternion.CreateFromAxisAngle(Vector3.UnitY, inward)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, upperPitch);
        Place(hitbox, upper, shoulder + Vector3.Transform(new Vector3(0, -0.15f, 0), rotUpper), rotUpper);
        var elbow = shoulder + Vector3.Transform(new Vector3(0, -0.3f, 0), rotUpper);
        var rotFore = turn * Quaternion.CreateFromAxisAngle(Vector3.UnitY, inward * 0.5f)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, forePitch);
        Place(hitbox, fore, elbow + Vector3.Transform(new Vector3(0, -0.14f, 0), rotFore), rotFore);
    }

    private void Leg(Part thigh, Part shin, Vector3 hip, float angle)
    {
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle);
        Shown(thigh, hip + Vector3.Transform(new Vector3(0, -0.21f, 0), rot), rot);
        var knee = hip + Vector3.Transform(new Vector3(0, -0.42f, 0), rot);
        // Walking, the knee bends on the back swing; crouched, the shin slants back to put the foot on the ground.
        float shinAngle = (MathF.Max(0, -angle) * 0.8f + angle) * (1f - _crouch) + (angle + 1.5f) * _crouch;
        var shinRot = Quaternion.CreateFromAxisAngle(Vector3.UnitX, shinAngle);
        Shown(shin, knee + Vector3.Transform(new Vector3(0, -0.22f, 0), shinRot), shinRot);
    }
}
