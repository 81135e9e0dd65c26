/*
 * Checks the game's sound clips as sample data, without a sound device. AllClips gathers them from
 * the public static properties of GameSounds and from GunShot, so a new property is covered
 * without a change here. The other tests look at caching, making clips on several threads, the
 * weapon index range and the seam of the loops.
 */
using System.Reflection;
using Commando.Engine;
using Commando.Game.Content;

namespace Commando.Desktop.Tests;

public sealed class GameSoundsTests
{
    // Loops are judged at their seam instead of their first sample.
    private static readonly string[] Loops = ["rain", "helicopter", "alarm", "menu-music"];

    private static IEnumerable<AudioClip> AllClips()
    {
        // The cast means a public static property of GameSounds that is not an AudioClip makes
        // this test throw.
        foreach (var p in typeof(GameSounds).GetProperties(BindingFlags.Public | BindingFlags.Static))
            yield return (AudioClip)p.GetValue(null)!;
        for (int i = 0; i < GameSounds.WeaponCount; i++) yield return GameSounds.GunShot(i);
    }

    [Fact]
    public void Every_clip_is_audible_in_range_and_starts_from_silence()
    {
        var names = new HashSet<string>();
        foreach (var clip in AllClips())
        {
            Assert.True(names.Add(clip.name), $"two clips are named {clip.name}");
            Assert.InRange(clip.length, 0.02f, 30f);
            float peak = clip.Samples.Max(MathF.Abs);
            Assert.True(peak is > 0.1f and <= 1f, $"{clip.name} peaks at {peak}");
            // Max passes over NaN when other samples are numbers, so the peak check alone would
            // not notice one.
            Assert.DoesNotContain(clip.Samples, float.IsNaN);
            if (!Loops.Contains(clip.name)) Assert.True(MathF.Abs(clip.Samples[0]) < 0.2f,
                $"{clip.name} starts with a click ({clip.Samples[0]})");
        }
    }

    [Fact]
    public void A_clip_asked_for_on_many_threads_at_once_while_made_in_the_background_is_made_once()
    {
        GameSounds.PrepareInBackground();
        var clips = new AudioClip[16];
        // Even indices ask for the menu music and odd ones for the thunder, so eight calls compete
        // for each clip while the background work may still be making it.
        Parallel.For(0, clips.Length, i => clips[i] = i % 2 == 0 ? GameSounds.MenuMusic : GameSounds.Thunder);
        Assert.All(clips.Where((_, i) => i % 2 == 0), c => Assert.Same(GameSounds.MenuMusic, c));
        Assert.All(clips.Where((_, i) => i % 2 == 1), c => Assert.Same(GameSounds.Thunder, c));
    }

    [Fact]
    public void Clips_are_cached_and_weapons_sound_different()
    {
        Assert.Same(GameSounds.Explosion, GameSounds.Explosion);
        Assert.Same(GameSounds.GunShot(3), GameSounds.GunShot(3));
        var shots = Enumerable.Range(0, GameSounds.WeaponCount).Select(GameSounds.GunShot).ToList();
        // Starting j at i + 1 compares each pair once and no clip with itself.
        for (int i = 0; i < shots.Count; i++)
            for (int j = i + 1; j < shots.Count; j++)
                Assert.False(shots[i].Samples.AsSpan().SequenceEqual(shots[j].Samples), $"weapons {i} and {j} sound the same");
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(8)]
    public void A_weapon_outside_the_list_is_refused(int index)
        => Assert.Throws<ArgumentOutOfRangeException>(() => GameSounds.GunShot(index));

    [Fact]
    public void Looping_clips_meet_themselves_at_the_seam()
    {
        foreach (var clip in new[] { GameSounds.Rain, GameSounds.Helicopter, GameSounds.Alarm, GameSounds.MenuMusic })
        {
            // A loop plays its first sample straight after its last, so a large step between them
            // is heard as a click. From 0.1 to -0.1 is a jump of 0.2, which passes.
            float jump = MathF.Abs(clip.Samples[^1] - clip.Samples[0]);
            Assert.True(jump < 0.25f, $"{clip.name} jumps by {jump} where it loops");
        }
    }
}
