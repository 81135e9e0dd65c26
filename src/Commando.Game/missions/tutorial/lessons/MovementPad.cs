using Commando.Engine;
using Commando.Kit;

namespace Commando.Game.Missions.Lessons;

/// <summary>
/// The on-screen movement pad: the movement keys walk the player only while the pad is shown, so a lesson that hides
/// it takes movement away. Its keys light up while held, and bear the keys the player walks with.
/// </summary>
public sealed class MovementPad : Component
{
    /// <summary>The key caps in the order W, A, S, D.</summary>
    public Image?[] keys = new Image?[4];
    public Color idle = Color.White, held = Color.White;

    private static readonly InputAction[] Moves = [InputAction.MoveForward, InputAction.MoveLeft, InputAction.MoveBack,
        InputAction.MoveRight];
    private readonly KeyCode[] _shown = new KeyCode[4];

    public override void OnEnable() => SetWalk(true);

    public override void OnDisable() => SetWalk(false);

    public override void Update()
    {
        SetWalk(true);
        float h = Input.GetAxis("Horizontal"), v = Input.GetAxis("Vertical");
        Light(0, v > 0.1f);
        Light(1, h < -0.1f);
        Light(2, v < -0.1f);
        Light(3, h > 0.1f);
        var bindings = LiveSettings.Current.Value.Keys;
        for (int i = 0; i < Moves.Length; i++)
        {
            var key = bindings[Moves[i]];
            if (key == _shown[i] || keys[i]?.GetComponentInChildren<Text>() is not { } letter) continue;
            _shown[i] = key;
            letter.text = Shell.Options.KeyNames.Of(key);
        }
    }

    private void Light(int i, bool on)
    {
        if (keys[i] is { } cap) cap.color = on ? held : idle;
    }

    private static void SetWalk(bool on)
    {
        if (FpsPlayer.Instance is { IsDestroyed: false } player) player.motor.canWalk = on;
    }
}
