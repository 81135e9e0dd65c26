using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Missions;

/// <summary>
/// The ball of the ball-and-bar game: every tap throws it up and back toward the middle; a bar it strikes knocks it
/// aside and drops.
/// </summary>
public sealed class BallMovement : Component
{
    public override void Start() => Time.timeScale = 1f;

    public override void Update()
    {
        if (!Input.GetMouseButtonDown(0) || GetComponent<Rigidbody>() is not { } body) return;
        float dt = Time.deltaTime;
        body.velocity = new Vector3(transform.position.X > 0f ? -60f * dt : 60f * dt, 1100f * dt, 0f);
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (!collision.gameObject.CompareTag("Bar")) return;
        Log.Info("Bar detected");
        if (GetComponent<Rigidbody>() is { } body)
        {
            float dt = Time.deltaTime;
            body.velocity = new Vector3(30f * dt, 1100f * dt, 30f * dt);
        }
        if (collision.gameObject.GetComponent<Rigidbody>() is { } barBody) barBody.useGravity = true;
    }
}
