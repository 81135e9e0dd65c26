using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Missions;

/// <summary>
/// Fades the audio source on its object with the distance to the listener (the main camera): full at the source,
/// silent at <see cref="reach"/> metres. The sound output has no positions of its own, so a far engine would
/// otherwise roar as loud as a near one.
/// </summary>
public sealed class SoundByDistance : Component
{
    public float fullVolume = 0.5f;
    public float reach = 40f;
    /// <summary>The caption of the sound while it can be heard ("" for none).</summary>
    public string caption = "";
    private float _nextCaption;
    private AudioSource? _source;

    public override void Awake() => _source = GetComponent<AudioSource>();

    public override void LateUpdate()
    {
        if (_source is null || ViewCamera.Current is not { } listener) return;
        float d = Vector3.Distance(listener.transform.position, transform.position);
        _source.volume = fullVolume * MathEx.Clamp01(1f - d / MathF.Max(1f, reach));
        if (_source.isPlaying && _source.volume > 0.05f * fullVolume && caption.Length > 0)
            Kit.KitCaptions.Hearing(caption, transform.position, ref _nextCaption);
    }
}
