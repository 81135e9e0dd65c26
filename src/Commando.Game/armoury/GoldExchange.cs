using Commando.Engine;
using Commando.Game.Shell;

namespace Commando.Game.Armoury;

/// <summary>The cash-to-gold offers shared by the gold stores of the browser and the gun screen.</summary>
public static class GoldExchange
{
    /// <summary>
    /// Takes <paramref name="cashPrice"/> cash for <paramref name="goldGiven"/> gold when the cash is there, leaving the
    /// store open for more; otherwise swaps the store for the not-enough-cash dialog and changes nothing.
    /// </summary>
    /// <returns>True when the exchange was made.</returns>
    public static bool Offer(int cashPrice, int goldGiven, GameObject? storeDialog, GameObject? cashDialog)
    {
        int cash = Balance.Read(PrefsKeys.Cash);
        if (cash >= cashPrice)
        {
            // One commit: a crash never takes the cash without giving the gold.
            Prefs.SetInts((PrefsKeys.Cash, cash - cashPrice), (PrefsKeys.Gold, Balance.Plus(Balance.Read(PrefsKeys.Gold), goldGiven)));
            return true;
        }
        storeDialog?.SetActive(false);
        cashDialog?.SetActive(true);
        return false;
    }
}
