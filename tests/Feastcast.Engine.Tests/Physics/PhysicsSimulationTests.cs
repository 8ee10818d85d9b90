/*
 * Runs the physics world in fixed steps and checks how bodies move: falling, forces, teleports,
 * kinematic pushing, bouncing and sweeping in the first class, and in the second what happens when
 * bodies or colliders are disabled, retyped, cloned or destroyed. A test builds its objects, calls
 * Run or Frame to advance time, then reads transforms and bodies back. One frame is one step of
 * 0.02 s, so the expected values follow from the number of frames.
 */
using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Physics;
using static Feastcast.Engine.Tests.Physics.PhysicsTestKit;

namespace Feastcast.Engine.Tests.Physics;

public sealed class PhysicsSimulationTests
{
    private readonly Runtime _rt = new();
    private readonly PhysicsSystem _physics;

    public PhysicsSimulationTests()
    {
        _physics = PhysicsSystem.Install(_rt);
        // Installing twice on one runtime has to hand back the first system, not add a second.
        Assert.Same(_physics, PhysicsSystem.Install(_rt));
    }

    private BoxCollider2D Ground() => At<BoxCollider2D>("Ground", Vector2.Zero, b => b.Size = new Vector2(20, 1));

    private Rigidbody2D Ball(Vector2 at, float radius = 0.5f)
    {
        var c = At<CircleCollider2D>("Ball", at, c => c.Radius = radius);
        return c.SceneObject.AddComponent<Rigidbody2D>();
    }

    /// <summary>
    /// The flag sits on the kinematic wall, not on the ball. Unswept, the ball is at x = 1.2, 2.4
    /// and then 3.6, while contact needs its centre between 2.85 and 3.15 (wall 0.1 thick, radius
    /// 0.1), so no step sees an overlap.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_fast_body_is_swept_against_a_thin_wall_only_while_the_wall_asks_for_it(bool continuous, bool passesThrough)
    {
        var wall = At<BoxCollider2D>("Wall", new Vector2(3, 0), b => b.Size = new Vector2(0.1f, 4)).SceneObject.AddComponent<Rigidbody2D>();
        wall.BodyType = RigidbodyType2D.Kinematic;
        wall.ContinuousCollision = continuous;
        var ball = Ball(new Vector2(0, 0), 0.1f);
        ball.GravityScale = 0f;
        ball.LinearVelocity = new Vector2(60f, 0);    // 1.2 units a step: far more than the ball and the wall together
        Run(_rt, 0.2f);
        Assert.Equal(passesThrough, ball.Transform.Position.X > 3f);
    }

