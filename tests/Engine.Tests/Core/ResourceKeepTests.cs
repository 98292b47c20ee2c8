/*
 * Checks what the resource cache keeps and what it makes anew, by counting calls to the factories
 * handed to it. An asset from a plain factory is made again after an unload pass, one registered
 * as made once survives it, and a template is replaced only after it is destroyed. A clip built
 * from a sample function follows the same lazy pattern.
 */
using Mossvale.Engine;

namespace Mossvale.Engine.Tests.Core;

public class ResourceKeepTests
{
    [Fact]
    public void A_release_makes_plain_assets_again_but_keeps_those_made_once()
    {
        var host = TestHost.Create();
        var made = new Dictionary<string, int>();
        object Make(string name)
        {
            made[name] = made.GetValueOrDefault(name) + 1;
            return new object();
        }

        host.Resources.RegisterFactory("plain", () => Make("plain"));
        host.Resources.RegisterMadeOnce("kept", () => Make("kept"));
        var plain = host.Resources.Load<object>("plain");
        var kept = host.Resources.Load<object>("kept");

        var release = host.Resources.UnloadUnusedAssetsAsync();
        host.RunUntil(() => release.IsDone);

        // Both names were loaded before the release, so the second load tells them apart: "plain"
        // reaches its factory again (count 2), "kept" does not (count 1).
        Assert.NotSame(plain, host.Resources.Load<object>("plain"));
        Assert.Same(kept, host.Resources.Load<object>("kept"));
        Assert.Equal(2, made["plain"]);
        Assert.Equal(1, made["kept"]);
    }

    [Fact]
    public void A_template_is_made_once_and_again_only_once_destroyed()
    {
        var host = TestHost.Create();
        var makes = 0;
        GameObject Make()
        {
            makes++;
            return GameObject.CreateTemplate("t");
        }

        var first = host.Resources.Template("System/t", Make);
        Assert.Same(first, host.Resources.Template("System/t", Make));
        GameObject.DestroyImmediate(first);
        var second = host.Resources.Template("System/t", Make);
        Assert.NotSame(first, second);
        Assert.True(second.IsAlive);
        Assert.Equal(2, makes);
    }

    [Fact]
    public void A_made_clip_makes_its_samples_when_first_asked_for_and_once()
    {
        var makes = 0;
        var clip = new AudioClip("beep", () =>
        {
            makes++;
            return new float[ClipSynth.SampleRate / 100];
        });
        Assert.Equal(0, makes);
        // A hundredth of the sample rate gives 0.01 seconds of sound.
        Assert.Equal(0.01f, clip.Length, 4);
        Assert.Same(clip.Samples, clip.Samples);
        Assert.Equal(1, makes);
    }
}
