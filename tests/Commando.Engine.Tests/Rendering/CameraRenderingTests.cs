/*
 * Checks how cameras render through their chain of screen effects, and the textures, materials and
 * blits this involves. Setup builds a camera facing one cube and installs a RenderRecorder, which
 * notes camera draws, blits and released textures in place of looking at pixels. StepEffect logs
 * its calls and keeps the textures it was given, so the tests can follow the image from scene to
 * window. A null target or destination means the window. Tests that run effects also check that no
 * pooled texture remains in use.
 */
namespace Commando.Engine.Tests.Rendering;

public class CameraRenderingTests
{
    /// <summary>Writes each step into a shared journal and passes the image on through its own material.</summary>
    private sealed class StepEffect : ScreenEffect
    {
        /// <summary>
        /// Must be assigned before the first step, as OnPreRender writes to it without a check.
        /// </summary>
        public List<string> Journal = null!;
        public bool Throw;
        public RenderTexture? Source;
        public RenderTexture? Destination;
        public bool Changes = true;
        /// <summary>
        /// Lets a test declare the effect idle; the camera then leaves out its image step but still
        /// calls OnPreRender.
        /// </summary>
        public override bool ChangesImage => Changes;
        public override void OnPreRender() => Journal.Add($"{gameObject.Name}.{Name}.pre");
        public override void OnRenderImage(RenderTexture source, RenderTexture? destination)
        {
            Journal.Add($"{gameObject.Name}.{Name}.image");
            // Stored before the possible throw, so a failing effect still shows what it was given.
            Source = source; Destination = destination;
            if (Throw) throw new InvalidOperationException("broken effect");
            Graphics.Blit(source, destination, material);
        }
    }

    /// <summary>
    /// Two passes, so the valid pass indices are 0 and 1.
    /// </summary>
    private static readonly Shader Tint = new("test/tint", "void main() {}", passCount: 2);

    private static (EngineFixture F, RenderRecorder Rec, Camera Cam) Setup()
    {
        var f = new EngineFixture();
        var rec = RenderRecorder.Install(f.Runtime);
        var cam = new GameObject("eye").AddComponent<Camera>();
        new GameObject("box").AddComponent<MeshRenderer>().mesh = Meshes.Cube;
        // Five units back from the cube, which stays at the origin.
        cam.gameObject.GetComponent<Camera>()!.transform.position = new System.Numerics.Vector3(0, 0, -5);
        EngineObject.FindObjectOfType<MeshRenderer>()!.material = new Material("m", Color.White);
        return (f, rec, cam);
    }

    [Fact]
    public void Effects_run_in_component_order_around_the_scene_and_the_last_one_fills_the_window()
    {
        var (f, rec, cam) = Setup();
        using var _ = f;
        var journal = new List<string>();
        // Only this effect gets a shader; the second blits with no material, which shows up as a
        // null shader below.
        var first = cam.gameObject.AddComponent<StepEffect>(); first.Name = "first"; first.Journal = journal; first.shader = Tint;
        var second = cam.gameObject.AddComponent<StepEffect>(); second.Name = "second"; second.Journal = journal;
        var off = cam.gameObject.AddComponent<StepEffect>(); off.Name = "off"; off.Journal = journal; off.enabled = false;

        f.Host.Step();

        // Each enabled effect gets its pre-render call before the first image step, and the
        // disabled one gets neither.
        Assert.Equal(["eye.first.pre", "eye.second.pre", "eye.first.image", "eye.second.image"], journal);
        var scene = Assert.Single(rec.Cameras);
        Assert.Same(cam, scene.Camera);
        // The scene goes into a temporary texture the size of the window, which is the first
        // effect's input.
        Assert.Same(first.Source, scene.Target);
        Assert.Equal((1280, 720), (first.Source!.width, first.Source.height));
        // The first effect's output is the second one's input; the last writes to the window.
        Assert.Same(first.Destination, second.Source);
        Assert.Null(second.Destination);
        Assert.Equal([Tint, null], rec.Blits.Select(b => b.Shader));
        // The textures between the effects were all given back by the end of the frame.
        Assert.Equal(0, RenderContext.For(f.Runtime).Pool.InUse);
    }

