/*
 * Checks the small components that animate an object while it is enabled: fades, pops, blinks,
 * pulses, swings, spins, running dots and a particle group. Most tests create an inactive object,
 * add and configure the component, and then activate it, because the component reads its settings
 * and sets its starting state on enable. Values checked straight after activation come from that
 * enable step, and later ones from running the host for part of a cycle. Restart switches an
 * object off and on again to show that a component begins from its start and not from where it was
 * interrupted.
 */
using System.Numerics;
using Feastcast.Effects;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Tweening;
using Feastcast.Engine.UI.Graphics;
using Feastcast.UI.Kit;

namespace Feastcast.Tests.Effects;

public sealed class LoopingEffectTests : IDisposable
{
    private readonly EffectsFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Pass false when the component needs its fields set before it is first enabled.
    /// </summary>
    private Image NewImage(bool active = true)
    {
        var img = UiKit.Image(_fx.Root, "Img", null, new Vector2(100, 100));
        img.SceneObject.SetActive(active);
        return img;
    }

    private void Restart(SceneObject o)
    {
        // One frame passes while the object is off and none after it is on again, so the caller
        // sees exactly what enabling has set.
        o.SetActive(false);
        _fx.Step();
        o.SetActive(true);
    }

    // ---------- once per enable ----------

    [Fact]
    public void Enable_fades_and_pops_run_once_and_again_on_each_enable()
    {
        var img = NewImage(active: false);
        img.SceneObject.AddComponent<AutoFadeOnEnable>().duration = 0.5f;
        img.SceneObject.AddComponent<AutoZoomOnEnable>().duartion = 0.4f;
        img.SceneObject.SetActive(true);
        // Both zeros are there before a frame has run; otherwise the image would flash at full
        // size and alpha first.
        Assert.Equal(0f, img.Color.A);
        Assert.Equal(0f, img.Transform.LocalScale.X);
        _fx.Run(0.2f);
        // The range is wide because only partial progress matters, not the easing curve.
        Assert.InRange(img.Color.A, 0.3f, 0.95f);
        Assert.True(img.Transform.LocalScale.X > 0.5f);
        _fx.Run(0.5f);
        Assert.Equal(1f, img.Color.A, 3);
        Assert.Equal(1f, img.Transform.LocalScale.X, 3);
        // A whole extra second without a tween on the image shows that the fade does not loop.
        _fx.Run(1f);
        Assert.False(Tweens.IsTweening(img));
        Restart(img.SceneObject);
        Assert.Equal(0f, img.Color.A);
        Assert.Equal(0f, img.Transform.LocalScale.X);
    }

    /// <summary>
    /// The duration is left unset. The component must then skip the fade entirely; setting alpha to
    /// 0 first would leave the image invisible.
    /// </summary>
    [Fact]
    public void A_fade_without_duration_leaves_the_image_as_it_is()
    {
        var img = NewImage(active: false);
        img.SceneObject.AddComponent<AutoFadeOnEnable>();
        img.SceneObject.SetActive(true);
        Assert.Equal(1f, img.Color.A);
    }

    [Fact]
    public void A_sprite_sharpens_in_linearly_on_enable()
    {
        var o = new SceneObject("Sprite");
        // Switched off before the component is added, since both the renderer and the duration
        // have to be assigned by the time it is enabled.
        o.SetActive(false);
        var sr = o.AddComponent<SpriteRenderer>();
        var fx = o.AddComponent<SharpenOnEnable>();
        fx.sp = sr;
        fx.duration = 1f;
        o.SetActive(true);
        _fx.Run(0.5f);
        // Half of the time gives half of the alpha, which holds only for linear easing.
        Assert.Equal(0.5f, sr.Color.A, 1);
        _fx.Run(0.6f);
        Assert.Equal(1f, sr.Color.A, 3);
    }

    // ---------- blinking ----------

    public static TheoryData<bool, float> Blinkers => new() { { false, 0.5f }, { true, 0.75f } };

