using Commando.Engine;
using Commando.Kit;

namespace Commando.Bot;

public sealed partial class BotPlayer
{
    /// <summary>How far down the bot looks while sneaking past guards, so the kit's automatic fire never finds one.</summary>
    private const float SneakPitch = 55f;

    private readonly BotEpisodes _episodes = new();
    private GameObject? _alarm;
    private float _alarmTime;

    /// <summary>Aims at an alarm box in sight and fires once the crosshair is on it; false when none is in sight.</summary>
    private bool ShootAlarm(InputState input, FpsPlayer player)
    {
        if (_episodes.AlarmInSight is not { IsDestroyed: false } alarm || !alarm.activeInHierarchy) return false;
        _alarmTime = alarm == _alarm ? _alarmTime + Time.unscaledDeltaTime : 0f;
        _alarm = alarm;
        if (_alarmTime > 6f)
        {
            _episodes.GiveUpAlarm(alarm);
            return false;
        }
        var (yawError, pitchError) = Errors(player, BotEpisodes.Aim(alarm));
        Turn(input, player, yawError, pitchError);
        input.SetAxis("Vertical", 0);
        input.SetAxis("Horizontal", 0);
        var view = player.motor.view;
        bool onIt = PhysicsWorld.Get().Raycast(view.position, view.forward, out var hit, 60f, KitSetup.ShotMask, player.gameObject)
                    && hit.collider.gameObject == alarm;
        PullTrigger(input, player.weapons, onIt);
        return true;
    }

    /// <summary>The view pitch to hold while walking: level, or low while sneaking.</summary>
    private float WalkPitch => _episodes.Stealth ? SneakPitch : 0f;
}
