namespace Commando.Engine;

/// <summary>Marks for objects the engine makes for itself (effect cameras, materials): not listed, not saved.</summary>
[Flags]
public enum HideFlags
{
    /// <summary>An ordinary object.</summary>
    None = 0,
    /// <summary>Left out of scene listings and dumps.</summary>
    HideInHierarchy = 1,
    /// <summary>Never written when a scene is saved.</summary>
    DontSave = 2,
    /// <summary>Both: not shown and not kept.</summary>
    HideAndDontSave = HideInHierarchy | DontSave,
}
