using Commando.Engine;

namespace Commando.Game.Shell;

/// <summary>
/// The menu's sound toggle. The button on show is the one that switches: <see cref="Mute"/> while the sound plays,
/// <see cref="Sound"/> while it is silent. The handler names read opposite to their effect on the audio source. The
/// choice is not kept: the sound is on whenever the menu opens.
/// </summary>
public sealed class SoundController : Component
{
    /// <summary>The button that turns the sound back on; bound to <see cref="DisableSound"/>.</summary>
    public GameObject? Sound;

    /// <summary>The button that silences; bound to <see cref="EnableSound"/>.</summary>
    public GameObject? Mute;

    private AudioSource? _source;

    public override void Awake() => _source = GetComponent<AudioSource>();

    public override void Start() => DisableSound();

    /// <summary>Sound on: the audio source plays; the mute button shows.</summary>
    public void DisableSound()
    {
        if (_source is not null) _source.enabled = true;
        Sound?.SetActive(false);
        Mute?.SetActive(true);
    }

    /// <summary>Sound off: the audio source is disabled; the sound button shows.</summary>
    public void EnableSound()
    {
        if (_source is not null) _source.enabled = false;
        Sound?.SetActive(true);
        Mute?.SetActive(false);
    }
}
