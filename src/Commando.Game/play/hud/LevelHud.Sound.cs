using System.Numerics;
using Commando.Engine;
using Commando.Game.Ui;

namespace Commando.Game.Play.Hud;

public static partial class LevelHud
{
    /// <summary>
    /// Music and sound sliders under the pause dialog. They show the player's stored volumes and change them as they
    /// move; the host applies each change and keeps it in the player's settings.
    /// </summary>
    private const float SoundPanelHeight = 112;

    private static void BuildSoundPanel(Transform pauseShade)
    {
        var volumes = SoundVolumes.Current;
        var panel = UiFactory.Panel(pauseShade, "SoundPanel", new Vector2(0, -Theme.Unit * 3), new Vector2(DialogSize.X, SoundPanelHeight),
            Theme.PanelDeep, UiFactory.Bottom, corner: 10);
        float width = DialogSize.X - Theme.Unit * 12;
        var music = UiFactory.LabelledSlider(panel.transform, "MusicVolume", "Music", volumes.music, new Vector2(Theme.Unit * 6, 14),
            width);
        var sound = UiFactory.LabelledSlider(panel.transform, "SoundVolume", "Sound", volumes.effects, new Vector2(Theme.Unit * 6, 62),
            width);
        music.onValueChanged += v => SoundVolumes.Current.Set(SoundVolumes.Current.master, v, SoundVolumes.Current.effects);
        sound.onValueChanged += v => SoundVolumes.Current.Set(SoundVolumes.Current.master, SoundVolumes.Current.music, v);
    }
}
