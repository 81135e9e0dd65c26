using Commando.Engine;

namespace Commando.Game.Missions;

/// <summary>
/// Shows chosen objects through walls. Before its camera draws, two hidden copies of the camera draw the objects on
/// <see cref="wallVisionLayer"/> (depth and normals) and the walls on <see cref="occluderLayer"/> (depth) into two
/// temporary textures; after the camera has drawn, one full-screen pass of the effect's material lays the tinted,
/// patterned, glowing silhouettes over the image wherever a wall stands in front of them; in frames with no marked
/// object in view there is nothing to lay over, and the camera draws straight to the window. The textures are held only
/// from the pre-render step to the end of the image step. Main thread, inside the camera's drawing.
/// </summary>
public sealed class WallVisionOutlineEffect : ScreenEffect
{
    public const string SilhouetteCameraName = "SilhouetteCamera";
    public const string OccluderCameraName = "OccluderCamera";
    private const string DepthNormalsShader = "Hidden/Camera-DepthNormalTexture";

    /// <summary>Draws the walls in place of their own shaders.</summary>
    public Shader? occluderShader;
    /// <summary>Tint of the silhouettes.</summary>
    public Color color = new(1, 1, 1, 1);
    public float glowStrength;
    /// <summary>Fill pattern of the silhouettes.</summary>
    public Texture? patternTexture;
    /// <summary>Pattern repeats across the screen's height.</summary>
    public float patternScale = 1f;
    /// <summary>0 for a solid fill, 1 for the full pattern.</summary>
    public float patternWeight = 1f;
    /// <summary>Layer mask of what hides things.</summary>
    public int occluderLayer;
    /// <summary>Layer mask of what is shown through walls.</summary>
    public int wallVisionLayer;
    /// <summary>Colour ramp from a silhouette's middle (left) to its rim (right).</summary>
    public Texture2D? rampTexture;
    public RenderTexture? _silhouetteTexture;
    public RenderTexture? _occluderTexture;
    private GameObject? _silhouetteCamera;
    private GameObject? _occluderCamera;
    private bool _warnedNoShader;
    // Whether this frame's silhouette holds anything: without it the composite would hand the image on unchanged.
    private bool _marked;

    public override void OnPreRender()
    {
        _marked = false;
        if (!enabled || !gameObject.activeInHierarchy) return;
        CleanUpTextures();
        var main = GetComponent<Camera>();
        if (main is null) return;
        int w = main.pixelWidth, h = main.pixelHeight;
        _silhouetteTexture = RenderTexture.GetTemporary(w, h, 16, RenderTextureFormat.ARGB32);
        _occluderTexture = RenderTexture.GetTemporary(w, h, 16, RenderTextureFormat.ARGB32);

        var silhouette = AuxiliaryCamera(ref _silhouetteCamera, SilhouetteCameraName, main, wallVisionLayer, _silhouetteTexture);
        bool marked = false;
        if (Shader.Find(DepthNormalsShader) is { } depthNormals)
        {
            silhouette.RenderWithShader(depthNormals, "");
            marked = silhouette.renderedObjectCount > 0;
        }
        silhouette.depthTextureMode |= DepthTextureMode.DepthNormals;

        var occluder = AuxiliaryCamera(ref _occluderCamera, OccluderCameraName, main, occluderLayer, _occluderTexture);
        // The composite reads the occluders only under a silhouette; with no marked object in view the walls need
        // no drawing, which spares a software renderer a second pass over the whole level in most frames.
        if (occluderShader is not null && marked) occluder.RenderWithShader(occluderShader, "");
        else if (occluderShader is null && !_warnedNoShader)
        {
            _warnedNoShader = true;
            Log.Warning($"{nameof(WallVisionOutlineEffect)} on '{gameObject.Name}' has no occluder shader; walls hide nothing.");
        }
        occluder.depthTextureMode = DepthTextureMode.Depth;

        main.depthTextureMode = DepthTextureMode.DepthNormals;
        _marked = marked;
        // Nothing to lay over the image: the camera skips the composite, so the textures are not needed past here.
        if (!marked) CleanUpTextures();
    }

    /// <summary>False in frames where no marked object is in view, so the image needs no composite.</summary>
    public override bool ChangesImage => _marked;

    public override void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        if (material is { } m)
        {
            m.SetColor("_Color", color);
            m.SetTexture("_Silhouette", _silhouetteTexture);
            m.SetTexture("_Occluder", _occluderTexture);
            m.SetTexture("_PatternTex", patternTexture);
            m.SetFloat("_PatternScale", patternScale);
            m.SetFloat("_PatternWeight", patternWeight);
            m.SetFloat("_GlowStrength", glowStrength);
            m.SetFloat("_Aspect", GetComponent<Camera>()?.aspect ?? source.width / (float)source.height);
            m.SetTexture("_RampTex", rampTexture);
        }
        Graphics.Blit(source, destination, material, -1);
        CleanUpTextures();
    }

    /// <summary>Gives the two off-screen textures back to the pool.</summary>
    public void CleanUpTextures()
    {
        RenderTexture.ReleaseTemporary(_silhouetteTexture);
        RenderTexture.ReleaseTemporary(_occluderTexture);
        _silhouetteTexture = null;
        _occluderTexture = null;
    }

    public override void OnDisable()
    {
        DestroyImmediate(_silhouetteCamera);
        DestroyImmediate(_occluderCamera);
        _silhouetteCamera = null;
        _occluderCamera = null;
        // Taken textures go back too, so a disable between the two steps holds no texture memory.
        CleanUpTextures();
        base.OnDisable();
    }

    /// <summary>The hidden copy of <paramref name="main"/> that draws only <paramref name="mask"/> into <paramref name="target"/>; made on
    /// first use.</summary>
    private static Camera AuxiliaryCamera(ref GameObject? holder, string name, Camera main, int mask, RenderTexture target)
    {
        if (holder is null || holder.IsDestroyed)
        {
            holder = new GameObject(name) { hideFlags = HideFlags.HideAndDontSave };
            holder.AddComponent<Camera>().enabled = false;
        }
        var cam = holder.GetComponent<Camera>()!;
        cam.CopyFrom(main);
        cam.backgroundColor = Color.Clear;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.cullingMask = mask;
        cam.targetTexture = target;
        return cam;
    }
}
