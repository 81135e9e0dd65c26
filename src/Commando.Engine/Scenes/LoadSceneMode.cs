namespace Commando.Engine;

/// <summary>How a load treats the scenes already open.</summary>
public enum LoadSceneMode
{
    /// <summary>Replace every open scene (objects marked to survive stay).</summary>
    Single,
    /// <summary>Add the scene beside the open ones.</summary>
    Additive,
}
