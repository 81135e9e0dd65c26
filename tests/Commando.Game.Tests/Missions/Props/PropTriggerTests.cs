/*
 * Tests props that react when a collider enters their volume: the alarm, route markers, rain
 * doorways, the climbing edge and the projectile. The tests call OnTriggerEnter directly with
 * colliders made for the purpose, so nothing depends on physics bringing objects together.
 * Visitors that should be ignored are mostly sent first and the prop is checked for no effect;
 * then the right one is sent. Frames are stepped where an effect needs time.
 */
using Commando.Engine;
using Commando.Game.Missions;
using Commando.Game.Tests.Play;

namespace Commando.Game.Tests.Missions.Props;

public class PropTriggerTests
{
    /// <summary>The player's own tagged collider, a limb below it (its root is the player), and a stranger.</summary>
    private static (Collider Player, Collider Limb, Collider Other) Visitors()
    {
        // The limb is parented to the player but tagged Untagged. It exposes a prop that looks at
        // the root's tag instead of the tag of the collider that entered.
        var player = ProbeCollider.On("player", "Player");
        return (player, ProbeCollider.On("limb", "Untagged", player.transform), ProbeCollider.On("crate", "Untagged"));
    }

    [Fact]
    public void Alarm_sounds_only_for_the_players_own_collider()
    {
        AlarmEnabler? alarm = null;
        using var s = new PropScene(8, () => alarm = new GameObject("alarm").AddComponent<AlarmEnabler>());
        s.Host.Step();
        // The test adds only AlarmEnabler, so the AudioSource comes with that component; it is off
        // after the first frame.
        var siren = alarm!.GetComponent<AudioSource>()!;
        Assert.False(siren.enabled);
        var (player, limb, other) = Visitors();
        alarm.OnTriggerEnter(limb);
        alarm.OnTriggerEnter(other);
        Assert.False(siren.enabled);
        Assert.False(s.Host.Log.Contains("Player been detected"));
        alarm.OnTriggerEnter(player);
        Assert.True(siren.enabled);
        Assert.True(siren.isPlaying);
        Assert.True(s.Host.Log.Contains("Player been detected"));
    }

    /// <summary>
    /// The two kinds differ in delay and in what they leave behind: one shows the next arrow, the
    /// other writes a log line. The kind string selects which component is built and which checks
    /// apply.
    /// </summary>
    [Theory]
    [InlineData(nameof(IndicatorActivation), 1.5, "")]
    [InlineData(nameof(destroyarrow), 2.0, "PLayer trigger")]
    public void Route_markers_go_away_after_their_delay_once_the_player_reaches_them(string kind, double delay, string logLine)
    {
        GameObject? volume = null, next = null;
        Component? marker = null;
        using var s = new PropScene(5, () =>
        {
            volume = new GameObject("volume");
            next = new GameObject("next arrow");
            next.SetActive(false);
            marker = kind == nameof(IndicatorActivation)
                ? volume.AddComponent(new IndicatorActivation { Indicator2 = next })
                : volume.AddComponent<destroyarrow>();
        });
        s.Host.Step();
        var (player, limb, _) = Visitors();
        marker!.OnTriggerEnter(limb);
        // Waiting half a second past the full delay shows that the limb did not start a countdown.
        s.Host.StepSeconds(delay + 0.5);
        Assert.False(volume!.IsDestroyed);

        marker.OnTriggerEnter(player);
        // The next arrow must show at once, while the reached marker still has its delay to run.
        if (kind == nameof(IndicatorActivation)) Assert.True(next!.activeSelf);
        if (logLine.Length > 0) Assert.Equal(1, s.Host.Log.Count(logLine));
        // The two steps bracket the delay: the marker is still there 0.1 s before it ends and gone
        // 0.1 s after. For 1.5 s that means checks at 1.4 and 1.6.
        s.Host.StepSeconds(delay - 0.1);
        Assert.False(volume.IsDestroyed);
        s.Host.StepSeconds(0.2);
        Assert.True(volume.IsDestroyed);
    }

    [Fact]
    public void Rain_doorway_stops_falling_rain_and_starts_it_again_even_with_drops_still_in_the_air()
    {
        ParticleSystem? rain = null;
        StopRain? door = null;
        using var s = new PropScene(7, () =>
        {
            rain = new GameObject("Rain").AddComponent<ParticleSystem>();
            rain.preset = ParticlePreset.Rain;
            rain.rate = 400;
            rain.playOnAwake = true;
            door = new GameObject("doorway").AddComponent<StopRain>();
            door.Rain = rain;
        });
        s.Host.StepSeconds(0.5);
        var (player, limb, _) = Visitors();
        door!.OnTriggerEnter(limb);
        Assert.True(rain!.isEmitting);

        door.OnTriggerEnter(player); // in under the roof
        // Emission stops at once, but drops already in the air live on, so isEmitting and
        // isPlaying differ for a while.
        Assert.False(rain.isEmitting);
        s.Host.Step();
        Assert.True(rain.Count > 0); // the last drops are still falling
        // The doorway has to go by isEmitting. If it went by isPlaying, still true while drops
        // fall, this crossing would stop the rain again instead of starting it.
        door.OnTriggerEnter(player); // back out into the storm
        Assert.True(rain.isEmitting);
        door.OnTriggerEnter(player);
        // Two seconds let the last drops run out, so the crossing after this starts the rain from
        // a full stop, the other state it must handle.
        s.Host.StepSeconds(2);
        Assert.False(rain.isPlaying);
        door.OnTriggerEnter(player);
        Assert.True(rain.isEmitting);
    }

    [Fact]
    public void Climb_edge_wakes_for_any_collider_and_a_projectile_ends_only_on_flesh()
    {
        EdgeClimbTriggerActivate? edge = null;
        BoxCollider? climb = null;
        DestroyBullet? shot = null;
        using var s = new PropScene(9, () =>
        {
            climb = new GameObject("climb").AddComponent<BoxCollider>();
            climb.isTrigger = true;
            climb.enabled = false;
            edge = new GameObject("edge").AddComponent<EdgeClimbTriggerActivate>();
            edge.triggerToActivate = climb;
            shot = new GameObject("knife").AddComponent<DestroyBullet>();
        });
        s.Host.Step();
        var (_, _, other) = Visitors();
        // An untagged crate is enough here, unlike the other volumes, which wait for the player.
        edge!.OnTriggerEnter(other);
        Assert.True(climb!.enabled);

        shot!.OnTriggerEnter(other);
        shot.OnTriggerEnter(ProbeCollider.On("player", "Player"));
        // A frame runs before each check, so that a destruction put off to the end of the frame
        // would show. Without it the first check could pass too early.
        s.Host.Step();
        Assert.False(shot.gameObject.IsDestroyed);
        shot.OnTriggerEnter(ProbeCollider.On("arm", "Flesh"));
        s.Host.Step();
        Assert.True(shot.gameObject.IsDestroyed);
    }
}
