/*
 * Tests the engine's cameras, particle emitters, mesh colours, sound and sprite sheets on a host
 * without a window. Each test creates its host first, because the game objects made afterwards
 * join it without naming it. Time moves only through Tick and RunFrames, so the particle and sound
 * checks are sums of frames at a thirtieth of a second. Emitter and Probe serve the test of update
 * order: one gives a predictable emitter, the other runs test code at a chosen place in the walk.
 */
using System.Numerics;

namespace Mossvale.Engine.Tests.Visuals;

public sealed class VisualsTests
{
    private static GameHost NewHost() => Core.TestHost.Create();

    [Fact]
    public void CameraProjectionAndRaysAgree()
    {
        var host = NewHost();
        var go = new GameObject("Cam");
        var cam = go.AddComponent<Camera>();
        go.Transform.Position = new Vector3(1, 8, -6);
        go.Transform.LookAt(new Vector3(0, 0, 2));
        Assert.Same(cam, Camera.MainOf(host));

        // The point the camera looks at must land in the middle of the 540 x 960 screen.
        var center = cam.WorldToScreenPoint(new Vector3(0, 0, 2));
        Assert.Equal(270f, center.X, 2);
        Assert.Equal(480f, center.Y, 2);

        var world = new Vector3(2.5f, 0.5f, 1f);
        var screen = cam.WorldToScreenPoint(world);
        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // Projects the point onto the ray to get its distance along it; the ray's point at that
        // distance must be the starting point again, so projection and ray undo each other.
        var t = Vector3.Dot(world - ray.Origin, ray.Direction);
        Assert.True(Vector3.Distance(ray.GetPoint(t), world) < 1e-3f);

        // +x in the world is to the right on screen, +y up.
        Assert.True(cam.WorldToScreenPoint(new Vector3(3, 0, 2)).X > center.X);
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 2, 2)).Y > center.Y);
    }

    /// <summary>
    /// The camera stands at the origin looking along +z. The third case has its centre behind the
    /// camera, but its radius of 1 reaches z = 0.5, so it counts as visible; the second reaches
    /// only z = -4.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]
    [InlineData(0f, 0f, -5f, 1f, false)]
    [InlineData(0f, 0f, -0.5f, 1f, true)]
    [InlineData(100f, 0f, 10f, 1f, false)]
    [InlineData(3.6f, 0f, 10f, 1f, true)]
    [InlineData(0f, 7f, 10f, 1f, false)]
    [InlineData(0f, 0f, 2000f, 5f, false)]
    public void CameraSkipsOnlyWhatIsSurelyOutOfView(float x, float y, float z, float radius, bool visible)
    {
        var host = NewHost();
        var cam = new GameObject("Cam").AddComponent<Camera>();
        Assert.Equal(visible, cam.MaySee(new Vector3(x, y, z), radius));

        // Whatever projects inside the screen is never skipped.
        var p = cam.WorldToScreenPoint(new Vector3(x, y, z));
        // Holds in one direction only: a sphere whose centre is off screen may still be visible
        // through its radius.
        if (p.Z > cam.NearClip && p.Z < cam.FarClip && p.X >= 0 && p.X <= cam.PixelWidth && p.Y >= 0 && p.Y <= cam.PixelHeight)
        {
            Assert.True(visible);
        }

        _ = host;
    }

    [Fact]
    public void MainCameraPrefersTheTagAndSkipsInactiveOnes()
    {
        var host = NewHost();
        var plain = new GameObject("A").AddComponent<Camera>();
        var tagged = new GameObject("B") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Assert.Same(tagged, Camera.MainOf(host));
        // With the tagged camera inactive, the untagged one takes over.
        tagged.GameObject.SetActive(false);
        Assert.Same(plain, Camera.MainOf(host));
    }

    [Fact]
    public void AnEffectMadeAfterOthersWentPlaysAsOnAFreshHost()
    {
        // Effects made and destroyed in a row reuse the host's particle buffers: the next one must not see their particles.
        static List<Vector3> Run(GameHost host, int before)
        {
            var template = GameObject.CreateTemplate("puff");
            var fx = template.AddComponent<ParticleEmitter>();
            fx.Burst = 12;
            fx.Rate = 40;
            fx.Duration = 0.3f;
            fx.StartLifetime = 0.5f;
            for (var i = 0; i < before; i++)
            {
                // Each earlier effect runs 4 frames, long enough to hold live particles when it is
                // destroyed.
                var old = GameObject.Instantiate(template, new Vector3(i, 0, 0));
                host.RunFrames(4);
                GameObject.Destroy(old);
                host.RunFrames(1);
            }

            var copy = GameObject.Instantiate(template, new Vector3(0, 1, 0)).GetComponent<ParticleEmitter>()!;
            // A fixed seed gives both runs the same random draws; without it the two lists could
            // not be compared.
            copy.Seed(3);
            var seen = new List<Vector3>();
            // 25 frames last 0.83 s, just past the 0.3 s of emission plus 0.5 s of lifetime, so
            // the whole effect is compared.
            for (var f = 0; f < 25; f++)
            {
                host.Tick(1 / 30f);
                // The vector only packs three numbers: the particle count in X, then the sums of
                // the heights and of the sideways positions.
                seen.Add(new Vector3(copy.ParticleCount, copy.Particles.Sum(p => p.Position.Y), copy.Particles.Sum(p => p.Position.X)));
            }

            return seen;
        }

        var fresh = Run(NewHost(), 0);
        Assert.Equal(fresh, Run(NewHost(), 6));
        // X is the count, so more than the burst of 12 shows that the rate added particles too.
        Assert.Contains(fresh, v => v.X > 12);
    }

    [Fact]
    public void APlayingEmitterStepsInItsPlaceAmongTheComponents()
    {
        // Only playing emitters are stepped, each where the update walk would have reached it: one
        // started by a component before it steps in that frame, one the walk has passed waits.
        var host = NewHost();
        // Creation order sets the update order: behind, starter, ahead, reader. Moving these lines
        // changes the expected counts.
        var behind = Emitter("behind");
        var starter = new GameObject("starter").AddComponent<Probe>();
        var ahead = Emitter("ahead");
        var reader = new GameObject("reader").AddComponent<Probe>();
        host.Tick(1 / 30f);
        starter.Act = () =>
        {
            behind.Play();
            ahead.Play();
            var late = Emitter("late");
            late.Play();
            // Set while the walk is at starter, so reader, which comes later, runs it in the same
            // frame, after ahead has stepped.
            reader.Act = () => reader.Seen = (behind.ParticleCount, ahead.ParticleCount, late.ParticleCount);
        };

        host.Tick(1 / 30f);
        // The walk had passed behind, and late was made during it, so both wait; ahead was still
        // to come and emitted one.
        Assert.Equal((0, 1, 0), reader.Seen);
        // Otherwise the next tick would play both again and create another emitter.
        starter.Act = null;
        host.Tick(1 / 30f);
        Assert.Equal(2, ahead.ParticleCount);
        Assert.Equal(1, behind.ParticleCount);

        // Done: out of the walk; played again, it steps again.
        host.RunFrames(40);
        Assert.False(ahead.IsPlaying);
        Assert.Empty(ahead.Particles);
        ahead.Play();
        host.Tick(1 / 30f);
        Assert.Equal(1, ahead.ParticleCount);
    }

    private static ParticleEmitter Emitter(string name)
    {
        var e = new GameObject(name).AddComponent<ParticleEmitter>();
        e.PlayOnAwake = false;
        // At 30 a second, a tick of 1 / 30 s emits exactly one particle, which lets the test count
        // steps by counting particles.
        e.Rate = 30;
        e.Duration = 0.1f;
        e.StartLifetime = 0.5f;
        return e;
    }

    /// <summary>
    /// Runs whatever Act holds at this component's turn in the update walk, and nothing while it is
    /// null.
    /// </summary>
    private sealed class Probe : Component
    {
        public Action? Act;
        /// <summary>
        /// Starts as three zeros, so the 1 expected in the middle also proves that the reader ran.
        /// </summary>
        public (int, int, int) Seen;

        protected override void OnUpdate() => Act?.Invoke();
    }

    [Fact]
    public void ParticlesPlayForTheirDurationAndLifetime()
    {
        var host = NewHost();
        var e = new GameObject("Fx").AddComponent<ParticleEmitter>();
        // Has to be set before the first tick, or the emitter would start by itself.
        e.PlayOnAwake = false;
        e.Burst = 5;
        e.Rate = 30;
        e.Duration = 0.5f;
        e.StartLifetime = 0.4f;
        e.StartColor = Color.Red;
        host.Tick(1 / 30f);
        Assert.False(e.IsPlaying);

        e.Play();
        // The burst comes out inside Play, before any frame has run.
        Assert.Equal(5, e.ParticleCount);
        host.RunFrames(10);
        Assert.True(e.IsEmitting);
        Assert.All(e.Particles, p => Assert.Equal(Color.Red, p.Color));
        // 16 frames are 0.53 s: emission ended at 0.5 s, but particles born late still live, so it
        // is playing without emitting.
        host.RunFrames(6);
        Assert.False(e.IsEmitting);
        Assert.True(e.IsPlaying);
        // 29 frames are 0.97 s, past the 0.9 s at which the last particle dies.
        host.RunFrames(13);
        Assert.False(e.IsPlaying);

        e.Loop = true;
        e.Play();
        // Two seconds is four durations, so only looping can keep it emitting.
        host.RunFrames(60);
        Assert.True(e.IsEmitting);
        e.Stop();
        // Stop ends emission but leaves living particles; 13 frames are 0.43 s, longer than their
        // 0.4 s.
        host.RunFrames(13);
        Assert.False(e.IsPlaying);
    }

    [Fact]
    public void CopiesOfATemplateKeepTheirOwnColours()
    {
        var host = NewHost();
        var template = new GameObject("Pot");
        var r = template.AddComponent<MeshRenderer>();
        r.Materials = [new MaterialSlot(Color.White), new MaterialSlot(Color.Gray)];
        var copy = GameObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        copy.SetColor(1, Color.Red);
        copy.Color = Color.Blue;
        Assert.Equal(Color.Gray, r.GetColor(1));
        Assert.Equal(Color.White, r.Color);
        Assert.Equal(Color.Red, copy.GetColor(1));
        // An index past the two slots gives white instead of failing.
        Assert.Equal(Color.White, copy.GetColor(7));
        _ = host;
    }

    [Fact]
    public void SoundWithoutADeviceIsSilentButKeepsItsPlayTime()
    {
        var host = NewHost();
        // The parts last 0.1, 0.05 and 0.15 s, which makes the 0.3 s checked below.
        var clip = ClipSynth.Clip("Sound/levelup", ClipSynth.Sequence(WaveShape.Square, [(523f, 0.1f), (0f, 0.05f), (784f, 0.15f)]));
        Assert.Equal(0.3f, clip.Length, 2);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        host.Resources.Register("Sound/levelup", clip);

        var source = new GameObject("Sfx").AddComponent<AudioSource>();
        source.Clip = host.Resources.Load<AudioClip>("Sound/levelup");
        Assert.False(AudioSystem.Of(host).Output.IsAvailable);
        source.Play();
        source.PlayOneShot(clip, 0.5f);
        Assert.True(source.IsPlaying);
        // 12 frames are 0.4 s, longer than the clip, so play time runs out even with no device to
        // play on.
        host.RunFrames(12);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        // One second is more than three clip lengths, so only the loop keeps it playing.
        host.RunFrames(30);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void SpriteSheetsMadeInCodeAreRegisteredByName()
    {
        var host = NewHost();
        var sheet = new SpriteSheetBuilder()
            .Add("gold", 40, 40, p => p.FillCircle(20, 20, 18, Color.Yellow))
            .Add("gem", 30, 50, p => p.FillPolygon([(15, 0), (30, 25), (15, 50), (0, 25)], Color.Cyan))
            .Add("wide", 900, 10, p => p.Clear(Color.Red))
            .Build("Icons/iconItem", maxWidth: 256 + 900);
        host.Resources.Register("Icons/iconItem", sheet);
        BuiltinSprites.Register(host.Resources);

        var loaded = host.Resources.Load<SpriteSheet>("Icons/iconItem")!;
        Assert.Equal(["gold", "gem", "wide"], loaded.Sprites.Select(s => s.Name));
        var gold = loaded.Find("gold")!;
        Assert.Null(loaded.Find("missing"));
        Assert.Equal(Color.Yellow.R8, gold.Image.GetPixel(gold.X + 20, gold.Y + 20).R8);
        // The corner is about 28 pixels from the circle's centre and the radius is 18, so it stays
        // transparent.
        Assert.Equal(0, gold.Image.GetPixel(gold.X, gold.Y).A8);

        // Packed sprites never overlap.
        var rects = loaded.Sprites.Select(s => (s.X, s.Y, s.Width, s.Height)).ToList();
        for (var i = 0; i < rects.Count; i++)
        {
            for (var j = i + 1; j < rects.Count; j++)
            {
                var (a, b) = (rects[i], rects[j]);
                // Two rectangles overlap when each starts before the other ends on both axes;
                // sharing an edge is allowed.
                Assert.False(a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height);
            }
        }

        Assert.NotNull(host.Resources.Load<Sprite>(BuiltinSprites.White));

        // Registered without painting, yet every built-in sprite can be loaded by its name.
        Assert.All(
            BuiltinSprites.All.Sprites.Where(s => !s.Name.StartsWith(BuiltinSprites.Digits, StringComparison.Ordinal)),
            s => Assert.Same(s, host.Resources.Load<Sprite>(s.Name)));
        var digits = host.Resources.Load<SpriteSheet>(BuiltinSprites.Digits)!;
        Assert.Equal(10, digits.Count);
        // The ink check runs only when a real font was found, not with the built-in face.
        if (!Mossvale.Engine.UI.FontLibrary.Default.Latin.IsBuiltin)
        {
            var seven = digits.Find(BuiltinSprites.Digits + "/7")!;
            var ink = 0;
            for (var y = 0; y < seven.Height; y++)
            {
                for (var x = 0; x < seven.Width; x++)
                {
                    ink += seven.Image.GetPixel(seven.X + x, seven.Y + y).A8 > 128 ? 1 : 0;
                }
            }

            Assert.True(ink > 40, $"digit 7 has {ink} inked pixels");
        }
    }
}
