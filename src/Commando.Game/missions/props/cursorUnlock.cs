using Commando.Engine;

namespace Commando.Game.Missions;

/// <summary>
/// Frees the mouse cursor from the first scenes on. One instance lives for the whole run; a later one removes itself
/// but still frees the cursor.
/// </summary>
public sealed class cursorUnlock : Component
{
    // Kept per runtime: a fresh runtime (a test, a restarted host) starts without one.
    private static readonly RuntimeLocal<cursorUnlock?> s_instance = new();
    public static cursorUnlock? Instance { get => s_instance.Value; private set => s_instance.Value = value; }

    public override void Awake()
    {
        if (Instance is { IsDestroyed: false }) Destroy(this);
        else
        {
            Instance = this;
            DontDestroyOnLoad(gameObject);
        }
        Input.cursorLocked = false;
    }
}
