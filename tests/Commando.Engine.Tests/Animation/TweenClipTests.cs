/*
 * Applies tween clips directly to objects at chosen times, without an animator or any frame steps,
 * and reads back what the tracks wrote. One test covers how tracks find their targets by path and
 * which properties they set, the other how a looping clip wraps its time.
 */
using System.Numerics;

namespace Commando.Engine.Tests.Animation;

public class TweenClipTests
{
    [Fact]
    public void Tracks_reach_descendants_by_path_and_set_colour_alpha_and_activity()
    {
        using var f = new EngineFixture();
        var root = new GameObject("popup");
        var panel = new GameObject("Panel");
        panel.transform.SetParent(root.transform);
        var label = new GameObject("Label");
        label.transform.SetParent(panel.transform);
        var text = label.AddComponent<Text>();
        var image = panel.AddComponent<Image>();
        // The track for Panel/Missing names a child that does not exist, and applying the clip
        // must pass over it and still set the others.
        var clip = new TweenClip("show", 1f, false,
            new TweenTrack("Panel", TweenProperty.GraphicColor, [new(0, new Vector4(1, 0, 0, 1)), new(1, new Vector4(0, 0, 1, 1))]),
            new TweenTrack("Panel/Label", TweenProperty.GraphicAlpha, [new(0, Vector4.Zero), new(1, Vector4.One)]),
            new TweenTrack("Panel/Missing", TweenProperty.Active, [new(0, Vector4.Zero)]),
            new TweenTrack("Panel/Label", TweenProperty.Active, [new(0, Vector4.One), new(0.8f, Vector4.One), new(0.9f, Vector4.Zero)]));
        // Halfway from red to blue gives (0.5, 0, 0.5), alpha is halfway from 0 to 1, and the
        // activity track is still between its two keys of one.
        clip.Apply(root, 0.5f);
        Assert.Equal(new Color(0.5f, 0, 0.5f, 1), image.color);
        Assert.Equal(0.5f, text.color.a, 3);
        Assert.True(label.activeSelf);
        clip.Apply(root, 2f); // held at the last key
        Assert.Equal(new Color(0, 0, 1, 1), image.color);
        Assert.False(label.activeSelf);
    }

    [Theory]
    // looping clip of 1 s sampled at t: the value wraps
    [InlineData(0.25f, 0.5f)]
    [InlineData(1.25f, 0.5f)]
    [InlineData(2.75f, 1.5f)]
    public void Looping_clip_wraps_its_time(float t, float x)
    {
        using var f = new EngineFixture();
        var go = new GameObject("spinner");
        // The clip moves x by 2 per second, so 2.75 s wraps to 0.75 s and gives 1.5.
        TweenClip.Simple("move", 1f, true, "", TweenProperty.LocalPosition, Vector4.Zero, new Vector4(2, 0, 0, 0)).Apply(go, t);
        Assert.Equal(x, go.transform.localPosition.X, 4);
    }
}
