using Commando.Engine;

namespace Commando.Game.Play;

/// <summary>The storm of the rainy levels; the level controller restarts the thunder when play resumes.</summary>
public sealed class ThunderStormAudiosource : Component
{
    private static readonly RuntimeLocal<ThunderStormAudiosource?> s_instance = new();
    /// <summary>The storm of the current level, registered on its first frame.</summary>
    public static ThunderStormAudiosource? Instance { get => s_instance.Value; set => s_instance.Value = value; }

    /// <summary>The object whose audio source plays the thunder.</summary>
    public GameObject? Thunder;

    public override void Start() => Instance = this;

    public void PlayThunder() => SetThunder(true);

    public void StopThunder() => SetThunder(false);

    private void SetThunder(bool on)
    {
        if (Thunder?.GetComponent<AudioSource>() is { } source) source.enabled = on;
        if (on) Commando.Kit.KitCaptions.Heard("Thunder");
    }
}
