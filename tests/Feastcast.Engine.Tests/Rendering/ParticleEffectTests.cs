/*
 * Tests the life of a particle effect and how it is drawn in the world and on a canvas. The timing
 * tests run on a headless host with a fixed time step and a seeded random generator, so particle
 * counts can be worked out from lifetime, duration and rate. The drawing tests use a GPU host and
 * compare pixels. Effects are configured before they are added to an object, because adding one
 * with PlayOnEnable left on starts it at once.
 */
using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Hosting;
using Feastcast.Engine.Rendering;
using static Feastcast.Engine.Tests.Rendering.RenderScene;

namespace Feastcast.Engine.Tests.Rendering;

public class ParticleEffectTests
{
    /// <summary>
    /// Turns PlayOnEnable off and runs the setup before attaching the effect, so nothing is emitted
    /// until the test calls Play.
    /// </summary>
    private static ParticleEffect Make(Action<ParticleEffect> setup)
    {
        var o = new SceneObject("sparks");
        var fx = new ParticleEffect { PlayOnEnable = false };
        setup(fx);
        o.AddComponent(fx);
        return fx;
    }

    [Fact]
    public void Burst_lives_its_lifetime_then_the_effect_stops()
    {
        GameRandom.SetSeed(1);
        using var host = new HeadlessHost(delta: 0.1f);
        // At 0.1 s a step, three steps reach 0.3 s, past the 0.2 s duration but within the 0.45 s
        // lifetime: emission is over while the particles live on. Two more reach 0.5 s and the
        // last ones die.
        var fx = Make(f => { f.BurstCount = 12; f.LifetimeMin = f.LifetimeMax = 0.45f; f.Duration = 0.2f; });
        fx.Play();
        Assert.Equal(12, fx.ParticleCount);
        host.Step(3);
        Assert.False(fx.IsEmitting);
        Assert.True(fx.IsPlaying);
        host.Step(2);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void Looping_emission_keeps_a_steady_population_within_the_pool()
    {
        GameRandom.SetSeed(2);
        using var host = new HeadlessHost(delta: 0.05f);
        // A rate of 100 a second times a life of 0.5 s gives 50 particles, so the pool of 30 is
        // what limits them.
        var fx = Make(f => { f.BurstCount = 0; f.EmissionRate = 100; f.Loop = true; f.LifetimeMin = f.LifetimeMax = 0.5f; f.MaxParticles = 30; });
        fx.Play();
        host.RunSeconds(2f);
        Assert.True(fx.IsEmitting);
        Assert.InRange(fx.ParticleCount, 25, 30); // about 50 would be alive without the cap
        fx.Stop();
        // Stop ends emission but lets living particles finish, so the wait must outlast their 0.5
        // s life.
        host.RunSeconds(0.6f);
        Assert.Equal(0, fx.ParticleCount);
        fx.Play();
        fx.Clear();
        Assert.Equal(0, fx.ParticleCount);
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_play_on_enable_starts_the_effect()
    {
        GameRandom.SetSeed(3);
        using var host = new HeadlessHost(delta: 0.1f);
        var o = new SceneObject("fall");
        var fx = new ParticleEffect { BurstCount = 5, SpeedMin = 0, SpeedMax = 0, Gravity = new Vector2(0, -10), LifetimeMin = 5, LifetimeMax = 5 };
        o.AddComponent(fx);
        Assert.Equal(5, fx.ParticleCount);
        // Half a second of free fall at 10 units per second squared is 0.5 * 10 * 0.25 = 1.25
        // units, which leaves room under the limit of -1.
        host.Step(5);
        var b = fx.WorldBounds!.Value;
        Assert.True(b.Center.Y < -1f, $"{b}");
        o.SetActive(false);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void Particles_draw_their_colour()
    {
        using var host = new GpuTestHost(100, 100);
        Camera(host, Color.Black);
        var fx = Make(f =>
        {
            // A life of 10 s keeps the first frame close to the start colour, though the particle
            // is turning white. Its 0.3 units are 30 pixels here.
            f.BurstCount = 1; f.SpeedMin = f.SpeedMax = 0; f.Gravity = Vector2.Zero; f.LifetimeMin = f.LifetimeMax = 10;
            f.SizeMin = f.SizeMax = 0.3f; f.StartColorA = f.StartColorB = Color.Red; f.EndColor = Color.White;
        });
        fx.Play();
        host.Step();
        Assert.True(Near(host.PixelAt(50, 50), Color.Red), Describe(host.PixelAt(50, 50)));
        Assert.True(Near(host.PixelAt(10, 10), Color.Black));
    }

    [Fact]
    public void On_a_canvas_the_particles_draw_over_the_ui_in_design_pixels_and_leave_the_world_pass()
    {
        // The screen is a tenth of the 1080 x 1920 canvas, so the 300 px particle is about 30
        // screen pixels wide.
        using var host = new GpuTestHost(108, 192);
        Camera(host, Color.Black);
        var canvas = SceneObject.CreateUI("canvas").AddComponent<Engine.UI.Canvas>();
        var panel = SceneObject.CreateUI("panel", canvas.Transform);
        panel.RequireRect.Stretch();
        panel.AddComponent<Engine.UI.Graphics.Image>().Color = Color.Blue;
        var o = SceneObject.CreateUI("sparks", panel.Transform);
        var fx = new ParticleEffect
        {
            PlayOnEnable = false, BurstCount = 1, SpeedMin = 0, SpeedMax = 0, Gravity = Vector2.Zero, LifetimeMin = 10, LifetimeMax = 10,
            SizeMin = 300, SizeMax = 300, StartColorA = Color.Red, StartColorB = Color.Red, EndColor = Color.White,
        };
        o.AddComponent(fx);
        // Adding the graphic puts the effect on the canvas and takes it out of the active world
        // renderers, otherwise it would be drawn twice.
        var graphic = o.AddComponent<Engine.UI.Graphics.ParticleGraphic>();
        Assert.True(fx.OnCanvas);
        Assert.DoesNotContain(fx, Renderer.Active);
        fx.Play();
        host.Step();
        // 300 design px around the centre of the 1080 x 1920 canvas: the middle pixels, over the blue panel
        Assert.True(Near(host.PixelAt(54, 96), Color.Red), Describe(host.PixelAt(54, 96)));
        Assert.True(Near(host.PixelAt(5, 5), Color.Blue), Describe(host.PixelAt(5, 5)));
        // The point is the middle of the particle, yet it is no hit: particles do not take input
        // from the UI.
        Assert.False(graphic.HitTest(Vector2.Zero));

        fx.OnCanvas = false;
        Assert.Contains(fx, Renderer.Active);
    }
}