    [Fact]
    public void A_falling_body_lands_on_a_static_box_and_rests_there()
    {
        Ground();
        var ball = Ball(new Vector2(0, 5));
        // The fall from 5 to 1 takes about 0.9 s, which leaves two seconds to settle before the
        // speed is checked.
        Run(_rt, 3f);
        Assert.Equal(1.0f, ball.Transform.Position.Y, 0.05f); // ground top 0.5 + radius 0.5
        Assert.Equal(0f, ball.Transform.Position.X, 0.01f);
        Assert.True(ball.LinearVelocity.Length() < 0.05f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Gravity_scale_multiplies_the_fall(float scale)
    {
        var ball = Ball(new Vector2(0, 50));
        ball.GravityScale = scale;
        Run(_rt, 0.5f);
        // Half of g times t squared, with t = 0.5: at scale 1 the fall is 1.23 and the ball ends
        // near 48.77. Stepped motion strays from this formula in proportion to the pull, so the
        // tolerance grows with the scale; the floor of 0.1 keeps it above zero at scale 0.
        float expected = 50f - 0.5f * 9.81f * scale * 0.25f;
        Assert.Equal(expected, ball.Transform.Position.Y, 0.1f * MathF.Max(scale, 0.1f));
    }

    [Fact]
    public void World_gravity_can_be_changed()
    {
        Physics2D.Gravity = new Vector2(9.81f, 0);
        var ball = Ball(new Vector2(0, 0));
        Run(_rt, 0.5f);
        Assert.True(ball.Transform.Position.X > 1f);
        Assert.Equal(0f, ball.Transform.Position.Y, 0.001f);
    }

    /// <summary>
    /// An impulse is divided by the mass at once: 2 / 0.5 = 4. A force is first multiplied by the
    /// step time: 100 * 0.02 / 4 = 0.5.
    /// </summary>
    [Theory]
    // mode, push, mass → velocity after the step in which it was applied
    [InlineData(ForceMode2D.Impulse, 2f, 2f, 1f)]
    [InlineData(ForceMode2D.Impulse, 2f, 0.5f, 4f)]
    [InlineData(ForceMode2D.Force, 100f, 1f, 2f)]   // 100 N over one 0.02 s step
    [InlineData(ForceMode2D.Force, 100f, 4f, 0.5f)]
    public void Forces_and_impulses_change_velocity_by_mass(ForceMode2D mode, float push, float mass, float expectedSpeed)
    {
        var ball = Ball(Vector2.Zero);
        ball.GravityScale = 0;
        ball.Mass = mass;
        ball.AddForce(new Vector2(push, 0), mode);
        _rt.Frame(Frame);
        Assert.Equal(expectedSpeed, ball.LinearVelocity.X, 0.01f);
    }

    [Fact]
    public void Constraints_freeze_the_chosen_axes()
    {
        var ball = Ball(Vector2.Zero);
        ball.Constraints = RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezeRotation;
        ball.AddForce(new Vector2(5, 0), ForceMode2D.Impulse);
        ball.AddTorque(10, ForceMode2D.Impulse);
        Run(_rt, 0.5f);
        Assert.Equal(0f, ball.Transform.Position.X, 0.0001f);
        Assert.Equal(0f, ball.Transform.Rotation, 0.0001f);
        Assert.True(ball.Transform.Position.Y < -0.5f); // still falls
    }

    [Fact]
    public void Moving_the_transform_by_code_teleports_the_body()
    {
        var ball = Ball(new Vector2(0, 10));
        ball.GravityScale = 0;
        ball.LinearVelocity = new Vector2(1, 0);
        Run(_rt, 0.2f);
        // The ball has drifted to about x = 0.2 by now. The body must take over the new position,
        // keep its velocity and then move one step: -5 + 1 * 0.02 = -4.98.
        ball.Transform.Position = new Vector3(-5, 3, 0);
        _rt.Frame(Frame);
        Assert.Equal(-5f + Frame, ball.Position.X, 0.001f);
        Assert.Equal(3f, ball.Position.Y, 0.001f);
        Assert.Equal(ball.Position.X, ball.Transform.Position.X, 0.0001f);
    }

    [Fact]
    public void A_body_under_a_moving_parent_keeps_the_parents_frame_and_kinematic_bodies_ignore_gravity()
    {
        var holder = new SceneObject("Holder");
        holder.Transform.Position = new Vector3(2, 0, 0);
        // At sets a world position, so under a holder at x = 2 the crate's local x is 1; with the
        // holder at 4 it belongs at 5.
        var c = At<BoxCollider2D>("Crate", new Vector2(3, 1), parent: holder.Transform);
        var rb = c.SceneObject.AddComponent<Rigidbody2D>();
        rb.BodyType = RigidbodyType2D.Kinematic;
        Run(_rt, 0.5f);
        Assert.Equal(new Vector2(3, 1), c.Transform.Position2);

        holder.Transform.Position = new Vector3(4, 0, 0); // the crate moves with its parent
        _rt.Frame(Frame);
        Assert.Equal(5f, rb.Position.X, 0.001f);
        Assert.True(c.OverlapPoint(new Vector2(5.4f, 1)));
    }

    [Fact]
    public void Move_position_reaches_the_target_in_one_step_and_pushes_what_is_in_the_way()
    {
        var pusher = At<BoxCollider2D>("Spoon", new Vector2(-3, 0));
        var rb = pusher.SceneObject.AddComponent<Rigidbody2D>();
        rb.BodyType = RigidbodyType2D.Kinematic;
        var ball = Ball(new Vector2(0, 0));
        ball.GravityScale = 0;

        for (int i = 1; i <= 25; i++)
        {
            // The target is set before the frame that carries it out, 0.1 further on each time;
            // after 25 rounds the pusher is at -0.5.
            rb.MovePosition(new Vector2(-3 + i * 0.1f, 0));
            _rt.Frame(Frame);
            Assert.Equal(-3 + i * 0.1f, pusher.Transform.Position.X, 0.001f);
        }
        Assert.Equal(Vector2.Zero, rb.LinearVelocity); // the move leaves no velocity behind
        Assert.True(ball.Transform.Position.X > 0.4f, $"ball at {ball.Transform.Position.X}");

        rb.MoveRotation(90);
        _rt.Frame(Frame);
        Assert.Equal(90f, pusher.Transform.Rotation, 0.01f);
    }

    [Fact]
    public void A_static_collider_moved_under_a_resting_body_carries_it()
    {
        var ground = Ground();
        var ball = Ball(new Vector2(0, 1.05f));
        Run(_rt, 0.5f);
        for (int i = 0; i < 50; i++)
        {
            var p = ground.Transform.Position;
            // Fifty rises of 0.02 lift the ground by 1, and the ball, resting 1 above the ground's
            // centre, should end at 2.
            ground.Transform.Position = p + new Vector3(0, 0.02f, 0); // rising 1 unit per second
            _rt.Frame(Frame);
        }
        Assert.Equal(1f, ground.Transform.Position.Y, 0.001f);
        Assert.Equal(2f, ball.Transform.Position.Y, 0.08f);
    }

    [Fact]
    public void Mass_is_the_bodys_whatever_the_collider_size_and_velocity_survives_disable()
    {
        // A disc of radius 3 has an area of about 28, so a mass taken from the area would not give
        // the speed of 4 / 2 = 2.
        var big = Ball(Vector2.Zero, radius: 3f);
        big.GravityScale = 0;
        big.Mass = 2f;
        big.AddForce(new Vector2(4, 0), ForceMode2D.Impulse);
        _rt.Frame(Frame);
        Assert.Equal(2f, big.LinearVelocity.X, 0.01f);

        // Velocity is read while disabled and again a frame after enabling, so it has to outlive
        // whatever disabling does to the body.
        big.Enabled = false;
        Assert.Equal(2f, big.LinearVelocity.X, 0.01f);
        big.Enabled = true;
        _rt.Frame(Frame);
        Assert.Equal(2f, big.LinearVelocity.X, 0.01f);
    }

    [Fact]
    public void An_unsimulated_body_stays_put_and_is_not_found()
    {
        var ball = Ball(new Vector2(0, 5));
        ball.Simulated = false;
        Run(_rt, 0.5f);
        Assert.Equal(5f, ball.Transform.Position.Y);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0, 5)));
        ball.Simulated = true;
        // No frame runs in between, so switching simulation on has to make the collider findable
        // at once.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(0, 5)));
    }

    [Fact]
    public void Bounciness_returns_the_impact_speed()
    {
        var ground = Ground();
        ground.SharedMaterial = new PhysicsMaterial2D("rubber", 0.4f, 1f);
        var ball = Ball(new Vector2(0, 3));
        ball.SharedMaterial = new PhysicsMaterial2D("rubber", 0.4f, 1f);
        float highest = 0;
        bool bounced = false;
        for (int i = 0; i < 150; i++)
        {
            _rt.Frame(Frame);
            // The ball starts at 3, so heights count only after it has been seen rising. Its
            // resting height is 1, and 2.5 means three quarters of the drop is won back.
            if (ball.LinearVelocity.Y > 0.5f) bounced = true;
            if (bounced) highest = MathF.Max(highest, ball.Transform.Position.Y);
        }
        Assert.True(highest > 2.5f, $"rose back to {highest}");
    }
}

