using Commando.Engine;

namespace Commando.Game.Missions;

/// <summary>A sign or marker that keeps turning to face the camera in use.</summary>
public sealed class LookAtCam : Component
{
    public override void Update()
    {
        if (Camera.main is { } cam) transform.LookAt(cam.transform.position);
    }
}