    /// <summary>
    /// With a time of 1 and a delay of 0.5, a cycle is the pause, a fade-out of outShare seconds
    /// and a fade-in of a full second. That makes 2 s for the image (share 0.5) and 2.25 s for the
    /// sprite (share 0.75).
    /// </summary>
    [Theory]
    [MemberData(nameof(Blinkers))]
    public void A_blinker_waits_fades_out_in_its_share_of_the_time_fades_back_and_repeats(bool sprite, float outShare)
    {
        var o = new SceneObject("Blink", _fx.Root, ui: !sprite);
        o.SetActive(false);
        // Both kinds of target expose their colour through this interface, so the checks below
        // serve for either.
        IHasColor target;
        if (sprite)
        {
            var sr = o.AddComponent<SpriteRenderer>();
            var b = o.AddComponent<AutoFadingSpriteRend>();
            (b.img, b.time, b.delay) = (sr, 1f, 0.5f);
            target = sr;
        }
        else
        {
            var img = o.AddComponent<Image>();
            var b = o.AddComponent<AutoFadingImage>();
            (b.img, b.time, b.delay) = (img, 1f, 0.5f);
            target = img;
        }
        o.SetActive(true);
        _fx.Run(0.4f);
        Assert.Equal(1f, target.Color.A);              // still in the pause
        // 0.1 s finishes the pause, and outShare seconds then take the alpha down to about zero.
        _fx.Run(0.1f + outShare);
        Assert.InRange(target.Color.A, 0f, 0.05f);     // out after its share
        _fx.Run(0.5f);
        Assert.InRange(target.Color.A, 0.4f, 0.6f);    // halfway back
        _fx.Run(0.5f + 0.4f);                           // back in, in the next pause
        Assert.Equal(1f, target.Color.A, 2);
        _fx.Run(0.1f + outShare * 0.5f);
        Assert.InRange(target.Color.A, 0.3f, 0.7f);     // halfway out in the next blink
        // Switched off halfway through a fade: the tween must be gone, and enabling again must
        // restore full white before any frame runs.
        o.SetActive(false);
        Assert.False(Tweens.IsTweening(target));
        o.SetActive(true);
        Assert.Equal(Color.White, target.Color);
    }

    // ---------- pulses ----------

    public static TheoryData<Vector2, Vector2, float, float> StillPulses => new()
    {
        { Vector2.Zero, new Vector2(1.2f, 1.2f), 0.5f, 0.5f },
        { new Vector2(0.9f, 0.9f), Vector2.Zero, 0.5f, 0.5f },
        { new Vector2(0.9f, 0.9f), new Vector2(1.2f, 1.2f), 0f, 0.5f },
        { new Vector2(0.9f, 0.9f), new Vector2(1.2f, 1.2f), 0.5f, -1f },
    };

    /// <summary>
    /// Each row spoils one setting: a zero minimum, a zero maximum, a zero zoom-in time and a
    /// negative zoom-out time. One unusable value is enough to prevent the pulse.
    /// </summary>
    [Theory]
    [MemberData(nameof(StillPulses))]
    public void A_pulse_with_an_unset_size_or_time_shows_the_object_at_normal_size_without_moving(Vector2 min, Vector2 max, float zin, float zout)
    {
        var img = NewImage(active: false);
        // A starting scale of 3 makes the reset to normal size visible.
        img.Transform.LocalScale = new Vector3(3, 3, 1);
        var z = img.SceneObject.AddComponent<AutoZoomUI>();
        (z.minSize, z.maxSize, z.zoominDuration, z.zoomoutDuration) = (min, max, zin, zout);
        img.SceneObject.SetActive(true);
        Assert.Equal(new Vector3(1, 1, 1), img.Transform.LocalScale);
        _fx.Run(0.3f);
        Assert.Equal(new Vector3(1, 1, 1), img.Transform.LocalScale);
        Assert.False(z.IsPulsing);
    }

