/*
 * Checks the motion, fading and cost of one ParticleBurst. Most tests put bursts with known
 * settings into a BareScene, step it, and read the positions and colours of the images in Cores;
 * the last one fires the game's real firework. A burst is expected to be a function of its seed
 * and its age, which is why runs at different frame rates can be compared particle by particle.
 */
using System.Numerics;
using Xunit;
using WordGame.Engine;
using WordGame.Scripts;
using static WordGame.Tests.Effects.EffectsKit;

namespace WordGame.Tests.Effects;

[Collection("Scene")]
public sealed class ParticleBurstTests
{
    /// <summary>
    /// No particle lives longer than 1.8 seconds; the stepping times in the tests below depend on
    /// that.
    /// </summary>
    static ParticleBurst NewBurst(int seed, int count = 48) => new()
    {
        seed = seed,
        count = count,
        startColor = Color.HSVToRGB(0.6f, 0.8f, 1),
        minSpeed = 300,
        maxSpeed = 600,
        drag = 2,
        gravity = 200,
        minLifetime = 1.2f,
        maxLifetime = 1.8f,
    };

    static BareScene WithBursts(params ParticleBurst[] bursts) => new(canvas =>
    {
        foreach (var b in bursts)
            new GameObject("Burst", canvas).AddComponent(b);
    });

    static Vector2[] Positions(ParticleBurst b) => b.Cores.Select(BareScene.Pos).ToArray();

    static Vector2 Mean(Vector2[] ps) => ps.Aggregate(Vector2.Zero, (a, p) => a + p) / ps.Length;

    [Fact]
    public void A_burst_flies_out_all_round_falls_shrinks_and_fades_to_nothing()
    {
        var b = NewBurst(11);
        using var s = WithBursts(b);
        s.Host.Step();
        Assert.Equal(48, b.ParticleCount);
        Assert.All(b.Cores, c => Assert.True(c.color.a > 0.9f));
        // Alpha is set to 0 on both sides so that the comparison covers red, green and blue while
        // fading is left out.
        Assert.All(b.Cores, c => Assert.Equal(b.startColor with { a = 0 }, c.color with { a = 0 }));

        s.Host.StepSeconds(0.3);
        var early = Positions(b);
        // Out from the centre, in every direction.
        Assert.All(early, p => Assert.True(p.Length() > 40, $"a particle is only {p.Length():F1} out"));
        // The full turn is cut into eight sectors of 45 degrees, and each must hold at least one
        // particle.
        var angles = early.Select(p => MathF.Atan2(p.Y, p.X)).ToList();
        for (var q = 0; q < 8; q++)
        {
            var lo = -MathF.PI + q * MathF.PI / 4;
            Assert.Contains(angles, a => a >= lo && a < lo + MathF.PI / 4);
        }
        var earlyAlpha = b.Cores.Max(c => c.color.a);
        var earlyScale = b.Cores[0].transform.localScale.X;

        s.Host.StepSeconds(0.8);
        var late = Positions(b);
        // Drag: the shell grows ever slower; gravity: it sinks.
        var spreadEarly = early.Average(p => (p - Mean(early)).Length());
        var spreadLate = late.Average(p => (p - Mean(late)).Length());
        // Distances are taken from the mean, so the fall does not count as spread. At constant
        // speed the shell would grow more than threefold between the two samples; the 2.2 limit
        // therefore proves drag.
        Assert.True(spreadLate > spreadEarly && spreadLate < spreadEarly * 2.2f, $"spread {spreadEarly:F0} then {spreadLate:F0}");
        Assert.True(Mean(late).Y < Mean(early).Y - 20);
        Assert.True(b.Cores.Max(c => c.color.a) < earlyAlpha);
        Assert.True(b.Cores[0].transform.localScale.X < earlyScale);

        // The steps now add up to just over 1.86 seconds, past the longest life.
        s.Host.StepSeconds(0.75);
        Assert.True(b.Finished);
        Assert.All(b.Cores, c => Assert.Equal(0f, c.color.a));
        Assert.All(b.gameObject.GetComponentsInChildren<Image>(true), img => Assert.Equal(0f, img.color.a));
    }

    [Fact]
    public void The_same_seed_gives_the_same_burst_at_any_frame_rate_and_another_seed_another()
    {
        // The positions are copied into an array before the scene is disposed, so they outlive it.
        Vector2[] Run(int seed, float dt)
        {
            var b = NewBurst(seed);
            using var s = WithBursts(b);
            s.Host.StepSeconds(0.6, dt);
            return Positions(b);
        }

        var a = Run(5, 1f / 60);
        var again = Run(5, 1f / 60);
        var coarse = Run(5, 1f / 20);
        var other = Run(6, 1f / 60);
        Assert.Equal(a, again);
        // The same 0.6 seconds take 36 steps in one run and 12 in the other. Motion summed up
        // frame by frame would drift apart by more than this tolerance.
        for (var i = 0; i < a.Length; i++)
            Assert.True((a[i] - coarse[i]).Length() < 0.01f, $"particle {i}: {a[i]} at 60 fps, {coarse[i]} at 20 fps");
        Assert.True(a.Zip(other).Count(p => (p.First - p.Second).Length() > 1) > a.Length / 2);
    }

    [Fact]
    public void Moving_the_particles_allocates_nothing()
    {
        var b = NewBurst(3);
        using var s = WithBursts(b);
        s.Host.StepFrames(3);
        // These calls let one-time costs, such as compiling the method on first use, happen before
        // the counter is read.
        for (var i = 0; i < 10; i++)
            b.Update();
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Through the whole life, the deaths included.
        for (var i = 0; i < 120; i++)
            b.Update();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Without this check the loop might have ended while particles were still alive, leaving
        // their deaths unmeasured.
        Assert.True(b.Finished);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_scene_firework_is_a_burst_of_forty_to_sixty_particles_gone_before_the_copy_is()
    {
        using var f = NewGame();
        var host = f.Start();
        var copy = SceneFireworks(f).Fire()!;
        host.Step();
        var bursts = copy.GetComponentsInChildren<ParticleBurst>().ToList();
        Assert.InRange(bursts.Sum(x => x.ParticleCount), 40, 60);
        Assert.All(bursts, x => Assert.True(x.maxLifetime <= 1.8f && x.minLifetime >= 1f));
        // This lies between the longest particle life, 1.8 seconds, and the two seconds after
        // which the copy is destroyed.
        host.StepSeconds(1.85);
        Assert.False(copy.Destroyed);
        Assert.All(bursts, x => Assert.True(x.Finished));
    }
}
