using System.Numerics;

namespace Commando.Kit;

/// <summary>What an enemy perceived since its last thought; the mind decides from this alone.</summary>
public readonly record struct MindSenses(
    float Now,
    bool SeesPlayer,
    Vector3 PlayerAt,
    float PlayerDistance,
    Noise? Heard,
    Vector3? BodySeen,
    float HealthShare,
    bool ReachedGoal);

/// <summary>
/// An enemy's decisions, apart from its body: calm (idle at a post or patrolling) → suspicious (a glimpse, a sound,
/// a body) → search (the last known place, then nearby cover, giving up after a while at a raised alert) → combat →
/// retreat when badly hurt. It only ever knows where the player is from what it saw, heard or was told: an unseen
/// player is where he was last made out. Scaled seconds, metres. No engine calls, so its transitions can be tested
/// as a table.
/// </summary>
public sealed class EnemyMind(EnemyKind kind, bool patrols)
{
    /// <summary>Seconds a suspicious enemy looks toward what it noticed before it goes to look.</summary>
    public const float SuspiciousSeconds = 1.5f;
    /// <summary>Seconds without sight of the player after which a fight turns into a search of where he was.</summary>
    public const float LoseSightSeconds = 4f;
    /// <summary>Seconds a retreat lasts before the enemy fights again.</summary>
    public const float RetreatSeconds = 6f;
    /// <summary>Inside this many metres a glimpse is a fight at once: nobody stares at a man beside him.</summary>
    public const float PointBlank = 7f;

    private float _lastThought = float.NaN;
    private bool _retreated;
    private bool _patrols = patrols;

    /// <summary>The kind of soldier deciding: how long it searches, when it runs.</summary>
    public EnemyKind Kind { get; set; } = kind;

    /// <summary>Whether the enemy walks a route when calm (or stands at a post); a calm enemy changes at once.</summary>
    public bool Patrols
    {
        get => _patrols;
        set { _patrols = value; if (IsCalm) State = value ? Enemy.State.Patrol : Enemy.State.Idle; }
    }

    public Enemy.State State { get; private set; } = patrols ? Enemy.State.Patrol : Enemy.State.Idle;
    /// <summary>Scaled time the current state began.</summary>
    public float Since { get; private set; }
    /// <summary>Where the enemy believes the player (or the disturbance) is; meaningful once <see cref="HasLead"/>.</summary>
    public Vector3 LastKnown { get; private set; }
    public bool HasLead { get; private set; }
    /// <summary>Scaled time the player was last seen.</summary>
    public float LastSeen { get; private set; } = -100f;
    /// <summary>Seconds the player has been in sight without a break: accuracy grows with it.</summary>
    public float SightSeconds { get; private set; }
    /// <summary>0 calm .. 1 on edge: raised by every search that found nothing; a raised alert reacts faster.</summary>
    public float Alert { get; private set; }
    /// <summary>True once the enemy has ever left its calm states (the balance report counts them).</summary>
    public bool EverAlerted { get; private set; }
    /// <summary>Seconds of seeing the player a calm enemy needs before it opens fire.</summary>
    public float ReactionSeconds { get; set; } = kind.ReactionSeconds;

    public bool IsCalm => State is Enemy.State.Idle or Enemy.State.Patrol;
    /// <summary>Unaware of the player: calm, or only suspicious.</summary>
    public bool IsUnaware => IsCalm || State == Enemy.State.Suspicious;

    /// <summary>Thinks once; returns the state to be in.</summary>
    public Enemy.State Think(in MindSenses s)
    {
        if (State == Enemy.State.Dead) return State;
        float dt = float.IsNaN(_lastThought) ? 0f : s.Now - _lastThought;
        _lastThought = s.Now;
        if (s.SeesPlayer)
        {
            // A break of more than a second starts the count again: the player stepped out of sight and back.
            SightSeconds = s.Now - LastSeen > 1f ? dt : SightSeconds + dt;
            LastSeen = s.Now;
            Lead(s.PlayerAt);
        }
        else if (s.Now - LastSeen > 1f) SightSeconds = 0f;

        float inState = s.Now - Since;
        switch (State)
        {
            case Enemy.State.Idle or Enemy.State.Patrol:
                if (s.SeesPlayer) Enter(Close(s) || Alert >= 1f ? Enemy.State.Combat : Enemy.State.Suspicious, s.Now);
                else if (Disturbance(s) is { } where) { Lead(where); Enter(Enemy.State.Suspicious, s.Now); }
                break;
            case Enemy.State.Suspicious:
                if (s.SeesPlayer && (SightSeconds >= ReactionSeconds * (1f - 0.5f * Alert) || Close(s))) Enter(Enemy.State.Combat, s.Now);
                else if (!s.SeesPlayer && Disturbance(s) is { } where) Lead(where);
                else if (!s.SeesPlayer && inState >= SuspiciousSeconds) Enter(Enemy.State.Search, s.Now);
                break;
            case Enemy.State.Search:
                if (s.SeesPlayer) Enter(Enemy.State.Combat, s.Now);
                else if (Disturbance(s) is { } where) Lead(where);
                else if (inState >= Kind.SearchSeconds) { Alert = MathF.Min(1f, Alert + 0.35f); HasLead =
                    false; Enter(_patrols ? Enemy.State.Patrol : Enemy.State.Idle, s.Now); }
                break;
            case Enemy.State.Combat:
                if (!_retreated && s.HealthShare < Kind.RetreatShare) { _retreated = true; Enter(Enemy.State.Retreat, s.Now); }
                else if (!s.SeesPlayer && s.Heard is { Kind: NoiseKind.Gunfire or NoiseKind.Footstep } shot) Lead(shot.At);
                else if (!s.SeesPlayer && s.Now - LastSeen > LoseSightSeconds) Enter(Enemy.State.Search, s.Now);
                break;
            case Enemy.State.Retreat:
                if (inState >= RetreatSeconds || (s.SeesPlayer && Close(s))) Enter(Enemy.State.Combat, s.Now);
                break;
        }
        return State;
    }

    /// <summary>A hit: whoever shot is about where the shot came from, and this is a fight now.</summary>
    public void Hurt(Vector3 shooter, float now)
    {
        if (State == Enemy.State.Dead) return;
        Lead(shooter);
        LastSeen = MathF.Max(LastSeen, now - 1f);
        if (State != Enemy.State.Combat && State != Enemy.State.Retreat) Enter(Enemy.State.Combat, now);
    }

    /// <summary>Told where the player is (an alarm): go and look there, ready to fight.</summary>
    public void Order(Vector3 at, float now)
    {
        if (State == Enemy.State.Dead) return;
        Lead(at);
        Alert = 1f;
        if (State != Enemy.State.Combat && State != Enemy.State.Retreat) Enter(Enemy.State.Search, now);
    }

    public void Die(float now) => Enter(Enemy.State.Dead, now);

    private static bool Close(in MindSenses s) => s.SeesPlayer && s.PlayerDistance < PointBlank;

    private Vector3? Disturbance(in MindSenses s) => s.Heard?.At ?? s.BodySeen;

    private void Lead(Vector3 at) { LastKnown = at; HasLead = true; }

    private void Enter(Enemy.State next, float now)
    {
        if (State == Enemy.State.Dead) return;
        State = next;
        Since = now;
        if (!IsCalm) EverAlerted = true;
    }
}
