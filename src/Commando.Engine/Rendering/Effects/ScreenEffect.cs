namespace Commando.Engine;

/// <summary>
/// Base of full-screen image effects: a component on a camera's object that holds the effect's <see cref="shader"/>,
/// makes <see cref="material"/> from it on first use and lets it go when disabled. The camera calls
/// <see cref="OnPreRender"/> before it draws and <see cref="OnRenderImage"/> with what it drew, effect after effect in
/// the order of the object's components. Main thread, draw phase.
/// </summary>
public abstract class ScreenEffect : Component
{
    /// <summary>The effect's image shader (see <see cref="Shader"/> for what it receives).</summary>
    public Shader? shader;

    private Material? _material;

    /// <summary>The material made from <see cref="shader"/> on first use; null without a shader.</summary>
    protected Material? material
    {
        get
        {
            if (_material is null && shader is not null) _material = new Material(shader);
            return _material;
        }
    }

    /// <summary>True while the base holds a material (made and not yet let go).</summary>
    public bool HasMaterial => _material is not null;

    /// <summary>Lets the material go; derived classes call this last from their own disable step.</summary>
    public override void OnDisable() => _material = null;

    /// <summary>Called just before the camera draws.</summary>
    public virtual void OnPreRender() { }

    /// <summary>
    /// Asked after <see cref="OnPreRender"/>: false when this frame's image step would hand the image on unchanged.
    /// The camera then skips the step, and with no effect left it draws straight into its target, sparing a
    /// full-screen pass that software rendering pays for in every pixel.
    /// </summary>
    public virtual bool ChangesImage => true;

    /// <summary>
    /// Called with what the camera drew (<paramref name="source"/>); must fill <paramref name="destination"/>
    /// (null: the window). The source is a temporary texture the camera gives back afterwards.
    /// </summary>
    public virtual void OnRenderImage(RenderTexture source, RenderTexture? destination) => Graphics.Blit(source, destination);
}
