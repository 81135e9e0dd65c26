using Commando.Engine;

namespace Commando.Game.Armoury;

/// <summary>
/// A trip from the armoury to the firing range and back: which gun is being tried, and whether the armoury should show
/// it again on return. It lives in the running game only; nothing of it is stored.
/// </summary>
public sealed class RangeVisit
{
    /// <summary>Name of the range scene.</summary>
    public const string SceneName = "range";

    /// <summary>The visit of the current runtime.</summary>
    public static RangeVisit Current => Runtime.Require().Service(() => new RangeVisit());

    /// <summary>The armoury's gun index being tried.</summary>
    public int Gun { get; private set; }

    private bool _returning;

    /// <summary>Opens the range with gun <paramref name="gun"/> in hand, owned or not.</summary>
    public void Start(int gun)
    {
        Gun = Math.Clamp(gun, 0, GunSelectionScene.GunCount - 1);
        _returning = false;
        SceneManager.LoadScene(SceneName);
    }

    /// <summary>Back to the armoury, which shows the gun that was tried.</summary>
    public void Return()
    {
        _returning = true;
        SceneManager.LoadScene(Shell.SceneCatalogue.GunScreen);
    }

    /// <summary>The gun the armoury should show on opening after a visit, once; null on any other opening.</summary>
    public int? TakeReturn()
    {
        if (!_returning) return null;
        _returning = false;
        return Gun;
    }
}
