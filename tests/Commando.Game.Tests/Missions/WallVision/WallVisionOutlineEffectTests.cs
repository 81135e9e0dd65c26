/*
 * Steps a small yard scene in a headless host and checks what the wall-vision effect did: which
 * objects its two hidden cameras drew, which textures the composite read and which ones went back
 * to the pool. Each test builds its own Yard, whose constructor has already run one frame, so the
 * recorder can be read at once. After a change, a test steps the host and looks its draws up
 * again, because the recorder answers for the latest frame. The allocation test does without the
 * recorder and uses a backend that draws nothing.
 */
using System.Numerics;
using Commando.Engine;
using Commando.Game.Missions;

namespace Commando.Game.Tests.Missions.WallVision;

public class WallVisionOutlineEffectTests
{
    /// <summary>The wall-vision yard (a wall, a hostage behind it, a key in view) drawn by the recording renderer.</summary>
    private sealed class Yard : IDisposable
    {
        /// <summary>
        /// Built by the initializer, before the constructor body runs, so Runtime can already be
        /// used there.
        /// </summary>
        public HeadlessHost Host { get; } = new(new Runtime());
        public RenderRecorder Rec { get; }
        public Runtime Runtime => Host.Runtime;
        public WallVisionOutlineEffect Effect => EngineObject.FindObjectOfType<WallVisionOutlineEffect>(true)!;
        public Camera Main => Effect.GetComponent<Camera>()!;
        public RenderTexturePool Pool => RenderContext.For(Runtime).Pool;

        /// <summary>
        /// The order matters: the scene must be registered before it is started by name, and the
        /// recorder must be in place before the first step, or that frame's draws would be missed.
        /// </summary>
        public Yard()
        {
            Runtime.RegisterNamedScene(new WallVisionYard());
            Rec = RenderRecorder.Install(Runtime);
            Host.Start(WallVisionYard.SceneName);
            Host.Step();
        }

        /// <summary>
        /// Single makes each lookup a check as well: it throws if the camera did not draw in the
        /// frame or drew twice.
        /// </summary>
        public CameraDraw Draw(string camera) => Rec.Cameras.Single(c => c.Camera.gameObject.Name == camera);
        /// <summary>
        /// Looked up again on each read, so a Properties reference taken before a step still
        /// describes the older frame.
        /// </summary>
        public BlitDraw Composite => Rec.Blits.Single(b => b.Shader == WallVisionShaders.Effect);
        /// <summary>
        /// Looks through the roots of all scenes and returns each match, so a hidden camera left
        /// behind shows up as a second result.
        /// </summary>
        public IEnumerable<GameObject> Roots(string name) => Runtime.AllScenes().SelectMany(s => s.GetRootGameObjects())
            .Where(g => g.Name == name);
        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void The_two_hidden_cameras_draw_their_own_layers_into_the_textures_the_composite_reads()
    {
        using var y = new Yard();
        var silhouette = y.Draw(WallVisionOutlineEffect.SilhouetteCameraName);
        var occluder = y.Draw(WallVisionOutlineEffect.OccluderCameraName);
        // Both lists are sorted before comparing, so the order of drawing is free, while a missing
        // or extra object fails.
        Assert.Equal(["Hostage", "Key"], silhouette.Drawn.Select(g => g.Name).Order());
        Assert.Equal(["Ground", "Wall"], occluder.Drawn.Select(g => g.Name).Order());
        Assert.Equal("Hidden/Camera-DepthNormalTexture", silhouette.Replacement!.name);
        Assert.Same(WallVisionShaders.Occluder, occluder.Replacement);
        foreach (var aux in new[] { silhouette, occluder })
        {
            // Clearing to transparent black leaves pixels that no object covers empty, which the
            // composite can tell from a silhouette.
            Assert.Equal((CameraClearFlags.SolidColor, Color.Clear), (aux.ClearFlags, aux.Background));
            // A disabled camera is not rendered in the ordinary camera pass. That it still appears
            // in the recorder shows the effect renders it explicitly.
            Assert.False(aux.Camera.enabled);
            Assert.Equal(HideFlags.HideAndDontSave, aux.Camera.gameObject.hideFlags);
            Assert.Equal(y.Main.transform.position, aux.Camera.transform.position);
            Assert.Equal(16, aux.Target!.depth);
        }
        // Same instance, not just equal size: the composite must read the very textures that the
        // hidden cameras filled in this frame.
        Assert.Same(silhouette.Target, y.Composite.Properties["_Silhouette"]);
        Assert.Same(occluder.Target, y.Composite.Properties["_Occluder"]);
        // A null destination means the window, so the composite is the last image laid down for
        // this camera.
        Assert.Null(y.Composite.Destination);
        // The hidden cameras must not take over as the main camera, which other code looks up
        // through Camera.main.
        Assert.Same(y.Main, Camera.main);
        Assert.Equal(DepthTextureMode.DepthNormals, y.Main.depthTextureMode);
        Assert.Equal(DepthTextureMode.Depth, occluder.Camera.depthTextureMode);
        // HasFlag rather than Equal, so the silhouette camera may carry other depth modes too.
        Assert.True(silhouette.Camera.depthTextureMode.HasFlag(DepthTextureMode.DepthNormals));
    }

