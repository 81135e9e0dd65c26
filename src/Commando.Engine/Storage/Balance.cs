namespace Commando.Engine;

/// <summary>
/// A currency balance kept in the progress store ("Cash", "Gold"): never negative and never wrapping. A stored
/// negative value (a damaged or hand-edited store) reads as 0, and a sum past <see cref="int.MaxValue"/> stays at
/// <see cref="int.MaxValue"/> instead of turning negative. Main thread only, like <see cref="Prefs"/>.
/// </summary>
public static class Balance
{
    /// <summary>The balance under <paramref name="key"/>, 0 when never written or stored below 0.</summary>
    public static int Read(string key) => Math.Max(0, Prefs.GetInt(key, 0));

    /// <summary><paramref name="balance"/> plus <paramref name="amount"/>, held between 0 and <see cref="int.MaxValue"/>.</summary>
    public static int Plus(int balance, int amount) => (int)Math.Clamp((long)balance + amount, 0L, int.MaxValue);

    /// <summary>Adds <paramref name="amount"/> to the stored balance (a negative amount spends) and stores the result.</summary>
    public static void Add(string key, int amount) => Prefs.SetInt(key, Plus(Read(key), amount));
}
