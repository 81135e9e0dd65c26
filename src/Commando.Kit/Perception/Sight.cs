using System.Numerics;
using Commando.Engine;

namespace Commando.Kit;

/// <summary>What an eye can see: the one test soldiers and tank crews share. Metres, degrees; main thread.</summary>
public static class Sight
{
    /// <summary>
    /// True when <paramref name="target"/> is within <paramref name="range"/> of <paramref name="eye"/>, inside the view cone of
    /// full angle <paramref name="viewAngle"/> around <paramref name="forward"/> (unless the watcher is <paramref name="alert"/>
    /// and looks all round), and no level geometry lies between them.
    /// </summary>
    public static bool CanSee(Vector3 eye, Vector3 forward, Vector3 target, float range, float viewAngle, bool alert)
    {
        var to = target - eye;
        float dist = to.Length();
        if (dist > range || dist < 1e-3f) return false;
        if (!alert && Vector3.Dot(forward, to / dist) < MathF.Cos(viewAngle * 0.5f * MathEx.Deg2Rad)) return false;
        return !PhysicsWorld.Get().Raycast(eye, to, out _, dist, KitSetup.SightMask);
    }

    /// <summary>True when nothing of the level lies between two points at most <paramref name="range"/> apart.</summary>
    public static bool Clear(Vector3 eye, Vector3 target, float range) =>
        Vector3.DistanceSquared(eye, target) < range * range && !Physics.Linecast(eye, target, KitSetup.SightMask);
}
