using System.Numerics;
using Commando.Engine;
using Commando.Game.Records;
using Commando.Game.Play;
using Commando.Game.Content.Levels;

namespace Commando.Game.Missions;

/// <summary>
/// An enemy tank, on its root object tagged "Tank". Every weapon hit the kit hands over costs it
/// <see cref="reduceHealth"/>; at zero it blows up once, throws off its loose parts, burns, says so and removes
/// itself 4 seconds later, so the tank manager's count drops then.
/// </summary>
[OnTaggedObject("Tank", "or shots never reach it")]
public sealed class TankScript : Component
{
    public const string DestroyedMessage = "Congratulation ! Tank Destroyed.";

    public AudioSource? source;
    public bool destroyed;
    /// <summary>Starting health, then the current health: every hit lowers it.</summary>
    public int maxHealth;
    public int reduceHealth;
    /// <summary>Shows <see cref="maxHealth"/>; its maximum is the starting health.</summary>
    public Slider? healthSlider;
    public GameObject? explossion;
    public GameObject? explossionInsTrans;
    public GameObject? fire;
    public GameObject? fireInsTrans;
    public AudioClip? explosiveSound;
    public List<GameObject> afterExplosion = new();

    public override void Start()
    {
        source = GetComponent<AudioSource>();
        if (healthSlider is not null) healthSlider.value = maxHealth;
    }

    /// <summary>One weapon hit, whatever the weapon's own damage. Main thread, from the kit's damage step.</summary>
    public void TakeDamage()
    {
        if (destroyed) return;
        maxHealth -= reduceHealth;
        if (healthSlider is not null) healthSlider.value = maxHealth;
        if (maxHealth > 0) return;

        destroyed = true;
        RunRecorder.Mark("tank", "Tank destroyed");
        source?.PlayOneShot(explosiveSound);
        foreach (var part in afterExplosion)
        {
            if (part is null || part.IsDestroyed) continue;
            var body = part.AddComponent<Rigidbody>();
            body.mass = 10;
            body.AddForce(new Vector3(0, 2, 2), ForceMode.Impulse);
        }
        if (explossion is not null && explossionInsTrans is not null)
            Instantiate(explossion, explossionInsTrans.transform.position, explossionInsTrans.transform.rotation);
        if (fire is not null && fireInsTrans is not null)
            Instantiate(fire, fireInsTrans.transform.position, fireInsTrans.transform.rotation)
                .transform.SetParent(fireInsTrans.transform, true);
        GameObject.FindWithTag("Canvas")?.GetComponent<UIScript>()?.ShowInfo(DestroyedMessage, 2);
        Invoke(nameof(DestroyTank), 4);
    }

    public void DestroyTank() => Destroy(gameObject);
}
