namespace Commando.Engine;

/// <summary>
/// How a camera draws: its screen effects' pre-render steps in component order, the scene into a temporary image,
/// then each effect's image step from the previous image to the next, the last one into the camera's target (or
/// the window). Effects that say they leave this frame's image unchanged are skipped; with no effect left the scene
/// is drawn straight into the target. Main thread, draw phase.
/// </summary>
public static class CameraRendering
{
    // One list per nesting level: an effect's pre-render step may draw another camera that has effects of its own.
    // Per thread: runtimes drawing on their own threads (tests side by side) each nest on their own.
    [ThreadStatic] private static List<List<ScreenEffect>>? s_effectLists;
    [ThreadStatic] private static int s_depth;

    /// <summary>Draws <paramref name="camera"/> now (see the class summary).</summary>
    public static void Render(Camera camera)
    {
        var ctx = RenderContext.Current;
        if (s_depth == 0) ctx.Pool.Trim();
        var lists = s_effectLists ??= new List<List<ScreenEffect>>();
        if (lists.Count <= s_depth) lists.Add(new List<ScreenEffect>(4));
        var effects = lists[s_depth++];
        try { Draw(camera, ctx, effects); }
        finally { effects.Clear(); s_depth--; }
    }

    private static void Draw(Camera camera, RenderContext ctx, List<ScreenEffect> effects)
    {
        var comps = camera.gameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ScreenEffect { enabled: true, IsDestroyed: false } e && e.gameObject.activeInHierarchy) effects.Add(e);

        var log = ctx.Runtime.Logger;
        for (int i = 0; i < effects.Count; i++)
        {
            try { effects[i].OnPreRender(); }
            catch (Exception ex) { log.Exception(ex, $"{effects[i].GetType().Name}.OnPreRender on '{effects[i].gameObject.Name}'"); }
        }
        // Indexed from the end: RemoveAll would take a new delegate every frame.
        for (int i = effects.Count - 1; i >= 0; i--)
            if (!effects[i].ChangesImage) effects.RemoveAt(i);
        if (effects.Count == 0)
        {
            ctx.Backend.RenderCamera(camera, camera.targetTexture, null);
            return;
        }
        int w = camera.pixelWidth, h = camera.pixelHeight;
        var source = RenderTexture.GetTemporary(w, h, 24);
        try
        {
            ctx.Backend.RenderCamera(camera, source, null);
            for (int i = 0; i < effects.Count; i++)
            {
                bool last = i == effects.Count - 1;
                var destination = last ? camera.targetTexture : RenderTexture.GetTemporary(w, h, 24);
                try { effects[i].OnRenderImage(source, destination); }
                catch (Exception ex)
                {
                    // A failing effect must not leave a black frame: what was drawn so far goes through unchanged.
                    log.Exception(ex, $"{effects[i].GetType().Name}.OnRenderImage on '{effects[i].gameObject.Name}'");
                    ctx.Backend.Blit(source, destination, null, -1);
                }
                RenderTexture.ReleaseTemporary(source);
                source = destination!;
                if (last) source = null!;
            }
        }
        finally { RenderTexture.ReleaseTemporary(source); }
    }
}