    [Fact]
    public void A_pulse_grows_and_shrinks_between_its_sizes_and_restarts_from_the_small_size()
    {
        var img = NewImage(active: false);
        var z = img.SceneObject.AddComponent<AutoZoomUI>();
        (z.minSize, z.maxSize, z.zoominDuration, z.zoomoutDuration) = (new Vector2(0.8f, 0.8f), new Vector2(1.2f, 1.4f), 0.5f, 0.25f);
        (z.zoominEase, z.zoomoutEase) = (Ease.Linear, Ease.Linear);
        img.SceneObject.SetActive(true);
        // The small size is applied on enable. With linear easing, 0.25 s of the 0.5 s growth then
        // gives the middle of 0.8 and 1.2, which is 1.0.
        Assert.Equal(0.8f, img.Transform.LocalScale.X);
        _fx.Run(0.25f);
        Assert.Equal(1.0f, img.Transform.LocalScale.X, 1);
        _fx.Run(0.25f);
        // X and Y have separate maxima, so the pulse may stretch the object instead of scaling it
        // evenly.
        Assert.Equal(new Vector2(1.2f, 1.4f), new Vector2(img.Transform.LocalScale.X, img.Transform.LocalScale.Y), new Near(0.03f));
        // Shrinking has its own duration of 0.25 s, so this single run covers the whole way back
        // to 0.8.
        _fx.Run(0.25f);
        Assert.Equal(0.8f, img.Transform.LocalScale.X, 1);
        _fx.Run(0.3f);
        Assert.True(img.Transform.LocalScale.X > 0.85f);  // growing again
        Restart(img.SceneObject);
        Assert.Equal(0.8f, img.Transform.LocalScale.X);
    }

    [Fact]
    public void A_pulse_added_at_run_time_starts_once_configured()
    {
        // The image is already active, so the component is enabled as soon as it is added, with
        // its sizes still unset, and stays still. Configure has to start the pulse itself, as no
        // further enable will come.
        var img = NewImage();
        var z = img.SceneObject.AddComponent<AutoZoomUI>();
        Assert.False(z.IsPulsing);
        z.Configure(new Vector2(1, 1), new Vector2(1.1f, 1.1f), 0.5f, 0.35f, Ease.OutQuad, Ease.InQuad);
        _fx.Run(0.3f);
        Assert.True(z.IsPulsing);
        Assert.True(img.Transform.LocalScale.X > 1f);
        z.Enabled = false;
        Assert.False(z.IsPulsing);
    }

    [Fact]
    public void A_breathing_object_swings_between_multiples_of_its_own_first_scale()
    {
        var img = NewImage(active: false);
        img.Transform.LocalScale = new Vector3(2, 2, 1);
        // The sizes are multiples of the object's own scale: 2 * 0.9 = 1.8 and 2 * 1.1 = 2.2. Here
        // timeScale is the length of one swing in seconds, so each direction takes 0.5 s.
        var s = img.SceneObject.AddComponent<ScaleLoopingUi>();
        (s.minMultiScale, s.maxMultiScale, s.timeScale) = (0.9f, 1.1f, 0.5f);
        img.SceneObject.SetActive(true);
        Assert.Equal(1.8f, img.Transform.LocalScale.X, 4);
        _fx.Run(0.52f);
        Assert.Equal(2.2f, img.Transform.LocalScale.X, 1);
        _fx.Run(0.5f);
        Assert.Equal(1.8f, img.Transform.LocalScale.X, 1);
        // The base scale is remembered from the first time. If it were read again on enable, the
        // object would start near 1.8 * 0.9 = 1.62 and shrink further with each restart.
        Restart(img.SceneObject);
        Assert.Equal(1.8f, img.Transform.LocalScale.X, 4);   // not a multiple of the scale it was left at
    }

