/*
 * Holds the literal names under which progress is saved; altering a string's spelling or spacing,
 * as in "Pannel" or "Fill Value", would leave values already stored under it unread.
 */
namespace Commando.Game.Play;

/// <summary>Progress-store keys that level play reads and writes.</summary>
public static class PlayKeys
{
    public const string LockLevels = "LockLevels";
    public const string Cash = "Cash";
    public const string Gold = "Gold";
    public const string SelectedCar = "SelectedCar";
    public const string FirstTime = "First Time";
    public const string Pannel = "Pannel";
    public const string FillValue = "Fill Value";
    public const string FillValueUmp = "Fill Value UMP";
    public const string GetLevel = "Get Level";
}
