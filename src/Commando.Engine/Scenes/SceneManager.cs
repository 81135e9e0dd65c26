namespace Commando.Engine;

/// <summary>
/// Loads scenes by build index (0..49) or by name. Loads take effect at the end of the frame; objects of the replaced
/// scenes are disabled and destroyed, objects marked to survive stay. Main thread only.
/// </summary>
public static class SceneManager
{
    private static SceneSystem Scenes => Runtime.Require().Scenes;

    /// <summary>The scene new objects go to and whose index screens read.</summary>
    public static Scene GetActiveScene() => Scenes.Active ?? Scenes.Persistent;

    /// <summary>Replaces the open scenes with scene <paramref name="buildIndex"/> at the end of this frame.</summary>
    public static void LoadScene(int buildIndex) => Scenes.Enqueue(buildIndex, LoadSceneMode.Single, false);

    /// <summary>Loads a scene by name at the end of this frame, replacing or added to the open ones.</summary>
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Scenes.Enqueue(name, mode, false);

    /// <summary>Starts building scene <paramref name="buildIndex"/> over the next frames; null when the index is not in the
    /// build.</summary>
    public static AsyncOperation? LoadSceneAsync(int buildIndex) => Scenes.Enqueue(buildIndex, LoadSceneMode.Single, true);

    /// <summary>Starts building a named scene over the next frames.</summary>
    public static AsyncOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) =>
        Scenes.Enqueue(name, mode, true);

    /// <summary>Number of build-list slots.</summary>
    public static int sceneCountInBuildSettings => SceneSystem.BuildListSize;

    /// <summary>The open scenes.</summary>
    public static IReadOnlyList<Scene> LoadedScenes => Scenes.Loaded;

    /// <summary>Raised after a scene activates.</summary>
    public static event Action<Scene, LoadSceneMode> sceneLoaded
    {
        add => Scenes.SceneLoaded += value;
        remove => Scenes.SceneLoaded -= value;
    }
}
