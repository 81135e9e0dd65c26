using Commando.Engine;
using Commando.Game.Content;
using Commando.Kit;

namespace Commando.Game.Missions;

/// <summary>
/// An alarm box's siren: it wails while the box is live and falls silent when the box is shot out (the kit's
/// explosive on the same object goes off). Volume 0..1, kept low since several boxes ring at once.
/// </summary>
public sealed class AlarmSiren : Component
{
    public float volume = 0.25f;

    private AudioSource? _siren;
    private ExplosiveObject? _box;

    public override void Awake()
    {
        _siren = gameObject.AddComponent<AudioSource>();
        _siren.clip = GameSounds.Alarm;
        _siren.loop = true;
        _siren.volume = volume;
        _siren.Play();
        _box = GetComponent<ExplosiveObject>();
        if (_box is not null) _box.Exploded += Silence;
    }

    public override void OnDestroy() { if (_box is not null) _box.Exploded -= Silence; }

    private void Silence(ExplosiveObject _) => _siren?.Stop();

    /// <summary>Distance within which the siren is captioned, metres.</summary>
    public const float CaptionRange = 35f;
    private float _nextCaption;

    public override void Update()
    {
        if (_siren is not { isPlaying: true } || FpsPlayer.Instance is not { } player) return;
        if (System.Numerics.Vector3.Distance(player.transform.position, transform.position) < CaptionRange)
            KitCaptions.Hearing("Alarm", transform.position, ref _nextCaption);
    }
}
