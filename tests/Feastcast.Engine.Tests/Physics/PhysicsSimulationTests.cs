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
        Assert.Same(_physics, PhysicsSystem.Install(_rt));
    }

    private BoxCollider2D Ground() => At<BoxCollider2D>("Ground", Vector2.Zero, b => b.Size = new Vector2(20, 1));

    private Rigidbody2D Ball(Vector2 at, float radius = 0.5f)
    {
        var c = At<CircleCollider2D>("Ball", at, c => c.Radius = radius);
        return c.SceneObject.AddComponent<Rigidbody2D>();
    }

    [Fact]
    public void A_falling_body_lands_on_a_static_box_and_rests_there()
    {
        Ground();
        var ball = Ball(new Vector2(0, 5));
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
    public void A_static_collider_moved_under_a_resting_body_carries_it()
    {
        var ground = Ground();
        var ball = Ball(new Vector2(0, 1.05f));
        Run(_rt, 0.5f);
        for (int i = 0; i < 50; i++)
        {
            var p = ground.Transform.Position;
            ground.Transform.Position = p + new Vector3(0, 0.02f, 0); // rising 1 unit per second
            _rt.Frame(Frame);
        }
        Assert.Equal(1f, ground.Transform.Position.Y, 0.001f);
        Assert.Equal(2f, ball.Transform.Position.Y, 0.08f);
    }

    [Fact]
    public void Mass_is_the_bodys_whatever_the_collider_size_and_velocity_survives_disable()
    {
        var big = Ball(Vector2.Zero, radius: 3f);
        big.GravityScale = 0;
        big.Mass = 2f;
        big.AddForce(new Vector2(4, 0), ForceMode2D.Impulse);
        _rt.Frame(Frame);
        Assert.Equal(2f, big.LinearVelocity.X, 0.01f);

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
            if (ball.LinearVelocity.Y > 0.5f) bounced = true;
            if (bounced) highest = MathF.Max(highest, ball.Transform.Position.Y);
        }
        Assert.True(highest > 2.5f, $"rose back to {highest}");
    }
}
