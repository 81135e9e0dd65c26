using System.Collections;
using Commando.Engine;
using Commando.Game.Missions.Lessons;

namespace Commando.Game.Missions;

/// <summary>
/// The shooting lesson, on a trigger volume of the tutorial route. The player walking in freezes the view, loses the
/// movement pad and the HUD, and gets an animated fire button; pressing it plays a scripted kill of the lesson's
/// target (shot, blood, the target's reaction, its removal 2 s later) and gives every control back. Happens once per
/// scene load. Main thread; its waits are in scaled time. Works the tutorial's objects through
/// <see cref="TutorialManager.Instance"/>.
/// </summary>
public sealed class RotatePlayer : Component
{
    /// <summary>The panel shown with the fire button during the lesson.</summary>
    public GameObject? FirePannel;
    /// <summary>The fire button (bound to <see cref="SetValuesActive"/>); its animation is the press hint.</summary>
    public GameObject? FireButton;
    /// <summary>The scripted target; its animator stays off until the shot and then plays its reaction.</summary>
    public GameObject? Enemy;
    /// <summary>Carries the look control (<see cref="TouchLookPanel"/>), switched off for the lesson.</summary>
    public GameObject? TouchPannel;
    /// <summary>0 until the lesson has started, then 1.</summary>
    public int i;
    /// <summary>Template of the blood burst.</summary>
    public GameObject? Blood;
    public AudioSource? Shoot;
    public AudioClip? Pistolshoot;
    /// <summary>Blocks the way on until the shot.</summary>
    public GameObject? StoppingCollider;
    /// <summary>Where the blood burst is attached.</summary>
    public Transform? EnemyPosition;
    /// <summary>The aiming mark over the target, hidden at the shot.</summary>
    public GameObject? Aim;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player") || i != 0) return;
        i = 1;
        SetLook(false);
        StartCoroutine(ShootButton());
    }

    /// <summary>Takes the controls away and brings up the fire button.</summary>
    public IEnumerator ShootButton()
    {
        var tutorial = Tutorial;
        tutorial?.JoystickButton?.SetActive(false);
        tutorial?.SetDisplayGroup(false);
        yield return new WaitForSeconds(0.5f);
        FirePannel?.SetActive(true);
        FireButton?.SetActive(true);
        HintAnimation.Set(FireButton, true);
        tutorial = Tutorial;
        tutorial?.JoystickButton?.SetActive(false);
        tutorial?.JoystickHead?.SetActive(false);
        tutorial?.Sprint?.SetActive(false);
    }

    /// <summary>The fire button was pressed.</summary>
    public void SetValuesActive() => StartCoroutine(Delay());

    /// <summary>The scripted kill, then every control back.</summary>
    public IEnumerator Delay()
    {
        StoppingCollider?.SetActive(false);
        FirePannel?.SetActive(false);
        HintAnimation.Set(FireButton, false);
        if (Blood is not null && EnemyPosition is { gameObject.IsDestroyed: false }) Instantiate(Blood, EnemyPosition);
        if (Pistolshoot is not null) Shoot?.PlayOneShot(Pistolshoot);
        if (Enemy is { IsDestroyed: false } && Enemy.GetComponent<Animator>() is { } animator) animator.enabled = true;
        Aim?.SetActive(false);
        if (Enemy is { IsDestroyed: false }) Destroy(Enemy, 2f);
        yield return new WaitForSeconds(0.2f);
        var tutorial = Tutorial;
        tutorial?.JoystickButton?.SetActive(true);
        tutorial?.JoystickHead?.SetActive(true);
        tutorial?.Sprint?.SetActive(true);
        tutorial?.SetDisplayGroup(true);
        SetLook(true);
        // The last lesson is done: the next visit skips the movement hint.
        if (tutorial is not null) tutorial.Tutorial = 1;
    }

    private static TutorialManager? Tutorial => TutorialManager.Instance is { IsDestroyed: false } t ? t : null;

    private void SetLook(bool on)
    {
        if (TouchPannel?.GetComponent<TouchLookPanel>() is { } panel) panel.enabled = on;
    }
}
