using System.Collections;
using System.Numerics;
using Commando.Engine;

namespace Commando.Kit;

/// <summary>
/// The kit's player: health, the direction of the last hit, death with a screen fade that ends in
/// <see cref="KitHooks.PlayerDeathFadeEnded"/>, and the last-enemy and headshot flags that start the final slow motion.
/// Hit points; seconds of scaled time unless said otherwise. Main thread only.
/// </summary>
public sealed class FpsPlayer : Component
{
    /// <summary>Time scale of the final slow motion.</summary>
    public const float SlowMotionScale = 0.3f;
    /// <summary>Length of the final slow motion, seconds of real time.</summary>
    public const float SlowMotionSeconds = 1.5f;
    /// <summary>Length of the death fade, seconds.</summary>
    public const float DeathFadeSeconds = 2f;

    private sealed class Slot { public FpsPlayer? Player; }

    /// <summary>The live player of the current runtime, if one was made.</summary>
    public static FpsPlayer? Instance
    {
        get => Runtime.Current?.TryService<Slot>()?.Player;
        private set => Runtime.Require().Service(() => new Slot()).Player = value;
    }

    public float maxHealth { get; set; } = 100f;
    public float health { get; set; } = 100f;
    public bool isDead { get; private set; }

    /// <summary>Set by the game when one enemy is left; with <see cref="headshot"/> it starts the final slow motion.</summary>
    public bool lastEnemy { get; set; }

    /// <summary>Set by the kit when a head hit kills an enemy; cleared at the end of that frame.</summary>
    public bool headshot { get; set; }

    /// <summary>True once the final slow motion has played.</summary>
    public bool slowMotionPlayed { get; private set; }

    /// <summary>Where the last damage came from (world point) and when (scaled time); for the HUD's indicator.</summary>
    public Vector3 lastDamageFrom { get; private set; }
    public float lastDamageTime { get; private set; } = -100f;

    /// <summary>Fade of the death screen, 0 clear to 1 black.</summary>
    public float deathFade { get; private set; }

    public PlayerMotor motor => GetComponent<PlayerMotor>()!;
    public WeaponManager weapons => GetComponent<WeaponManager>()!;

    /// <summary>Raised after each hit the player takes: damage, source point.</summary>
    public event Action<float, Vector3>? Damaged;

    public override void Awake() => Instance = this;

    // A player in the fight looks around with the mouse: the window holds the pointer while nothing else needs it.
    public override void OnEnable() => Runtime.Require().Pointer.Request(this);

    public override void OnDisable() => Runtime.Current?.Pointer.Withdraw(this);

    public override void OnDestroy()
    {
        Runtime.Current?.Pointer.Withdraw(this);
        if (Instance == this) Instance = null;
    }

    /// <summary>True while the game holds the player out of the fight (a scripted shot with the controls blocked): hits do
    /// nothing.</summary>
    public bool invulnerable;

    /// <summary>Takes damage from a point in the world; at 0 hit points the player dies.</summary>
    public void TakeDamage(float amount, Vector3 from)
    {
        if (isDead || invulnerable || amount <= 0f || float.IsNaN(amount)) return;
        health = MathF.Max(0f, health - amount);
        lastDamageFrom = from;
        lastDamageTime = Time.time;
        Damaged?.Invoke(amount, from);
        if (health <= 0f) Die();
    }

    /// <summary>Adds hit points up to the maximum (health pickups).</summary>
    public void Heal(float amount)
    {
        if (isDead || amount <= 0f) return;
        health = MathF.Min(maxHealth, health + amount);
    }

    private void Die()
    {
        isDead = true;
        motor.canMove = false;
        StartCoroutine(DeathFade());
    }

    private IEnumerator DeathFade()
    {
        float t = 0f;
        while (t < DeathFadeSeconds)
        {
            t += Time.deltaTime;
            deathFade = MathEx.Clamp01(t / DeathFadeSeconds);
            yield return null;
        }
        deathFade = 1f;
        KitHooks.Current.PlayerDeathFadeEnded?.Invoke();
    }

    public override void LateUpdate()
    {
        // Timed here rather than by a routine, so the final kill of a level starts nothing new.
        if (_slowMotionEndsAt >= 0f && Time.unscaledTime + 1e-6f >= _slowMotionEndsAt)
        {
            _slowMotionEndsAt = -1f;
            // The game may have frozen time meanwhile (an outcome dialog); leave its choice alone.
            if (MathF.Abs(Time.timeScale - SlowMotionScale) < 1e-4f) Time.timeScale = 1f;
        }
        if (headshot && lastEnemy && !slowMotionPlayed)
        {
            slowMotionPlayed = true;
            Time.timeScale = SlowMotionScale;
            _slowMotionEndsAt = Time.unscaledTime + SlowMotionSeconds;
        }
        headshot = false;
    }

    private float _slowMotionEndsAt = -1f;
}
