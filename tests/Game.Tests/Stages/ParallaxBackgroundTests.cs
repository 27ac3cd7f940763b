/*
 * Tests how the scrolling background picks a picture variant for each copy of its strips. The
 * first tests call the pure functions SeedFor and VariantAt directly. The rest build a headless
 * scene through Ride, move the camera, step a frame and read the drawn sprites back from the
 * render commands through Strips. Each caller of Ride owns the host it returns and disposes it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game;

namespace Game.Tests.Stages;

public class ParallaxBackgroundTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    public void Neighbouring_copies_never_show_the_same_variant(int count)
    {
        foreach (int seed in new[] { 0, 1, -7, 123456789, ParallaxBackground.SeedFor("Stages/Stage_2nd_01.tmj") })
        {
            var seen = new HashSet<int>();
            // Covers 121 positions on both sides of zero, so negative indices must also give a
            // variant from 0 to count - 1.
            for (int k = -60; k <= 60; k++)
            {
                int v = ParallaxBackground.VariantAt(seed, k, count);
                Assert.InRange(v, 0, count - 1);
                Assert.Equal(v, ParallaxBackground.VariantAt(seed, k, count));
                // With a single variant, neighbours can only be equal, so the rule applies from
                // two upwards.
                if (count > 1) Assert.NotEqual(v, ParallaxBackground.VariantAt(seed, k + 1, count));
                seen.Add(v);
            }
            // Avoiding the neighbour's variant could be met by alternating two pictures; this
            // demands that all of them turn up.
            Assert.Equal(count, seen.Count);
        }
    }

    [Fact]
    public void Different_seeds_give_different_scenery_and_a_seed_is_the_same_everywhere()
    {
        var a = Enumerable.Range(0, 40).Select(k => ParallaxBackground.VariantAt(ParallaxBackground.SeedFor("Stages/Stage_2nd_01.tmj"), k, 3));
        var b = Enumerable.Range(0, 40).Select(k => ParallaxBackground.VariantAt(ParallaxBackground.SeedFor("Stages/Stage_2nd_02.tmj"), k, 3));
        Assert.NotEqual(a, b);
        // 32-bit FNV-1a: fixed on every run and machine, unlike string hash codes.
        Assert.Equal(unchecked((int)0xE40C292Cu), ParallaxBackground.SeedFor("a"));
    }

    /// <summary>
    /// Steps once before returning, so the component has run a frame when the tests read its
    /// variants.
    /// </summary>
    private static (Engine.Hosting.HeadlessHost host, Camera cam, ParallaxBackground bg) Ride(string theme, int seed)
    {
        var h = GameRig.Host();
        var cam = SceneParts.Camera();
        cam.OrthographicSize = 5f;
        var bg = new ParallaxBackground { Folder = ParallaxBackground.BackgroundsFolder + theme, Seed = seed };
        new SceneObject("Background").AddComponent(bg);
        h.Step();
        return (h, cam, bg);
    }

    /// <summary>The strip pictures drawn this frame, left to right, named by their file.</summary>
    private static List<string> Strips(Engine.Hosting.HeadlessHost h, string strip) =>
        h.Runtime.Render.Commands.Where(c => c.Kind == DrawKind.Sprite && c.Texture?.Name.Contains("/" + strip) == true)
            .OrderBy(c => c.Position.X).Select(c => c.Texture!.Name[(c.Texture.Name.LastIndexOf('/') + 1)..]).ToList();

    [Theory]
    [InlineData("Countryside")]
    [InlineData("Space")]
    public void Riding_along_shows_every_variant_and_no_copy_beside_its_twin(string theme)
    {
        var (h, cam, bg) = Ride(theme, 42);
        using var _ = h;
        Assert.Equal(3, bg.FarVariants.Count);
        Assert.Equal(3, bg.NearVariants.Count);
        Assert.All(bg.FarVariants, t => Assert.Equal((bg.Far!.Width, bg.Far.Height), (t.Width, t.Height)));

        var seen = new HashSet<string>();
        // About 124 camera positions, enough for each variant of both strips to come into view.
        for (float x = 0; x < 900; x += 7.3f)
        {
            cam.Transform.Position = new Vector3(x, 0, -10);
            h.Step();
            foreach (var strip in new[] { "far", "near" })
            {
                // Sorted by x, so list neighbours are screen neighbours; "far" also matches far_b
                // and far_c.
                var shown = Strips(h, strip);
                Assert.NotEmpty(shown);
                for (int i = 1; i < shown.Count; i++) Assert.NotEqual(shown[i - 1], shown[i]);
                seen.UnionWith(shown);
            }
        }
        Assert.Equal(new[] { "far", "far_b", "far_c", "near", "near_b", "near_c" }, seen.OrderBy(s => s, StringComparer.Ordinal));
    }

    [Fact]
    public void A_theme_without_variants_keeps_its_one_picture()
    {
        var (h, cam, bg) = Ride("Town", 42);
        using var _ = h;
        Assert.Single(bg.FarVariants);
        cam.Transform.Position = new Vector3(55, 0, -10);
        h.Step();
        Assert.All(Strips(h, "far"), s => Assert.Equal("far", s));
    }

    [Fact]
    public void Drawing_the_strips_allocates_nothing()
    {
        var (h, cam, _) = Ride("Countryside", 7);
        using var host = h;
        // Thirty warm-up frames take the one-time allocations, such as first-use buffers. The next
        // 60 frames move on from x 93 to about 276, so the measured part still scrolls to new
        // copies.
        for (int i = 0; i < 30; i++) { cam.Transform.Position = new Vector3(i * 3.1f, 0, -10); h.Step(); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 30; i < 90; i++) { cam.Transform.Position = new Vector3(i * 3.1f, 0, -10); h.Step(); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
