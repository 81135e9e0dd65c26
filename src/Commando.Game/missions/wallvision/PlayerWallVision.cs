using Commando.Engine;
using Commando.Game.Content;
using Commando.Game.Ui;

namespace Commando.Game.Missions;

/// <summary>
/// Gives the player's view the wall vision: what lies on the "Wall vision" layer (a hostage, a key) shows through
/// the level's walls as an amber, scan-lined silhouette with a glow. Placed on the player by a level file; the
/// numbers below are the file's to tune.
/// </summary>
public sealed class PlayerWallVision : Component
{
    public float glowStrength = 0.9f;
    /// <summary>Pattern repeats across the screen's height.</summary>
    public float patternScale = 40f;
    public float patternWeight = 0.6f;
    /// <summary>Opacity of the silhouette, 0..1.</summary>
    public float opacity = 0.85f;

    /// <summary>The effect made on the player's camera, once started.</summary>
    public WallVisionOutlineEffect? Effect { get; private set; }

    private ColourPalette _palette;

    // The silhouettes take the player's palette, also when it changes during the level; otherwise the effect's colour
    // is left as it is.
    public override void LateUpdate()
    {
        var palette = LiveSettings.Current.Value.Palette;
        if (Effect is not { } effect || palette == _palette) return;
        _palette = palette;
        effect.color = PaletteTint.ColourOf(PaletteRole.Marker, palette, Theme.Amber).WithAlpha(Math.Clamp(opacity, 0f, 1f));
    }

    public override void Start()
    {
        var view = gameObject.GetComponentInChildren<Camera>(true);
        if (view is null)
        {
            Log.Warning($"{nameof(PlayerWallVision)} on '{gameObject.Name}' finds no camera below it; no wall vision.");
            return;
        }
        var effect = view.gameObject.GetComponent<WallVisionOutlineEffect>() ?? view.gameObject.AddComponent<WallVisionOutlineEffect>();
        effect.shader = WallVisionShaders.Effect;
        effect.occluderShader = WallVisionShaders.Occluder;
        effect.color = PaletteTint.ColourOf(PaletteRole.Marker, LiveSettings.Current.Value.Palette, Theme.Amber)
            .WithAlpha(Math.Clamp(opacity, 0f, 1f));
        effect.glowStrength = glowStrength;
        effect.patternTexture = WallVisionTextures.Pattern;
        effect.patternScale = patternScale;
        effect.patternWeight = patternWeight;
        effect.rampTexture = WallVisionTextures.Ramp;
        effect.occluderLayer = 1 << Layers.Default;
        effect.wallVisionLayer = Layers.GetMask(GameTags.WallVisionLayer);
        Effect = effect;
        _palette = LiveSettings.Current.Value.Palette;
        // Compiled now, behind the level's opening, not in the first frame the view shows.
        foreach (var s in new[] { WallVisionShaders.Effect, WallVisionShaders.Occluder, Shader.Find("Hidden/Camera-DepthNormalTexture") })
            if (s is not null) Graphics.Prepare(s);
    }
}
