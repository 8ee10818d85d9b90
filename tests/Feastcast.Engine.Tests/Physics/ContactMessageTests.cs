/*
 * Checks which trigger and collision messages colliders receive, how often and in what order. Each
 * test places colliders, attaches recorders, moves objects by code or lets them fall, and steps
 * the runtime frame by frame. Messages are raised only while frames run, so the counts are read
 * after a step. Covered are passing through a trigger, removal while inside, pairs that must stay
 * silent, delivery to the rigidbody's object, landing and lifting, and a handler that disables its
 * own collider.
 */
using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Physics;
using static Feastcast.Engine.Tests.Physics.PhysicsTestKit;

namespace Feastcast.Engine.Tests.Physics;

public sealed class ContactMessageTests
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each one gets its own runtime, with physics
    /// installed before any collider is made.
    /// </summary>
    private readonly Runtime _rt = new();

    public ContactMessageTests() { PhysicsSystem.Install(_rt); }

    /// <summary>A mouth-like trigger zone and a food moved by code on a kinematic body.</summary>
    private (BoxCollider2D Zone, ContactRecorder ZoneLog, CircleCollider2D Food, ContactRecorder FoodLog) ZoneAndFood()
    {
        // The zone spans -0.5 to 0.5 and the food starts at x -3, so they are apart at first. The
        // zone has no body, and two colliders without one never trigger, so the food needs its
        // kinematic body.
        var zone = At<BoxCollider2D>("Mouth", Vector2.Zero, z => { z.IsTrigger = true; z.Size = new Vector2(1, 1); });
        var food = At<CircleCollider2D>("Food", new Vector2(-3, 0), f => f.Radius = 0.2f);
        food.SceneObject.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        food.SceneObject.Tag = "MainFood";
        return (zone, zone.SceneObject.AddComponent<ContactRecorder>(), food, food.SceneObject.AddComponent<ContactRecorder>());
    }

    /// <summary>
    /// Visits frames + 1 positions, both ends included, and runs one frame at each. The frame count
    /// must be above zero, because it is the divisor.
    /// </summary>
    private void Slide(Transform t, Vector2 from, Vector2 to, int frames)
    {
        for (int i = 0; i <= frames; i++)
        {
            t.Position = new Vector3(Vector2.Lerp(from, to, i / (float)frames), 0);
            _rt.Frame(Frame);
        }
    }

    [Fact]
    public void A_body_passing_through_a_trigger_enters_once_stays_and_exits_once_on_both_sides()
    {
        var (zone, zoneLog, food, foodLog) = ZoneAndFood();
        // Moves 0.1 units per frame. The shapes overlap while the food's centre is within 0.7 of
        // the zone's, about 13 positions, so asking for 5 stays leaves a wide margin.
        Slide(food.Transform, new Vector2(-3, 0), new Vector2(3, 0), 60);

        Assert.Equal(1, zoneLog.Count("TriggerEnter"));
        Assert.Equal(1, zoneLog.Count("TriggerExit"));
        Assert.True(zoneLog.Count("TriggerStay") >= 5);
        Assert.All(zoneLog.Events, e => Assert.Same(food, e.Other));
        Assert.Equal("MainFood", zoneLog.Events[0].Other.Tag);
        Assert.Equal(1, foodLog.Count("TriggerEnter"));
        Assert.All(foodLog.Events, e => Assert.Same(zone, e.Other));
        Assert.Equal(0, zoneLog.Count("CollisionEnter"));
        // order: enter, stays, exit
        Assert.Equal("TriggerEnter", zoneLog.Events[0].Kind);
        Assert.Equal("TriggerExit", zoneLog.Events[^1].Kind);
    }

    /// <summary>
    /// Each text picks a case in the test's switch and also shows up in the test's name.
    /// </summary>
    public static TheoryData<string> Removals => new() { "disable collider", "deactivate object", "destroy object" };

    [Theory]
    [MemberData(nameof(Removals))]
    public void Removing_a_collider_inside_a_trigger_sends_the_exit_once(string how)
    {
        var (_, zoneLog, food, _) = ZoneAndFood();
        food.Transform.Position = Vector3.Zero;
        _rt.Frame(Frame);
        Assert.Equal(1, zoneLog.Count("TriggerEnter"));

        switch (how)
        {
            case "disable collider": food.Enabled = false; break;
            case "deactivate object": food.SceneObject.SetActive(false); break;
            case "destroy object": SceneObject.Destroy(food.SceneObject); break;
        }
        // Runs on for several frames, so a repeated exit or a second enter would show up in the
        // counts.
        Run(_rt, 0.2f);
        Assert.Equal(1, zoneLog.Count("TriggerExit"));
        Assert.Equal(1, zoneLog.Count("TriggerEnter"));
        // The removed collider must also be gone from point queries, not just from the messages.
        Assert.DoesNotContain(food, Physics2D.OverlapPointAll(Vector2.Zero));

        // Only the disabled collider is brought back here. Its return counts as a fresh contact,
        // so the enter count goes from 1 to 2.
        if (how == "disable collider")
        {
            food.Enabled = true; // back inside: a new enter
            _rt.Frame(Frame);
            Assert.Equal(2, zoneLog.Count("TriggerEnter"));
        }
    }

    [Fact]
    public void Two_static_colliders_never_trigger_and_colliders_of_one_body_never_touch()
    {
        var zone = At<BoxCollider2D>("Zone", Vector2.Zero, z => z.IsTrigger = true);
        var log = zone.SceneObject.AddComponent<ContactRecorder>();
        // Overlaps the zone, but neither object has a rigidbody, so no message may come.
        At<BoxCollider2D>("Wall", new Vector2(0.2f, 0));

        var body = new SceneObject("Body");
        body.AddComponent<Rigidbody2D>().GravityScale = 0;
        // The sensor and the hull share a centre and belong to the same body, so their overlap
        // must not count as a contact.
        var sensor = At<CircleCollider2D>("Sensor", Vector2.Zero, s => s.IsTrigger = true, body.Transform);
        At<CircleCollider2D>("Hull", Vector2.Zero, parent: body.Transform);
        var bodyLog = body.AddComponent<ContactRecorder>();
        // Moves the whole body away from the zone at the origin. Otherwise the sensor would enter
        // that zone and both logs would fill for another reason. Without gravity it stays there.
        body.Transform.Position = new Vector3(10, 0, 0);
        Run(_rt, 0.2f);

        Assert.Empty(log.Events);
        Assert.Empty(bodyLog.Events);
        Assert.Same(body.GetComponent<Rigidbody2D>(), sensor.AttachedRigidbody);
    }

    [Fact]
    public void Messages_of_child_colliders_also_reach_the_rigidbody_object()
    {
        var zone = At<BoxCollider2D>("Zone", Vector2.Zero, z => z.IsTrigger = true);
        var body = new SceneObject("Cup");
        body.Transform.Position = new Vector3(5, 0, 0);
        var rb = body.AddComponent<Rigidbody2D>();
        rb.BodyType = RigidbodyType2D.Kinematic;
        var child = At<BoxCollider2D>("CupCollider", Vector2.Zero, parent: body.Transform);
        // Places the collider exactly on the cup, so moving the cup to the origin carries it into
        // the zone.
        child.Transform.LocalPosition = Vector3.Zero;
        var childLog = child.SceneObject.AddComponent<ContactRecorder>();
        var bodyLog = body.AddComponent<ContactRecorder>();

        body.Transform.Position = Vector3.Zero;
        _rt.Frame(Frame);
        // The collider's object and the body's object each get the message once, with the zone as
        // the other side.
        Assert.Equal(1, childLog.Count("TriggerEnter"));
        Assert.Equal(1, bodyLog.Count("TriggerEnter"));
        Assert.Same(zone, bodyLog.Events[0].Other);
    }

    [Fact]
    public void A_landing_body_reports_one_collision_enter_and_an_exit_when_lifted()
    {
        var ground = At<BoxCollider2D>("Ground", Vector2.Zero, b => b.Size = new Vector2(10, 1));
        var groundLog = ground.SceneObject.AddComponent<ContactRecorder>();
        var ball = At<CircleCollider2D>("Ball", new Vector2(0, 2));
        var rb = ball.SceneObject.AddComponent<Rigidbody2D>();
        // Long enough for the ball to fall from y 2 onto the ground's top at 0.5 and rest there. A
        // resting contact must not raise further enters.
        Run(_rt, 1.5f);
        Assert.Equal(1, groundLog.Count("CollisionEnter"));
        Assert.Same(ball, groundLog.Events[0].Other);
        Assert.Equal(0, groundLog.Count("TriggerEnter"));

        // Lifts the ball by setting its position. The 0.1 s that follow are enough to notice the
        // parting but too short for it to fall back.
        rb.Transform.Position = new Vector3(0, 5, 0);
        Run(_rt, 0.1f);
        Assert.Equal(1, groundLog.Count("CollisionExit"));
    }

    /// <summary>
    /// Disables its own collider from inside the callback, while the physics system is still
    /// handing out messages. It needs a collider on the same object.
    /// </summary>
    private sealed class SelfDisabling : Component, ITriggerEnter2D
    {
        public int Enters;
        public void OnTriggerEnter2D(Collider2D other) { Enters++; GetComponent<Collider2D>()!.Enabled = false; }
    }

    [Fact]
    public void A_handler_that_switches_its_collider_off_gets_no_further_messages()
    {
        var zone = At<BoxCollider2D>("Zone", Vector2.Zero, z => z.IsTrigger = true);
        var off = zone.SceneObject.AddComponent<SelfDisabling>();
        var log = zone.SceneObject.AddComponent<ContactRecorder>();
        // Both foods overlap the zone from the start, so two enters are due together. The first
        // one disables the zone, and the second must then be dropped.
        for (int i = 0; i < 2; i++)
        {
            var f = At<CircleCollider2D>("Food" + i, new Vector2(0, 0), c => c.Radius = 0.1f);
            f.SceneObject.AddComponent<Rigidbody2D>().GravityScale = 0;
        }
        Run(_rt, 0.2f);
        Assert.True(off.Enters == 1, string.Join(", ", log.Events.ConvertAll(e => e.Kind + " " + e.Other.Name)));
        // Compares enters with exits instead of fixing a number: whatever the second recorder saw
        // begin, it must also see end.
        Assert.Equal(log.Count("TriggerEnter"), log.Count("TriggerExit"));
        Assert.Equal(0, log.Count("TriggerStay"));
    }

    [Theory]
    [InlineData(0.45f)]
    [InlineData(1.2f)]
    public void A_trigger_that_follows_a_moving_point_meets_a_trigger_carried_into_it(float radius)
    {
        // a mouth zone riding a bone (moved by code every frame) and a portion carried by the finger on a kinematic body
        var zone = At<CircleCollider2D>("Mouth", new Vector2(0, -0.2f), z => { z.IsTrigger = true; z.Radius = radius; });
        var zoneLog = zone.SceneObject.AddComponent<ContactRecorder>();
        var food = At<BoxCollider2D>("Food", new Vector2(0, -5), f => { f.IsTrigger = true; f.Size = new Vector2(0.9f, 2.1f); });
        food.SceneObject.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        int frame = 0;
        void Step()
        {
            // Bobs the zone by 0.03 around y -1.95 with no rigidbody, so physics has to pick up
            // the moved transform on every frame.
            zone.Transform.Position = new Vector3(0, -1.95f + 0.03f * MathF.Sin(++frame * 0.2f), 0);
            _rt.Frame(Frame);
        }
        // The food's top is at -5 + 1.05 = -3.95, while even the larger zone reaches down only to
        // about -3.18, so nothing may touch yet.
        for (int i = 0; i < 30; i++) Step();
        Assert.Equal(0, zoneLog.Count("TriggerEnter"));
        // Carries the food from y -5 to -3 in 31 frames. Its top ends at -1.95, level with the
        // zone's centre, so both radii end in an overlap. The bobbing must not cause a second
        // enter.
        for (int i = 0; i <= 30; i++) { food.Transform.Position = new Vector3(0, -5 + 2f * i / 30f, 0); Step(); }
        Assert.Equal(1, zoneLog.Count("TriggerEnter"));
        // the bounds are where the colliders are now, not where they were made
        Assert.InRange(zone.Bounds.Center.Y, -2.0f, -1.9f);
        Assert.InRange(food.Bounds.YMax, -2.0f, -1.9f);
    }
}
