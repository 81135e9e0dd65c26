using Commando.Engine;
using Commando.Game.Records;
using Commando.Kit;

namespace Commando.Game.Play;

/// <summary>Connects the shooter kit's call-in points to the level controller; a level scene does this as it is built.</summary>
public static class KitHookWiring
{
    public static void Install()
    {
        var hooks = KitHooks.Current;
        hooks.Headshot = () =>
        {
            UIScript.Instance?.HeadshotCOuntfunc();
            RunRecorder.Current?.Headshot();
        };
        hooks.HeadshotPopup = () => UIScript.Instance is { IsDestroyed: false, headshotObject: { } template } ui ? (ui.transform, template)
            : null;
        hooks.EnemyDied = hasDeathSound =>
        {
            Constants.enemyCounter += 1;
            RunRecorder.Current?.Kill();
            if (hasDeathSound) Controller()?.GiveCash();
        };
        hooks.PlayerDeathFadeEnded = () => Controller()?.Dia_Failed();
        // Every hit costs a tank the same; the weapon's own damage plays no part.
        hooks.TankHit = (root, _) => root.GetComponent<Missions.TankScript>()?.TakeDamage();
        hooks.ShotFired = entry => RunRecorder.Current?.Shot(entry);
        hooks.EnemyShot = (head, killed) => RunRecorder.Current?.EnemyStruck(head, killed);
        hooks.AutoFireAllowed = () => Shell.SceneCatalogue.AutoFires(SceneManager.GetActiveScene().buildIndex);
    }

    private static UIScript? Controller() => GameObject.FindWithTag("Canvas")?.GetComponent<UIScript>();
}
