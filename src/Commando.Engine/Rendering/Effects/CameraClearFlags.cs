namespace Commando.Engine;

/// <summary>What a camera clears its target to before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>The scene's sky colour (or the camera's own background once one is set).</summary>
    Skybox,
    /// <summary>The camera's <see cref="Camera.backgroundColor"/>, alpha included.</summary>
    SolidColor,
    /// <summary>Depth only: what the target holds stays.</summary>
    Depth,
    /// <summary>Nothing is cleared.</summary>
    Nothing,
}

/// <summary>Extra images a camera asks for besides its colour (recorded for effects; read by none of ours).</summary>
[Flags]
public enum DepthTextureMode
{
    /// <summary>No depth texture.</summary>
    None = 0,
    /// <summary>A depth texture.</summary>
    Depth = 1,
    /// <summary>A depth texture with normals.</summary>
    DepthNormals = 2,
}