    // ---------- swings and spins ----------

    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(15f, 0f)]
    public void A_like_icon_without_angle_or_time_does_nothing(float angle, float duration)
    {
        var img = NewImage(active: false);
        // An odd starting angle shows that the component leaves the rotation alone; with usable
        // settings, enabling would reset it to 0.
        img.Transform.LocalRotation = 7f;
        var r = img.SceneObject.AddComponent<LikeIconRotating>();
        (r.angle, r.duration) = (angle, duration);
        img.SceneObject.SetActive(true);
        _fx.Run(1f);
        Assert.Equal(7f, img.Transform.LocalRotation);
    }

    [Fact]
    public void A_like_icon_pauses_nods_and_bounces_back()
    {
        var img = NewImage(active: false);
        img.Transform.LocalRotation = 40f;
        img.SceneObject.AddComponent<LikeIconRotating>();   // 15 degrees, 0.5 s
        img.SceneObject.SetActive(true);
        // Enabling discards the 40 degrees left on the object. From here the checks fall at 0.45 s
        // (still waiting), 0.75 s (fully nodded), 1.3 s (back at rest) and 1.9 s (nodding again).
        Assert.Equal(0f, img.Transform.LocalRotation);
        _fx.Run(0.45f);
        Assert.Equal(0f, img.Transform.LocalRotation);
        _fx.Run(0.3f);
        Assert.Equal(15f, img.Transform.LocalRotation, 0);
        _fx.Run(0.55f);
        Assert.Equal(0f, img.Transform.LocalRotation, 0);
        _fx.Run(0.6f);
        Assert.True(img.Transform.LocalRotation > 1f);       // the next nod
        img.SceneObject.SetActive(false);
        Assert.False(Tweens.IsTweening(img.Transform));
    }

    [Fact]
    public void A_swinging_object_goes_from_plus_to_minus_its_angle_and_back()
    {
        var img = NewImage(active: false);
        img.SceneObject.AddComponent<AutoRotatingZ>();        // 30 degrees, 0.5 s
        img.SceneObject.SetActive(true);
        // Starts at the positive extreme and not at rest, so each 0.5 s run sweeps the full 60
        // degrees.
        Assert.Equal(30f, img.Transform.LocalRotation);
        _fx.Run(0.5f);
        Assert.Equal(-30f, img.Transform.LocalRotation, 0);
        _fx.Run(0.5f);
        Assert.Equal(30f, img.Transform.LocalRotation, 0);
        // Stops in the middle of a swing, so that the restart has a different angle to reset.
        _fx.Run(0.2f);
        Restart(img.SceneObject);
        Assert.Equal(30f, img.Transform.LocalRotation);
    }

    [Fact]
    public void A_highlight_spins_clockwise_by_its_speed_each_physics_step_while_rotating()
    {
        var img = NewImage();
        var h = img.SceneObject.AddComponent<RotatingHighlight>();
        h.speed = 2f;
        h.isRotating = true;
        _fx.Run(1f);
        // The turn is counted in physics steps, not frames. With a fixed step of 0.02 s, for
        // example, one second has 50 steps and gives -100 degrees; two steps of slack either way
        // allow -104 to -96.
        float steps = 1f / GameTime.FixedDeltaTime;
        Assert.InRange(img.Transform.LocalRotation, -2f * (steps + 2), -2f * (steps - 2));
        h.isRotating = false;
        float r = img.Transform.LocalRotation;
        _fx.Run(0.5f);
        // Compared exactly, because not even one more step may turn the object after the flag is
        // cleared.
        Assert.Equal(r, img.Transform.LocalRotation);
    }

    // ---------- loading text ----------

    [Fact]
    public void The_loading_text_runs_its_dots_every_fifth_of_a_second_of_game_time()
    {
        // The label starts empty, so the first "Loading" in the list below comes from the
        // component being enabled.
        var txt = UiKit.Label(_fx.Root, "Loading", "", 40, new Vector2(300, 80));
        txt.SceneObject.SetActive(false);
        txt.SceneObject.AddComponent<LoadingText>().loadingTxt = txt;
        txt.SceneObject.SetActive(true);
        // every change with the time it came: the plain word holds two steps, then one change per step
        var seen = new List<(string text, float at)> { (txt.Value, GameTime.Time) };
        float t0 = GameTime.Time;
        // Samples after each frame, so a recorded time can be up to a frame later than the step
        // that caused the change. That is why the ranges below allow extra time at the upper end.
        while (seen.Count < 7)
        {
            _fx.Step();
            if (txt.Value != seen[^1].text) seen.Add((txt.Value, GameTime.Time));
        }
        Assert.Equal(new[] { "Loading", "Loading.", "Loading..", "Loading...", "Loading", "Loading.", "Loading.." }, seen.ConvertAll(s => s.text));
        Assert.InRange(seen[1].at - t0, 0.4f - 0.01f, 0.4f + 2f / 60f);
        // The plain word is held for two steps only at the very start. When the dots run out and
        // it comes round again, it lasts a single 0.2 s step like the others.
        for (int i = 2; i < seen.Count; i++) Assert.InRange(seen[i].at - seen[i - 1].at, 0.2f - 0.01f, 0.2f + 1f / 60f + 0.01f);
        // A real second at time scale zero changes nothing, so the dots are driven by game time.
        _fx.TimeScale = 0;
        _fx.Run(1f);
        Assert.Equal("Loading..", txt.Value);
        _fx.TimeScale = 1;
        Restart(txt.SceneObject);
        Assert.Equal("Loading", txt.Value);
        // One step after a restart the word is still plain, because the opening hold of two steps
        // applies again.
        _fx.Run(0.2f);
        Assert.Equal("Loading", txt.Value);
    }

    // ---------- particle group ----------

    [Fact]
    public void Playing_a_particle_group_moves_it_under_the_parent_and_restarts_every_effect()
    {
        var group = UiKit.Node("Sparkles", _fx.Root, Vector2.Zero, new Vector2(300, 300));
        // The scale, the off state and the different parent are there to be corrected: Play must
        // move the group to the slot's origin, set its scale to one and start the effects.
        group.Transform.LocalScale = new Vector3(3, 3, 1);
        var a = new SceneObject("A", group.Transform).AddComponent<ParticleEffect>();
        var b = new SceneObject("B", group.Transform).AddComponent<ParticleEffect>();
        foreach (var p in new[] { a, b }) { p.BurstCount = 5; p.EmissionRate = 20; p.Duration = 0.5f; }
        var vfx = group.AddComponent<ListVFXController>();
        vfx.ps = new[] { a, b };
        group.SetActive(false);
        var parent = UiKit.Node("Slot", _fx.Root, new Vector2(50, 50), new Vector2(-200, 100));

        vfx.Play(parent.Transform, isLoop: true);
        Assert.Same(parent.Transform, group.Transform.Parent);
        Assert.Equal(Vector2.Zero, group.RequireRect.AnchoredPosition);
        Assert.Equal(Vector3.One, group.Transform.LocalScale);
        Assert.True(a.Loop && b.Loop);
        _fx.Run(0.3f);
        // The burst gives 5 particles and 0.3 s at 20 a second adds about 6, so a count above 5
        // shows that emission continues after the burst.
        int before = a.ParticleCount;
        Assert.True(before > 5);
        // A null parent leaves the group where it is. The exact count of 5, read before a frame
        // runs, shows that old particles are cleared and the burst is emitted within the call.
        vfx.Play(null, isLoop: false);                        // playing again restarts from the first burst
        Assert.Same(parent.Transform, group.Transform.Parent);
        Assert.False(a.Loop || b.Loop);
        Assert.Equal(5, a.ParticleCount);
        Assert.True(a.IsEmitting && b.IsEmitting);
        // Stopping both switches the group off and ends emission, so enabling the object alone
        // does not count as playing.
        vfx.Stop();
        Assert.False(group.ActiveSelf);
        Assert.False(a.IsEmitting);
    }
}
