using Commando.Engine;

namespace Commando.Game.Content;

/// <summary>The game's tags and layers, registered once before any scene is built.</summary>
public static class GameTags
{
    public const string Canvas = "Canvas";
    public const string Player = Tags.Player;
    public const string Enemy = "Enemy";
    public const string Flesh = "Flesh";
    public const string Key = "Key";
    public const string Laser = "Laser";
    public const string Pin = "Pin";
    public const string Tank = "Tank";
    public const string Bar = "Bar";
    public const string Untagged = Tags.Untagged;
    /// <summary>What ordinary enemies of a level bear; their level's manager counts it as its whatTag.</summary>
    public const string Terrorist = "Terrorist";
    public const string Hostage = "Hostage";
    public const string Goal = "Goal";
    /// <summary>Alarm boxes the player shoots out; their manager counts those still ringing.</summary>
    public const string Alarm = "Alarm";

    /// <summary>Layer of enemy body parts.</summary>
    public const string NpcLayer = "NPCs";
    public const string PlayerLayer = "Player";
    public const string GroundLayer = "Ground";
    /// <summary>Layer of what the player's wall vision shows through walls (hostages, keys).</summary>
    public const string WallVisionLayer = "Wall vision";
    /// <summary>Layer of ceilings, roofs and deckheads: the opening shot looks down into the rooms through them.</summary>
    public const string OverheadLayer = "Overhead";

    public static void Register()
    {
        Tags.Register(Canvas, Enemy, Flesh, Key, Laser, Pin, Tank, Bar, Terrorist, Hostage, Goal, Alarm);
        Layers.Define(8, NpcLayer);
        Layers.Define(9, PlayerLayer);
        Layers.Define(10, GroundLayer);
        Layers.Define(12, WallVisionLayer);
        Layers.Define(13, OverheadLayer);
    }
}
