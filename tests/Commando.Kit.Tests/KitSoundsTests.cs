/*
 * Checks that a sound clip is cached within one runtime and made anew for the next, while its
 * sample data is shared between them, and that an unknown name gives null.
 */
using Commando.Engine;

namespace Commando.Kit.Tests;

public class KitSoundsTests
{
    [Fact]
    public void Each_runtime_gets_its_own_clip_over_samples_made_once_for_the_process()
    {
        KitSounds.PrepareInBackground();
        AudioClip Reload()
        {
            using var host = new HeadlessHost(new Runtime());
            var clip = KitSounds.Get("reload")!;
            Assert.Same(clip, KitSounds.Get("reload"));
            return clip;
        }
        var a = Reload();
        var b = Reload();
        Assert.NotSame(a, b);
        Assert.Same(a.Samples, b.Samples);
        Assert.Equal("reload", b.name);
        using var host = new HeadlessHost(new Runtime());
        Assert.Null(KitSounds.Get("no-such-sound"));
    }
}
