using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Missions;

/// <summary>
/// A fuel drum that bursts when shot: an explosive prop with a fuel drum's bigger blast, and a drum-sized body when
/// it is placed without a model of its own, so shots still meet it.
/// </summary>
public sealed class ExplosiveBarrel : ExplosiveProp
{
    public ExplosiveBarrel()
    {
        damage = 150f;
        radius = 8f;
    }

    protected override void AddBodyWithoutModel()
    {
        var body = gameObject.AddComponent<BoxCollider>();
        body.size = new Vector3(0.6f, 1f, 0.6f);
        body.center = new Vector3(0, 0.5f, 0);
    }
}