    [Fact]
    public void With_nothing_on_the_vision_layer_the_silhouette_stays_transparent_black()
    {
        using var y = new Yard();
        // The starting state: with hostage and key active the picture is not empty, so the later
        // check for emptiness proves something.
        Assert.False(y.Draw(WallVisionOutlineEffect.SilhouetteCameraName).IsTransparentBlack);
        GameObject.Find("Hostage")!.SetActive(false);
        var key = GameObject.Find("Key")!;
        key.SetActive(false);
        y.Host.Step();
        var silhouette = y.Draw(WallVisionOutlineEffect.SilhouetteCameraName);
        Assert.True(silhouette.IsTransparentBlack);
        // The walls matter only under a silhouette: with none, they are not drawn again.
        Assert.DoesNotContain(y.Rec.Cameras, c => c.Camera.gameObject.Name == WallVisionOutlineEffect.OccluderCameraName);
        // Nothing to lay over the image: no composite, the camera draws straight to the window and holds no texture.
        Assert.DoesNotContain(y.Rec.Blits, b => b.Shader == WallVisionShaders.Effect);
        Assert.Null(y.Draw(y.Main.gameObject.Name).Target);
        // With no composite, neither the hidden cameras nor the main camera may keep a texture
        // once the frame is over.
        Assert.Equal(0, y.Pool.InUse);
        // One object on the layer is enough to bring back the silhouette and the composite.
        key.SetActive(true);
        y.Host.Step();
        Assert.Same(y.Draw(WallVisionOutlineEffect.SilhouetteCameraName).Target, y.Composite.Properties["_Silhouette"]);
    }

