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
        int cash = Prefs.GetInt(PrefsKeys.Cash, 0);
        if (cash >= cashPrice)
        {
            Prefs.SetInt(PrefsKeys.Cash, cash - cashPrice);
            Prefs.SetInt(PrefsKeys.Gold, Prefs.GetInt(PrefsKeys.Gold, 0) + goldGiven);
            return true;
        }
        storeDialog?.SetActive(false);
        cashDialog?.SetActive(true);
        return false;
    }
}
