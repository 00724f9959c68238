/*
 * Checks particle counts, motion, colour and thinning by quality. Emitter builds a system with no
 * randomness or drag, so results can be worked out by hand. Most tests then drive it directly with
 * Emit and Simulate, and one goes through Runtime.Frame to cover Update. Tests that count
 * particles from Emit turn playOnAwake off, so steady emission does not add to them.
 */
using System.Numerics;

namespace Dunewright.Engine.Tests;

[Collection("Engine")]
public class ParticleSystemTests
{
    public ParticleSystemTests() => Runtime.ResetForTests();

    /// <summary>
    /// setup comes last, so a test can override these values, as the seed test does with its
    /// randomness.
    /// </summary>
    static ParticleSystem Emitter(Action<ParticleSystem> setup)
    {
        var go = new GameObject("Emitter");
        return go.AddComponent<ParticleSystem>(p =>
        {
            p.randomness = 0f;
            p.randomSeed = 5;
            p.drag = 0f;
            setup(p);
        });
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime()
    {
        var ps = Emitter(p => { p.playOnAwake = false; p.startLifetime = 1f; });
        ps.Emit(10);
        // The two steps land at 0.99 and 1.01 seconds, either side of the lifetime.
        ps.Simulate(0.99f);
        Assert.Equal(10, ps.particleCount);
        ps.Simulate(0.02f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void Steady_emission_holds_rate_times_lifetime_alive()
    {
        var ps = Emitter(p => { p.rateOverTime = 20f; p.startLifetime = 1.5f; });
        // This runs for 6 seconds, four lifetimes, so births and deaths have balanced at 20 * 1.5
        // = 30.
        for (int i = 0; i < 300; i++) ps.Simulate(0.02f);
        Assert.InRange(ps.particleCount, 29, 31);
    }

    [Fact]
    public void Stopping_lets_the_particles_in_the_air_live_out_their_lives()
    {
        var ps = Emitter(p => { p.rateOverTime = 50f; p.startLifetime = 1f; });
        ps.Simulate(0.5f);
        int before = ps.particleCount;
        ps.Stop();
        // The oldest particle is now at most 0.8 seconds old, so none has died yet. isPlaying
        // stays true while some are alive.
        ps.Simulate(0.3f);
        Assert.Equal(before, ps.particleCount);
        Assert.True(ps.isPlaying);
        ps.Simulate(1f);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void A_burst_stops_at_the_particle_limit()
    {
        var ps = Emitter(p => { p.playOnAwake = false; p.maxParticles = 30; });
        // The 70 over the limit are dropped.
        ps.Emit(100);
        Assert.Equal(30, ps.particleCount);
    }

    [Fact]
    public void Size_and_colour_follow_the_particle_through_its_life()
    {
        var ps = Emitter(p =>
        {
            p.playOnAwake = false;
            p.startLifetime = 2f;
            p.startSize = 1f;
            p.endSize = 3f;
            p.startColor = new Color(1, 0, 0, 1);
            p.endColor = new Color(0, 0, 1, 0);
        });
        ps.Emit(1);
        Assert.Equal(1f, ps.SizeOf(ps.Particles[0]), 4);
        // One second is half the life, so size and colour sit midway between start and end.
        ps.Simulate(1f);
        var mid = ps.Particles[0];
        Assert.Equal(2f, ps.SizeOf(mid), 4);
        // Alpha fades along with the colour channels, from 1 to 0.
        Assert.Equal(new Color(0.5f, 0, 0.5f, 0.5f), ps.ColorOf(mid));
    }

    [Fact]
    public void Gravity_bends_the_flight_and_a_cone_fires_along_forward()
    {
        var ps = Emitter(p =>
        {
            // With no cone angle and no radius the particle leaves exactly along forward, which
            // the yaw of 90 degrees turns to +X.
            p.playOnAwake = false;
            p.startSpeed = 10f;
            p.coneAngle = 0f;
            p.radius = 0f;
            p.gravity = new Vector3(0, -10f, 0);
        });
        ps.transform.rotation = Quat.Euler(0, 90, 0);
        ps.Emit(1);
        Assert.Equal(10f, ps.Particles[0].velocity.X, 3);
        for (int i = 0; i < 10; i++) ps.Simulate(0.1f);
        var p = ps.WorldPosition(ps.Particles[0]);
        Assert.InRange(p.X, 9.9f, 10.1f);
        // The true fall after one second is 5. Ten steps that update the speed first give 5.5, so
        // the range leaves room for step error.
        Assert.InRange(p.Y, -6f, -5f);
    }

    [Theory]
    [InlineData(ParticleSpace.World, 0f)]
    [InlineData(ParticleSpace.Local, 5f)]
    public void World_particles_stay_behind_a_moving_emitter_and_local_ones_go_with_it(ParticleSpace space, float expectedX)
    {
        var ps = Emitter(p => { p.playOnAwake = false; p.startSpeed = 0f; p.radius = 0f; p.simulationSpace = space; });
        ps.Emit(1);
        // The emitter moves only after the particle is born, and the particle has no speed, so
        // just the simulation space decides where it ends up.
        ps.transform.position = new Vector3(5, 0, 0);
        ps.Simulate(0.1f);
        Assert.Equal(expectedX, ps.WorldPosition(ps.Particles[0]).X, 3);
    }

    [Fact]
    public void The_same_seed_makes_the_same_particles()
    {
        ParticleSystem Run()
        {
            var ps = Emitter(p => { p.randomness = 0.5f; p.coneAngle = 40f; p.randomSeed = 9; });
            for (int i = 0; i < 20; i++) ps.Simulate(0.05f);
            return ps;
        }
        // Each Run builds a fresh emitter, so equal positions must come from the seed and not from
        // shared state.
        var a = Run().Particles.ToArray().Select(p => p.position).ToArray();
        var b = Run().Particles.ToArray().Select(p => p.position).ToArray();
        Assert.Equal(a, b);
    }

    [Fact]
    public void Update_moves_particles_on_game_time_in_the_frame_loop()
    {
        var ps = Emitter(p => { p.rateOverTime = 10f; p.startLifetime = 5f; });
        // 60 frames make one second, so a rate of 10 gives about 10 particles.
        for (int i = 0; i < 60; i++) Runtime.Frame(1f / 60f);
        Assert.InRange(ps.particleCount, 9, 11);
        Assert.Contains(ps, ParticleSystem.All);
        // Switching the object off must also take the system out of the static list.
        ps.gameObject.SetActive(false);
        Assert.DoesNotContain(ps, ParticleSystem.All);
    }
    [Theory]
    [InlineData(GraphicsQuality.High, 1f)]
    [InlineData(GraphicsQuality.Medium, 0.7f)]
    [InlineData(GraphicsQuality.Low, 0.35f)]
    public void A_thinning_system_emits_the_qualitys_share_each_puff_denser_and_each_light_brighter(GraphicsQuality quality, float share)
    {
        // Quality is static, so the finally block puts High back even when an assertion fails.
        GraphicsOptions.Set(quality, GraphicsOptions.TunedFieldOfView);
        try
        {
            // Start and end colours are equal, so a particle's age does not affect the alpha. One
            // second at 100 a second gives 100, 70 or 35 by share, and the 5 second life means
            // none has died.
            var smoke = Emitter(p => { p.thinsWithQuality = true; p.rateOverTime = 100f; p.startLifetime = 5f; p.startColor = new Color(0.2f, 0.2f, 0.2f, 0.6f); p.endColor = p.startColor; });
            for (int i = 0; i < 50; i++) smoke.Simulate(0.02f);
            Assert.InRange(smoke.particleCount, (int)(100 * share) - 1, (int)(100 * share) + 1);
            float alpha = smoke.ColorOf(smoke.Particles[0]).a;
            // The let-through part, 1 - 0.6 = 0.4, is raised to 1 / sqrt(share). At 0.35 the power
            // is 1.69, giving an alpha of about 0.79; at 0.7 it is about 0.67.
            if (share == 1f) Assert.Equal(0.6f, alpha, 4);
            else
            {
                // Fewer, but as much shows through the cloud, by the rule: and never near solid.
                Assert.Equal(1f - MathF.Pow(0.4f, 1f / MathF.Sqrt(share)), alpha, 4);
                Assert.InRange(alpha, 0.6f, 0.95f);
            }

            // Additive light sums up, so alpha is divided by the share: at 0.35, 14 particles at
            // 0.857 give the same total as 40 at 0.3.
            var fire = Emitter(p => { p.thinsWithQuality = true; p.additive = true; p.playOnAwake = false; p.startLifetime = 5f; p.startColor = new Color(1f, 0.5f, 0.1f, 0.3f); p.endColor = p.startColor; });
            fire.Emit(40);
            Assert.Equal((int)MathF.Round(40 * share), fire.particleCount);
            Assert.Equal(0.3f / share, fire.ColorOf(fire.Particles[0]).a, 4);

            // One not marked keeps its full count and colour at any quality.
            var plain = Emitter(p => { p.playOnAwake = false; p.startColor = new Color(1f, 1f, 1f, 0.6f); p.endColor = p.startColor; });
            plain.Emit(40);
            Assert.Equal(40, plain.particleCount);
            Assert.Equal(0.6f, plain.ColorOf(plain.Particles[0]).a, 4);
        }
        finally { GraphicsOptions.Set(GraphicsQuality.High, GraphicsOptions.TunedFieldOfView); }
    }

    [Fact]
    public void Denser_puffs_compose_and_stay_below_solid()
    {
        // Thinning by 0.5 and then 0.7 must match 0.35 at once, which holds because the powers 1 /
        // sqrt(share) multiply.
        Assert.Equal(ParticleSystem.Denser(ParticleSystem.Denser(0.5f, 0.5f), 0.7f), ParticleSystem.Denser(0.5f, 0.35f), 4);
        // The rule alone would give about 0.999 here, so the cap of 0.95 applies. The next line
        // starts above the cap and must not be pulled down to it.
        Assert.Equal(0.95f, ParticleSystem.Denser(0.9f, 0.1f), 4);
        Assert.Equal(0.97f, ParticleSystem.Denser(0.97f, 0.5f), 4);
        Assert.Equal(0f, ParticleSystem.Denser(0f, 0.5f));
        Assert.Equal(0.4f, ParticleSystem.Denser(0.4f, 1f));
    }
}
