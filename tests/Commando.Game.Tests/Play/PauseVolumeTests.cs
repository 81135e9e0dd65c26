/*
 * Checks that the pause dialog's music and sound sliders start at the stored volumes and that
 * dragging one leaves the other alone.
 */
using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Tests.Play;

public sealed class PauseVolumeTests
{
    [Fact]
    public void The_pause_dialog_shows_the_volumes_and_dragging_a_slider_changes_only_its_own()
    {
        using var f = new LevelFixture(26);
        var sliders = f.Ui.dia_pause!.GetComponentsInChildren<Slider>(true);
        var music = sliders.Single(s => s.transform.parent!.gameObject.Name == "MusicVolume");
        var sound = sliders.Single(s => s.transform.parent!.gameObject.Name == "SoundVolume");
        var volumes = SoundVolumes.For(f.Runtime);
        Assert.Equal((volumes.music, volumes.effects), (music.value, sound.value));

        f.Ui.Btn_Paused();
        f.Host.Step();
        var track = music.Rect;
        // A quarter of the way along the track gives 0.25, while the effects volume stays at its
        // starting 1.
        music.OnDrag(new Vector2(track.X + track.W * 0.25f, track.Y));
        Assert.Equal((0.25f, 1f), (volumes.music, volumes.effects));
        // The left edge of the track gives 0, and music must keep its 0.25.
        sound.OnDrag(new Vector2(sound.Rect.X, sound.Rect.Y));
        Assert.Equal((0.25f, 0f), (volumes.music, volumes.effects));
    }
}
