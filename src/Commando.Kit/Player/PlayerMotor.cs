using System.Numerics;
using Commando.Engine;

namespace Commando.Kit;

/// <summary>
/// The player's body and view: a kinematic capsule moved by collide-and-slide sweeps with a step-up and a ground snap,
/// walk, sprint, jump and crouch on the keys the player bound to them (held or toggled as the player chose; C also
/// toggles crouch while it is bound to nothing else), mouse and gamepad look. Reads only <see cref="Input"/>, so a
/// script or a bot drives it like a person. Metres, seconds of scaled time, degrees.
/// </summary>
public sealed partial class PlayerMotor : Component
{
    public const float Radius = 0.35f;
    public const float StandHeight = 1.8f;
    public const float CrouchHeight = 1.15f;
    public const float StepOffset = 0.35f;
    public const float SnapDistance = 0.3f;
    private const float Skin = 0.02f;
    private const float Gravity = -20f;
    private const int MoveMask = ~((1 << KitSetup.PlayerLayer) | (1 << Layers.IgnoreRaycast));

    public float walkSpeed { get; set; } = 4.5f;
    public float sprintSpeed { get; set; } = 7f;
    public float crouchSpeed { get; set; } = 2.2f;
    public float jumpSpeed { get; set; } = 6.5f;
    /// <summary>Degrees of turn per pixel of mouse motion.</summary>
    public float mouseSensitivity { get; set; } = 0.12f;
    /// <summary>Degrees per second at full deflection of a gamepad's look stick ("Look X"/"Look Y").</summary>
    public float gamepadLookSpeed { get; set; } = 150f;
    /// <summary>False while dead or frozen by the game: no movement, no look.</summary>
    public bool canMove { get; set; } = true;
    /// <summary>False while the game holds the view still (a scripted moment): the body may still walk.</summary>
    public bool canLook { get; set; } = true;
    /// <summary>False while the game takes the movement controls away: no walking, sprinting or jumping; looking goes on.</summary>
    public bool canWalk { get; set; } = true;

    /// <summary>The view (camera) transform, a child at eye height.</summary>
    public Transform view { get; internal set; } = null!;
    public bool isGrounded { get; private set; }
    public bool isCrouching { get; private set; }
    public bool isSprinting { get; private set; }
    /// <summary>Horizontal speed of the last frame, m/s.</summary>
    public float speed { get; private set; }
    /// <summary>Heading, degrees about Y.</summary>
    public float yaw { get; set; }
    /// <summary>View pitch, degrees; positive looks down.</summary>
    public float pitch { get; set; }

    private float _verticalSpeed;
    // Set by a jump until the feet are down again, so the landing is logged once and walking over steps logs nothing.
    private bool _jumping;
    private float _height = StandHeight;
    private bool _crouchToggled, _sprintToggled;

    // The swept capsule floats a skin's width above the feet, so a body standing on the floor is not already touching it.
    /// <summary>Centre of the capsule in world space.</summary>
    public Vector3 Center => transform.position + new Vector3(0, _height / 2 + Skin, 0);