    [Fact]
    public void Without_effects_the_camera_draws_straight_into_its_target()
    {
        var (f, rec, cam) = Setup();
        using var _ = f;
        f.Host.Step();
        var draw = Assert.Single(rec.Cameras);
        Assert.Null(draw.Target);
        Assert.Equal(["box"], draw.Drawn.Select(g => g.Name));
        Assert.Empty(rec.Blits);

        // Only layer 3 remains visible, and the box is not on it.
        cam.cullingMask = 1 << 3;
        f.Host.Step();
        // The camera is still rendered, with nothing drawn. The recorder holds just the latest
        // frame, so index 0 is this step's.
        Assert.Empty(rec.Cameras[0].Drawn);
    }

    [Fact]
    public void Effects_that_leave_the_frame_unchanged_are_skipped_and_with_none_left_the_camera_draws_straight_through()
    {
        var (f, rec, cam) = Setup();
        using var _ = f;
        var journal = new List<string>();
        var idle = cam.gameObject.AddComponent<StepEffect>(); idle.Name = "idle"; idle.Journal = journal; idle.Changes = false;
        var tint = cam.gameObject.AddComponent<StepEffect>(); tint.Name = "tint"; tint.Journal = journal; tint.shader = Tint;

        f.Host.Step();
        Assert.Equal(["eye.idle.pre", "eye.tint.pre", "eye.tint.image"], journal);
        // With idle left out, tint is both first and last: it reads the scene texture and writes
        // to the window.
        Assert.Same(tint.Source, Assert.Single(rec.Cameras).Target);
        Assert.Null(tint.Destination);

        journal.Clear();
        // Now no effect changes the image, so the scene needs no texture in between and no blit.
        tint.Changes = false;
        f.Host.Step();
        Assert.Equal(["eye.idle.pre", "eye.tint.pre"], journal);
        Assert.Null(Assert.Single(rec.Cameras).Target);
        Assert.Empty(rec.Blits);
        Assert.Equal(0, RenderContext.For(f.Runtime).Pool.InUse);
    }

    [Fact]
    public void A_failing_effect_is_logged_and_the_image_goes_through_unchanged()
    {
        var (f, rec, cam) = Setup();
        using var _ = f;
        var broken = cam.gameObject.AddComponent<StepEffect>();
        broken.Journal = new List<string>();
        broken.Throw = true;
        // Tells the host that the exception thrown below is part of the test.
        f.Host.ExpectComponentExceptions = true;
        f.Host.Step();
        Assert.Contains(f.Log, l => l.Contains("broken effect"));
        // The one blit is the engine's own, since the effect threw before reaching its call; it
        // copies the effect's source to where the effect should have written.
        var copy = Assert.Single(rec.Blits);
        Assert.Same(broken.Source, copy.Source);
        Assert.Null(copy.Destination);
        Assert.Equal(0, RenderContext.For(f.Runtime).Pool.InUse);
    }

    [Fact]
    public void The_material_is_made_on_first_use_and_let_go_on_disable()
    {
        var (f, _, cam) = Setup();
        using var __ = f;
        var plain = cam.gameObject.AddComponent<StepEffect>();
        plain.Journal = new List<string>();
        f.Host.Step();
        Assert.False(plain.HasMaterial); // no shader, no material

        plain.shader = Tint;
        f.Host.Step();
        Assert.True(plain.HasMaterial);
        // The material goes at once, without waiting for another frame.
        plain.enabled = false;
        Assert.False(plain.HasMaterial);
    }

