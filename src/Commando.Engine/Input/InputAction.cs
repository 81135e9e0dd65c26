namespace Commando.Engine;

/// <summary>What the player does with a key, independent of which key: the game asks for actions, the player picks the keys.</summary>
#pragma warning disable CS1591 // each member is named for what it is
public enum InputAction
{
    MoveForward, MoveBack, MoveLeft, MoveRight,
    Sprint, Jump, Crouch, Reload, Fire, Aim,
    Weapon1, Weapon2, Weapon3, Weapon4, Weapon5, Weapon6, Weapon7, Weapon8,
    NextWeapon, PreviousWeapon, Pause, Screenshot,
}
#pragma warning restore CS1591
