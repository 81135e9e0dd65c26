using Commando.Engine;

namespace Commando.Game.Missions;

/// <summary>
/// Frees the mouse cursor from the first scenes on. One instance lives for the whole run; a later one removes itself
/// but still frees the cursor.
/// </summary>
public sealed class cursorUnlock : Component
{
    public static cursorUnlock? Instance;

    // The runtime the kept instance lives in: a fresh runtime (a test, a restarted host) starts without one.
    private static Runtime? s_instanceRuntime;

    public override void Awake()
    {
        if (Instance is { IsDestroyed: false } && s_instanceRuntime == Runtime.Current) Destroy(this);
        else
        {
            Instance = this;
            s_instanceRuntime = Runtime.Current;
            DontDestroyOnLoad(gameObject);
        }
        Input.cursorLocked = false;
    }
}