    [Fact]
    public void Every_frame_sets_the_nine_properties_from_the_current_fields()
    {
        using var y = new Yard();
        var e = y.Effect;
        var p = y.Composite.Properties;
        // Comparing the whole sorted key list catches an extra property as well as a missing one.
        Assert.Equal(["_Aspect", "_Color", "_GlowStrength", "_Occluder", "_PatternScale", "_PatternTex", "_PatternWeight", "_RampTex",
            "_Silhouette"], p.Keys.Order());
        Assert.Equal(1280f / 720f, (float)p["_Aspect"]!, 4);
        Assert.Same(e.patternTexture, p["_PatternTex"]);
        Assert.Same(e.rampTexture, p["_RampTex"]);

        e.color = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        e.glowStrength = 2.5f; e.patternScale = 7; e.patternWeight = 0.25f;
        y.Host.Step();
        // Fetched again after the step, since the earlier p belongs to the previous frame's
        // composite.
        p = y.Composite.Properties;
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), p["_Color"]);
        Assert.Equal((2.5f, 7f, 0.25f), ((float)p["_GlowStrength"]!, (float)p["_PatternScale"]!, (float)p["_PatternWeight"]!));
        // The textures of this frame, not the last one's (those went back to the pool).
        Assert.Same(y.Draw(WallVisionOutlineEffect.SilhouetteCameraName).Target, p["_Silhouette"]);
    }

    [Fact]
    public void A_resize_changes_the_texture_size_from_the_next_frame_and_the_old_size_is_let_go()
    {
        using var y = new Yard();
        Assert.Equal((1280, 720), Size(y.Draw(WallVisionOutlineEffect.SilhouetteCameraName).Target!));
        y.Runtime.Input.ScreenSize = new Vector2(800, 600);
        y.Host.Step();
        Assert.Equal((800, 600), Size(y.Draw(WallVisionOutlineEffect.SilhouetteCameraName).Target!));
        Assert.Equal((800, 600), Size(y.Draw(WallVisionOutlineEffect.OccluderCameraName).Target!));
        Assert.Equal(800f / 600f, (float)y.Composite.Properties["_Aspect"]!, 4);
        // Two more frames at the new size let the 1280x720 textures leave the pool, so the free
        // count below covers the new size alone.
        y.Host.Step(2);
        Assert.Equal(0, y.Pool.InUse);
        Assert.Equal(3, y.Pool.Free); // silhouette, occluder and the camera's own image, all 800x600
    }

    private static (int, int) Size(Texture t) => (t.width, t.height);

    [Fact]
    public void Disable_removes_the_hidden_cameras_and_enable_makes_new_ones_leaving_none_behind()
    {
        using var y = new Yard();
        var e = y.Effect;
        var first = y.Roots(WallVisionOutlineEffect.SilhouetteCameraName).Single();
        for (int i = 0; i < 3; i++)
        {
            e.enabled = false;
            // Checked with no step in between: disabling must destroy the camera at once, not in a
            // later frame.
            Assert.True(first.IsDestroyed);
            Assert.Empty(y.Roots(WallVisionOutlineEffect.SilhouetteCameraName));
            Assert.Empty(y.Roots(WallVisionOutlineEffect.OccluderCameraName));
            Assert.False(e.HasMaterial);
            y.Host.Step();
            Assert.DoesNotContain(y.Rec.Cameras, c => c.Camera != y.Main);
            e.enabled = true;
            y.Host.Step();
            var again = y.Roots(WallVisionOutlineEffect.SilhouetteCameraName).Single();
            // A new object each time, and the Single calls around it show that three rounds of
            // switching do not pile cameras up.
            Assert.NotSame(first, again);
            Assert.Single(y.Roots(WallVisionOutlineEffect.OccluderCameraName));
            first = again;
        }
        // Switched off between the two steps, the effect still gives its textures back.
        e.OnPreRender();
        // OnPreRender was called by hand, so the silhouette and occluder textures are taken but no
        // later render step returns them. Disabling has to do it.
        Assert.Equal(2, y.Pool.InUse);
        e.enabled = false;
        Assert.Equal(0, y.Pool.InUse);
    }

    [Fact]
    public void Textures_go_back_to_the_pool_every_frame_and_the_pool_does_not_grow()
    {
        using var y = new Yard();
        // Lets the pool reach its steady size first, so that growth in the long loop stands out
        // from the first allocations.
        y.Host.Step(5);
        int created = y.Pool.Created;
        for (int i = 0; i < 1000; i++)
        {
            y.Host.Step();
            Assert.Equal(0, y.Pool.InUse);
            Assert.Null(y.Effect._silhouetteTexture);
        }
        Assert.Equal(created, y.Pool.Created);
        // One texture each for the silhouette, the occluder and the camera's own image, reused for
        // all the frames.
        Assert.Equal(3, created);
    }

    /// <summary>Draws nothing, so what a frame allocates is the effect's own doing.</summary>
    private sealed class NoDrawing : IRenderBackend, IFrameSystem
    {
        public void RenderCamera(Camera camera, RenderTexture? target, Shader? replacement) { }
        public void Blit(Texture source, RenderTexture? destination, Material? material, int pass) { }
        public void Release(RenderTexture texture) { }
        public void Prepare(Shader shader) { }
        /// <summary>
        /// With this backend in place of the recorder, the main camera is rendered from here, once
        /// per Draw phase. Without this call the effect's render callbacks would not run and a
        /// count of zero would mean nothing.
        /// </summary>
        public void Run(FramePhase phase) { if (phase == FramePhase.Draw && Camera.main is { } m) m.Render(); }
    }

    [Fact]
    public void Once_running_the_effect_allocates_nothing_per_frame()
    {
        using var host = new HeadlessHost(new Runtime());
        host.Runtime.RegisterNamedScene(new WallVisionYard());
        var backend = new NoDrawing();
        RenderContext.For(host.Runtime).Backend = backend;
        host.Runtime.AddSystem(backend);
        host.Start(WallVisionYard.SceneName);
        // Warm-up: one-time work such as compiling methods and filling the pool allocates, and
        // must be over before the measurement begins.
        host.Step(60);
        Assert.NotNull(EngineObject.FindObjectOfType<WallVisionOutlineEffect>());
        // The counter covers the calling thread alone, so the frames have to run on this same
        // thread to be measured.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(600);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
