using Commando.Engine;
using Commando.Kit;

namespace Commando.Game.Missions.Lessons;

/// <summary>What the tutorial counts as the player touching the game.</summary>
public static class TutorialInput
{
    /// <summary>
    /// True in a frame where the player's input reaches the game: a movement key (or stick) held while the player
    /// can move, or the primary button held on the play area. A press on a HUD control, or anything given while the
    /// opening shot blocks the controls, does not count.
    /// </summary>
    public static bool OneFingerTouch()
    {
        if (Input.touchCount == 1 && !Runtime.Require().UI.PointerPressConsumed) return true;
        bool moving = Input.GetAxis("Horizontal") != 0f || Input.GetAxis("Vertical") != 0f;
        return moving && FpsPlayer.Instance is { IsDestroyed: false, isDead: false } player && player.motor.canMove;
    }
}