    public override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        if (canMove && canLook) Look(dt);
        var wish = Vector3.Zero;
        bool jump = false;
        if (canMove && canWalk)
        {
            float h = Input.GetAxis("Horizontal"), v = Input.GetAxis("Vertical");
            var yawRot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathEx.Deg2Rad);
            var fwd = Vector3.Transform(Vector3.UnitZ, yawRot);
            var right = Vector3.Transform(-Vector3.UnitX, yawRot);
            wish = fwd * v + right * h;
            if (wish.LengthSquared() > 1f) wish = Vector3.Normalize(wish);
            var settings = LiveSettings.Current.Value;
            bool crouchHeld = Input.GetAction(InputAction.Crouch);
            if (settings.CrouchMode == PressMode.Toggle ? Input.GetActionDown(InputAction.Crouch) : Input.GetKeyDown(KeyCode.C)
                && settings.Keys.ActionOf(KeyCode.C) is null)
                _crouchToggled = !_crouchToggled;
            if (settings.CrouchMode == PressMode.Toggle) crouchHeld = false;
            if (settings.SprintMode == PressMode.Toggle && Input.GetActionDown(InputAction.Sprint)) _sprintToggled = !_sprintToggled;
            _sprintWanted = settings.SprintMode == PressMode.Toggle ? _sprintToggled : Input.GetAction(InputAction.Sprint);
            _crouchWanted = _crouchToggled || crouchHeld;
            jump = Input.GetActionDown(InputAction.Jump);
        }
        UpdateCrouch(canMove && _crouchWanted, dt);
        isSprinting = canMove && canWalk && !isCrouching && _sprintWanted && Input.GetAxis("Vertical") > 0.1f;
        // A toggled sprint ends when the player stops running forward.
        if (!isSprinting && Input.GetAxis("Vertical") <= 0.1f) _sprintToggled = false;
        float s = isCrouching ? crouchSpeed : isSprinting ? sprintSpeed : walkSpeed;
        Move(wish * s, jump, dt);
        UpdateViewEffects(dt);
    }

    private bool _crouchWanted, _sprintWanted;

    private void Look(float dt)
    {
        yaw -= Input.GetAxis("Mouse X") * mouseSensitivity + Input.GetAxis("Look X") * gamepadLookSpeed * dt;
        pitch -= Input.GetAxis("Mouse Y") * mouseSensitivity + Input.GetAxis("Look Y") * gamepadLookSpeed * dt;
        pitch = Math.Clamp(pitch, -85f, 85f);
        yaw = MathEx.Wrap360(yaw);
        ApplyView();
    }

    /// <summary>Writes yaw to the body and pitch to the view.</summary>
    public void ApplyView()
    {
        transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathEx.Deg2Rad);
        view.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * MathEx.Deg2Rad) * _shakeRotation;
    }

    private void UpdateCrouch(bool want, float dt)
    {
        float target = want ? CrouchHeight : StandHeight;
        // Standing up needs head room.
        if (!want && _height < StandHeight &&
            PhysicsWorld.Get().CapsuleCast(Center, Radius, _height, Vector3.UnitY, StandHeight - _height, out _, MoveMask, gameObject))
            target = _height;
        _height = MathEx.MoveTowards(_height, target, 4f * dt);
        isCrouching = _height < StandHeight - 0.05f;
        view.localPosition = new Vector3(0, _height - 0.15f, 0) + _bobOffset;
        if (GetComponent<CapsuleCollider>() is { } trigger && MathF.Abs(trigger.height - _height) > 0.02f)
        {
            trigger.height = _height;
            trigger.center = new Vector3(0, _height / 2, 0);
        }
    }

    /// <summary>Moves the capsule by a horizontal velocity (m/s) for <paramref name="dt"/> seconds, with gravity and jumping.</summary>
    public void Move(Vector3 horizontalVelocity, bool jump, float dt)
    {
        var world = PhysicsWorld.Get();
        var start = transform.position;
        var feet = start;
        if (jump && isGrounded)
        {
            _verticalSpeed = jumpSpeed;
            isGrounded = false;
            _jumping = true;
            Log.Info("Player jumped.");
        }
        bool wasGrounded = isGrounded;

        var delta = horizontalVelocity * dt;
        if (delta.LengthSquared() > 1e-10f)
        {
            var flat = Slide(world, feet, delta);
            if (wasGrounded && Vector3.DistanceSquared(flat, feet + delta) > 1e-6f)
            {
                // Blocked: try again from a step higher, then settle back down onto what is there.
                float up = Free(world, feet, Vector3.UnitY, StepOffset);
                var raised = Slide(world, feet + new Vector3(0, up, 0), delta);
                float down = Free(world, raised, -Vector3.UnitY, up + Skin * 2, out bool landed, out _);
                var stepped = raised - new Vector3(0, down, 0);
                // The capsule often lands on the step's edge with a slanted normal; what counts is that it stands on something.
                if (landed && stepped.Y >= feet.Y - 0.01f && HorizontalDistance(stepped, feet) > HorizontalDistance(flat, feet) + 1e-3f)
                    flat = stepped;
            }
            feet = flat;
        }

        _verticalSpeed += Gravity * dt;
        float dy = _verticalSpeed * dt;
        if (dy < 0)
        {
            float fall = Free(world, feet, -Vector3.UnitY, -dy, out bool hitGround, out var n);
            feet.Y -= fall;
            isGrounded = hitGround && n.Y > 0.3f;
            if (!isGrounded && wasGrounded && _verticalSpeed < 0)
            {
                // Walking down a slope or off a low step: stay on the ground rather than hop.
                float snap = Free(world, feet, -Vector3.UnitY, SnapDistance, out bool snapped, out n);
                if (snapped && n.Y > 0.3f) { feet.Y -= snap; isGrounded = true; }
            }
            if (isGrounded) _verticalSpeed = 0f;
            if (isGrounded && _jumping)
            {
                _jumping = false;
                Log.Info("Player landed.");
            }
        }
        else
        {
            float rise = Free(world, feet, Vector3.UnitY, dy, out bool bumped, out _);
            feet.Y += rise;
            if (bumped) _verticalSpeed = 0f;
            isGrounded = false;
        }
        speed = HorizontalDistance(feet, start) / dt;
        transform.position = feet;
    }

    private static float HorizontalDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    private Vector3 Slide(PhysicsWorld world, Vector3 feet, Vector3 delta)
    {
        for (int i = 0; i < 3 && delta.LengthSquared() > 1e-10f; i++)
        {
            float len = delta.Length();
            var dir = delta / len;
            if (!world.CapsuleCast(feet + new Vector3(0, _height / 2 + Skin, 0), Radius, _height, dir, len + Skin, out var hit, MoveMask,
                gameObject))
                return feet + delta;
            float move = MathF.Max(0f, hit.distance - Skin);
            feet += dir * move;
            var n = hit.normal;
            n.Y = 0;
            if (n.LengthSquared() < 1e-6f) break;
            n = Vector3.Normalize(n);
            var rest = dir * (len - move);
            delta = rest - n * Vector3.Dot(rest, n);
        }
        return feet;
    }

    private float Free(PhysicsWorld world, Vector3 feet, Vector3 dir, float distance) => Free(world, feet, dir, distance, out _, out _);

    private float Free(PhysicsWorld world, Vector3 feet, Vector3 dir, float distance, out bool hit, out Vector3 normal)
    {
        normal = Vector3.UnitY;
        hit = world.CapsuleCast(feet + new Vector3(0, _height / 2 + Skin, 0), Radius, _height, dir, distance + Skin, out var h, MoveMask,
            gameObject);
        if (!hit) return distance;
        normal = h.normal;
        return MathF.Max(0f, h.distance - Skin);
    }
}