/// <summary>
/// Each test changes a component or object partway through and then runs on, to see that the
/// simulation picks up the change.
/// </summary>
public sealed class PhysicsLifecycleTests
{
    private readonly Runtime _rt = new();
    private readonly PhysicsSystem _physics;

    public PhysicsLifecycleTests() { _physics = PhysicsSystem.Install(_rt); }

    [Fact]
    public void Without_its_rigidbody_a_collider_stays_where_it_is_as_a_static_one()
    {
        var c = At<CircleCollider2D>("Topping", new Vector2(0, 5));
        var rb = c.SceneObject.AddComponent<Rigidbody2D>();
        Assert.Same(rb, c.AttachedRigidbody);
        Run(_rt, 0.2f);
        float y = c.Transform.Position.Y;

        // Disabling the body detaches the collider at once but leaves it in the world: it holds
        // its height exactly, and queries still find it there.
        rb.Enabled = false;
        Assert.Null(c.AttachedRigidbody);
        Run(_rt, 0.5f);
        Assert.Equal(y, c.Transform.Position.Y);
        Assert.Same(c, Physics2D.OverlapPoint(new Vector2(0, y)));

        rb.Enabled = true;
        Assert.Same(rb, c.AttachedRigidbody);
        Run(_rt, 0.2f);
        Assert.True(c.Transform.Position.Y < y);
    }

