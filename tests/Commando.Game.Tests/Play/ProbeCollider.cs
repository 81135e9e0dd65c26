/*
 * Builds a named and tagged trigger collider on a new object, under a parent if one is given, for
 * tests that call trigger callbacks themselves.
 */
using Commando.Engine;

namespace Commando.Game.Tests.Play;

/// <summary>A bare collider for driving trigger callbacks by hand.</summary>
public sealed class ProbeCollider : ScriptedCollider
{
    public static ProbeCollider On(string name, string tag, Transform? parent = null)
    {
        var go = new GameObject(name) { tag = tag };
        if (parent is not null) go.transform.SetParent(parent, false);
        var c = go.AddComponent<ProbeCollider>();
        c.isTrigger = true;
        return c;
    }
}
