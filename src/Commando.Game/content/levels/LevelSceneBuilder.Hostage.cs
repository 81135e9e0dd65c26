using System.Numerics;
using Commando.Engine;
using Commando.Game.Missions;
using Commando.Game.Play.Hud;

namespace Commando.Game.Content.Levels;

public sealed partial class LevelSceneBuilder
{
    /// <summary>
    /// The scene assets a hostage needs beyond what a level file can say: her animator with its "hostage" trigger,
    /// her thank-you sound (played when enabled), the cage door's swing and the rescue camera.
    /// </summary>
    private static void FitHostages(Dictionary<string, GameObject> objects, GameObject playControls)
    {
        foreach (var go in objects.Values)
        {
            bool caged = go.GetComponent<EnemyManagerForGirl>() is not null;
            if (!caged && go.GetComponent<GirlsManager>() is null) continue;
            if (go.GetComponent<Animator>() is null)
            {
                var animator = go.AddComponent<Animator>();
                var waiting = animator.AddState("Waiting", null);
                animator.AddState("Freed", TweenClip.Simple("Freed", 0.6f, false, "", TweenProperty.LocalScale, Vector4.One,
                    new Vector4(1, 1.05f, 1, 0), Vector4.One));
                waiting.transitions.Add(new AnimatorTransition("Freed", "hostage", IsTrigger: true));
            }
            if (go.GetComponent<AudioSource>() is null)
            {
                var thanks = go.AddComponent<AudioSource>();
                thanks.clip = GameSounds.ThankYou;
                thanks.playOnAwake = true;
                thanks.enabled = false;
            }
            // The figure nearest her rescue stands up when it is done.
            var animatorOfRescue = go.GetComponent<Animator>();
            objects.Values.Select(o => o.GetComponentInChildren<HostageFigure>(true)).Where(f => f is not null && f.freedBy is null)
                .MinBy(f => Vector3.DistanceSquared(f!.transform.position, go.transform.position))?.freedBy = animatorOfRescue;
            if (!caged) continue;
            var girl = go.GetComponent<EnemyManagerForGirl>()!;
            if (girl.Cagedoor is { } door && door.GetComponent<Animation>() is null)
            {
                var swing = door.AddComponent<Animation>();
                swing.AddClip(TweenClip.Simple("Open", 1.2f, false, "", TweenProperty.LocalEuler, Vector4.Zero,
                    new Vector4(0, -105, 0, 0)));
            }
            if (girl.secCam is { } cam && cam.GetComponent<Camera>() is null)
            {
                cam.AddComponent<Camera>().depth = 30; // above the player's view while the rescue shows
                // The rescue is watched, not played: no crosshair, no counters over it.
                cam.AddComponent<HudHiddenDuringShot>().hud = playControls;
                cam.transform.LookAt(go.transform.position + new Vector3(0, 1, 0));
                cam.SetActive(false);
            }
        }
    }
}