    [Fact]
    public void Switching_a_falling_body_to_static_stops_it_and_back_to_dynamic_releases_it()
    {
        var c = At<CircleCollider2D>("Topping", new Vector2(0, 5));
        var rb = c.SceneObject.AddComponent<Rigidbody2D>();
        Run(_rt, 0.2f);
        rb.BodyType = RigidbodyType2D.Static;
        float y = c.Transform.Position.Y;
        Run(_rt, 0.5f);
        Assert.Equal(y, c.Transform.Position.Y);
        c.Transform.LocalPosition = new Vector3(0, 0.1f, 0); // a tween may still move it
        _rt.Frame(Frame);
        Assert.Equal(0.1f, rb.Position.Y, 0.0001f);
        // From y = 0.1, a fall of 0.2 s covers about 0.2, enough to pass below 0.
        rb.BodyType = RigidbodyType2D.Dynamic;
        Run(_rt, 0.2f);
        Assert.True(c.Transform.Position.Y < 0);
    }

    [Fact]
    public void A_cloned_hierarchy_gets_bodies_and_fixtures_of_its_own()
    {
        var root = new SceneObject("Cube");
        root.Transform.Position = new Vector3(0, 5, 0);
        var rb = root.AddComponent<Rigidbody2D>();
        root.AddComponent<BoxCollider2D>();
        var copy = SceneObject.Instantiate(root);
        copy.Transform.Position = new Vector3(10, 5, 0);
        // The counts are read before a frame has run, so cloning itself has to register the new
        // body and collider.
        Assert.Equal(2, _physics.BodyCount);
        Assert.Equal(2, _physics.ColliderCount);
        var copyRb = copy.GetComponent<Rigidbody2D>()!;
        Assert.Same(copyRb, copy.GetComponent<BoxCollider2D>()!.AttachedRigidbody);

        Run(_rt, 0.3f);
        Assert.Equal(0f, rb.Transform.Position.X, 0.001f);
        Assert.Equal(10f, copy.Transform.Position.X, 0.001f);
        Assert.True(copy.Transform.Position.Y < 5f);
        SceneObject.Destroy(root);
        _rt.Frame(Frame);
        Assert.Equal(1, _physics.BodyCount);
        // The copy stands 10 units from the root, so a hit here shows that its own fixture
        // outlived the root's.
        Assert.NotNull(Physics2D.OverlapPoint(copyRb.Position));
    }

    [Fact]
    public void Changing_a_collider_to_a_trigger_stops_it_holding_bodies()
    {
        var floor = At<BoxCollider2D>("Floor", Vector2.Zero, b => b.Size = new Vector2(10, 1));
        var ball = At<CircleCollider2D>("Ball", new Vector2(0, 1));
        ball.SceneObject.AddComponent<Rigidbody2D>();
        Run(_rt, 0.5f);
        Assert.Equal(1f, ball.Transform.Position.Y, 0.05f);
        // The ball has been lying on the floor, so the change must also set a settled body moving
        // again. Free fall over 0.5 s covers about 1.23, from 1 to below 0.
        floor.IsTrigger = true;
        Run(_rt, 0.5f);
        Assert.True(ball.Transform.Position.Y < 0f);
    }
}