    [Fact]
    public void Temporary_textures_are_reused_by_size_and_released_once_not_taken_for_a_frame()
    {
        var (f, rec, _) = Setup();
        using var __ = f;
        var pool = RenderContext.For(f.Runtime).Pool;
        var a = RenderTexture.GetTemporary(64, 32, 16);
        RenderTexture.ReleaseTemporary(a);
        RenderTexture.ReleaseTemporary(a); // twice: ignored
        // The same size and depth bits give back the released texture.
        Assert.Same(a, RenderTexture.GetTemporary(64, 32, 16));
        // Differs only in depth bits, 24 instead of 16, which is enough to need a separate
        // texture.
        var other = RenderTexture.GetTemporary(64, 32, 24);
        Assert.NotSame(a, other);
        // Two were created for three requests, because the second request reused the first
        // texture.
        Assert.Equal((2, 2), (pool.InUse, pool.Created));
        RenderTexture.ReleaseTemporary(a);
        RenderTexture.ReleaseTemporary(other);

        // An owned texture is not the pool's to take.
        var owned = new RenderTexture(8, 8, 0);
        RenderTexture.ReleaseTemporary(owned);
        Assert.Contains(f.Log, l => l.Contains("not a temporary texture"));
        // Only the two temporary textures count as free; the refused one did not enter the pool.
        Assert.Equal(2, pool.Free);

        // Steps through frames in which nobody takes them, after which the pool lets both go.
        f.Host.Step(2);
        Assert.Equal(0, pool.Free);
        Assert.Equal(2, rec.ReleasedTextures);
    }

    [Fact]
    public void A_camera_drawing_into_a_texture_never_fills_the_window()
    {
        var (f, rec, cam) = Setup();
        using var _ = f;
        var offscreen = new GameObject("offscreen").AddComponent<Camera>();
        // A greater depth than the first camera's, yet Camera.main below still finds the one
        // without a target texture.
        offscreen.depth = 10;
        offscreen.targetTexture = new RenderTexture(32, 32, 16);
        Assert.Same(cam, Camera.main);
        // Renders directly, without a host step, so the recorder sees this camera alone.
        offscreen.Render();
        Assert.Same(offscreen.targetTexture, Assert.Single(rec.Cameras).Target);
    }

    [Fact]
    public void A_camera_copies_every_setting_and_its_placement()
    {
        using var f = new EngineFixture();
        var main = new GameObject("main").AddComponent<Camera>();
        // The values are picked to be told apart, so a setting that was missed or swapped shows
        // up.
        main.fieldOfView = 50; main.nearClipPlane = 0.2f; main.farClipPlane = 90; main.depth = 3; main.cullingMask = 6;
        main.backgroundColor = Color.Red; main.clearFlags = CameraClearFlags.Depth; main.depthTextureMode = DepthTextureMode.Depth;
        main.targetTexture = new RenderTexture(100, 50, 16);
        main.transform.position = new System.Numerics.Vector3(1, 2, 3);
        main.transform.rotation = MathEx.FromEuler(10, 20, 0);
        var copy = new GameObject("copy").AddComponent<Camera>();
        copy.CopyFrom(main);
        Assert.Equal((50f, 0.2f, 90f, 3f, 6), (copy.fieldOfView, copy.nearClipPlane, copy.farClipPlane, copy.depth, copy.cullingMask));
        Assert.Equal((Color.Red, CameraClearFlags.Depth, DepthTextureMode.Depth),
            (copy.backgroundColor, copy.clearFlags, copy.depthTextureMode));
        Assert.Same(main.targetTexture, copy.targetTexture);
        // Size and aspect follow from the shared target: 100 / 50 = 2.
        Assert.Equal((100, 50, 2f), (copy.pixelWidth, copy.pixelHeight, copy.aspect));
        Assert.Equal(main.transform.position, copy.transform.position);
        Assert.Equal(main.transform.rotation, copy.transform.rotation);
    }

    [Fact]
    public void Replacement_drawing_and_blits_reject_what_they_cannot_do()
    {
        var (f, _, cam) = Setup();
        using var __ = f;
        var surface = new Shader("test/surface", "void main() {}", ShaderKind.Surface);
        // A surface shader cannot serve as a replacement, and the next line shows that an empty
        // tag is refused too.
        Assert.Throws<ArgumentException>(() => cam.RenderWithShader(surface, "RenderType"));
        Assert.Throws<ArgumentException>(() => cam.RenderWithShader(Tint, ""));
        var src = new RenderTexture(4, 4, 0);
        // Tint has two passes, so index 2 is the first one out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => Graphics.Blit(src, null, new Material(Tint), 2));
        Assert.Throws<ArgumentException>(() => Graphics.Blit(src, null, new Material(surface)));
        Assert.NotNull(Shader.Find("Hidden/Camera-DepthNormalTexture"));
        Assert.Null(Shader.Find("no such shader"));
        // A texture needs a width of at least one.
        Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTexture(0, 4, 0));
    }
}
