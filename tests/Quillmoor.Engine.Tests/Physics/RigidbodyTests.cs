/*
 * Exercises rigid bodies through the engine's components: forces, kinematic movement, sleep,
 * contacts, triggers, drag, scale and friction. A test builds its scene with the Ball and Floor
 * helpers or with plain boxes, runs the host for some time or frame by frame, then compares poses
 * and velocities with values worked out by hand. Contact tests read the lines of a
 * ContactRecorder. Bounds are set from the geometry, mostly the resting height above a floor whose
 * top is at Y 0.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;

namespace Quillmoor.Engine.Tests;

public class RigidbodyTests
{
    /// <summary>
    /// The position is the ball's centre, so at rest on the floor its Y equals the radius. Gravity
    /// is left on; tests in free space turn it off themselves.
    /// </summary>
    static Rigidbody Ball(Vector3 at, float mass = 7f, float radius = 0.108f)
    {
        var go = new GameObject("Ball") { tag = "Ball" };
        go.transform.position = at;
        go.AddComponent<SphereCollider>().radius = radius;
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        return rb;
    }

    /// <summary>
    /// The box is 1 high and centred at -0.5, so its top is at Y 0; it reaches 10 to each side in X
    /// and 20 in Z. It has no Rigidbody and so stays fixed.
    /// </summary>
    static GameObject Floor(string tag = "nen")
    {
        var go = new GameObject("Floor") { tag = tag };
        go.transform.position = new Vector3(0, -0.5f, 0);
        go.AddComponent<BoxCollider>().size = new Vector3(20, 1, 40);
        return go;
    }

    sealed class Pusher : MonoBehaviour
    {
        public Rigidbody? body;
        public Vector3 acceleration;
        /// <summary>
        /// Forces apply for one physics step, so a lasting acceleration has to be added again in
        /// each one. The body must be assigned before the first fixed update.
        /// </summary>
        protected internal override void FixedUpdate() => body!.AddForce(acceleration, ForceMode.Acceleration);
    }

    [Theory]
    [InlineData(0.8f)]
    [InlineData(-1.2f)]
    public void A_per_step_sideways_acceleration_bends_the_path_as_kinematics_predicts(float ax)
    {
        using var host = new EngineTestHost();
        var ball = Ball(Vector3.Zero);
        ball.useGravity = false;
        ball.angularDrag = 0;
        host.Step();
        var pusher = ball.gameObject.AddComponent<Pusher>();
        pusher.body = ball;
        pusher.acceleration = new Vector3(ax, 0, 0);
        var start = ball.transform.position;
        // The elapsed time is measured on the physics clock, since the run may not cover exactly
        // two seconds of fixed steps.
        float t0 = Time.fixedTime;
        ball.AddForce(new Vector3(0, 0, 8f), ForceMode.VelocityChange);
        host.RunFor(2f);
        float t = Time.fixedTime - t0;
        var p = ball.transform.position - start;
        // For two seconds this is 1.6 m at 0.8 and -2.4 m at -1.2. Velocity changes in steps
        // rather than smoothly, so the path only comes close to the formula, hence the 5 percent.
        float expected = 0.5f * ax * t * t;
        // The absolute value keeps the lower bound below the upper one when the acceleration is
        // negative.
        Assert.InRange(p.X, expected - MathF.Abs(expected) * 0.05f, expected + MathF.Abs(expected) * 0.05f);
        Assert.InRange(p.Z, 8f * t * 0.99f, 8f * t * 1.01f);
        Assert.Equal(ax * t, ball.velocity.X, 2);
    }

    [Fact]
    public void Velocity_change_gives_the_same_speed_for_any_mass_and_an_impulse_does_not()
    {
        using var host = new EngineTestHost();
        var light = Ball(new Vector3(-2, 0, 0), mass: 1f);
        var heavy = Ball(new Vector3(2, 0, 0), mass: 7f);
        light.useGravity = heavy.useGravity = false;
        host.Step();
        light.AddForce(new Vector3(0, 0, 8), ForceMode.VelocityChange);
        heavy.AddForce(new Vector3(0, 0, 8), ForceMode.VelocityChange);
        host.Frames(10);
        Assert.Equal(8f, light.velocity.Z, 2);
        Assert.Equal(8f, heavy.velocity.Z, 2);
        Assert.Equal(light.transform.position.Z, heavy.transform.position.Z, 3);

        heavy.AddForce(new Vector3(7, 0, 0), ForceMode.Impulse);
        // An impulse is divided by the mass: 7 over 7 kg gives 1 m/s. It is read without a step,
        // so the velocity changes at once.
        Assert.Equal(1f, heavy.velocity.X, 3);
    }

    [Fact]
    public void A_body_turned_kinematic_stops_and_stays_put()
    {
        using var host = new EngineTestHost();
        Floor();
        var ball = Ball(new Vector3(0, 2, 0));
        ball.velocity = new Vector3(3, 0, 5);
        host.RunFor(0.3f);
        ball.isKinematic = true;
        // Turning kinematic clears the velocity immediately, before any step, although the ball
        // was moving and falling.
        Assert.Equal(Vector3.Zero, ball.velocity);
        var held = ball.transform.position;
        host.RunFor(2f);
        Assert.Equal(held, ball.transform.position);
        Assert.Equal(Vector3.Zero, ball.velocity);

        ball.isKinematic = false;
        host.RunFor(2f);
        // Released again, the ball drops from where it was held and rests with its centre near its
        // radius of 0.108.
        Assert.InRange(ball.transform.position.Y, 0.09f, 0.12f);
    }

    [Fact]
    public void A_kinematic_bar_moved_along_z_pushes_boxes_ahead_of_it()
    {
        using var host = new EngineTestHost();
        Floor();
        var bar = new GameObject("Bar");
        bar.transform.position = new Vector3(0, 0.15f, 0);
        bar.AddComponent<BoxCollider>().size = new Vector3(2, 0.3f, 0.1f);
        bar.AddComponent<Rigidbody>().isKinematic = true;
        var boxes = new List<Transform>();
        for (int i = 0; i < 3; i++)
        {
            var box = new GameObject("Box" + i);
            // The boxes lie at X -0.6, 0 and 0.6, all within the bar's width of 2, with their near
            // faces at Z 0.9.
            box.transform.position = new Vector3(-0.6f + i * 0.6f, 0.1f, 1f);
            box.AddComponent<BoxCollider>().size = new Vector3(0.2f, 0.2f, 0.2f);
            box.AddComponent<Rigidbody>().mass = 1.5f;
            boxes.Add(box.transform);
        }
        host.RunFor(1.5f); // the boxes settle and go to sleep
        for (int i = 0; i < 120; i++)
        {
            // Moves the bar through its transform at 2.5 m/s, 5 m in all, so it reaches the
            // sleeping boxes after 0.85 m and has to wake them.
            bar.transform.position += new Vector3(0, 0, 2.5f / 60f);
            host.Step();
        }
        float front = bar.transform.position.Z + 0.05f;
        // A box pressed against the bar has its centre 0.1 ahead of the front; 1 cm of overlap is
        // allowed.
        foreach (var b in boxes)
            Assert.True(b.position.Z >= front + 0.09f, $"{b.name} at {b.position.Z}, bar front at {front}");
    }

    [Fact]
    public void A_sleeping_body_is_woken_by_a_kinematic_body_moving_into_it()
    {
        using var host = new EngineTestHost();
        Floor();
        var box = new GameObject("Box");
        box.transform.position = new Vector3(0, 0.1f, 1f);
        box.AddComponent<BoxCollider>().size = new Vector3(0.2f, 0.2f, 0.2f);
        var body = box.AddComponent<Rigidbody>();
        host.RunFor(3f);
        Assert.True(body.IsSleeping());
        var bar = new GameObject("Bar");
        // The bar's front starts at Z 0.55, clear of the box's near face at 0.9, so adding it does
        // not touch the sleeping box. The 30 moves of 0.025 carry it 0.75 m, well past that face.
        bar.transform.position = new Vector3(0, 0.15f, 0.5f);
        bar.AddComponent<BoxCollider>().size = new Vector3(1, 0.3f, 0.1f);
        bar.AddComponent<Rigidbody>().isKinematic = true;
        host.Step();
        for (int i = 0; i < 30; i++) { bar.transform.position += new Vector3(0, 0, 1.5f / 60f); host.Step(); }
        Assert.False(body.IsSleeping());
        Assert.True(box.transform.position.Z > bar.transform.position.Z + 0.1f, $"box at {box.transform.position.Z}, bar at {bar.transform.position.Z}");
    }

    [Fact]
    public void Contact_enter_fires_once_with_the_other_objects_tag_and_stay_follows()
    {
        using var host = new EngineTestHost();
        Floor("nen");
        var ball = Ball(new Vector3(0, 0.5f, 0));
        var rec = ball.gameObject.AddComponent<ContactRecorder>();
        // Long enough for the ball to drop, settle and fall asleep; a bounce that broke contact
        // would add an exit and a second enter.
        host.RunFor(3f);
        Assert.Equal(["enter:nen"], rec.Lines);
        Assert.True(rec.Stays > 10);

        // Asleep on the floor, the contact holds without stays; woken, it goes on without a new enter.
        Assert.True(ball.IsSleeping());
        int stays = rec.Stays;
        host.RunFor(1f);
        Assert.Equal(stays, rec.Stays);
        // A new velocity wakes the ball, so stays resume while the contact itself counts as
        // unbroken.
        ball.AddForce(new Vector3(0, 0, 1f), ForceMode.VelocityChange);
        host.RunFor(0.2f);
        Assert.True(rec.Stays > stays);
        Assert.Equal(["enter:nen"], rec.Lines);
    }

    [Fact]
    public void A_crowd_with_more_pairs_than_the_first_pair_table_holds_still_collides()
    {
        using var host = new EngineTestHost();
        Floor();
        Assert.Equal(PhysicsWorld.PairSlots, PhysicsWorld.World.DynamicTree.HashSetInfo.TotalSize);
        var balls = new List<Rigidbody>();
        for (int x = 0; x < 16; x++)
            for (int z = 0; z < 16; z++)
                balls.Add(Ball(new Vector3(x * 0.21f - 1.6f, 0.1f, z * 0.21f - 1.6f), 1f, 0.1f));
        host.RunFor(0.5f);
        var (slots, pairs) = PhysicsWorld.World.DynamicTree.HashSetInfo;
        Assert.True(pairs > PhysicsWorld.PairSlots / 2, $"{pairs} pairs");
        // More than half the first table's size in pairs, and at least twice as many slots as
        // pairs, together mean that the table has grown.
        Assert.True(slots >= 2 * pairs);
        // A pair lost while growing could let a ball sink into the floor, so each must still be
        // within 1 cm of its resting height.
        foreach (var b in balls) Assert.InRange(b.transform.position.Y, 0.09f, 0.11f);
    }

    [Fact]
    public void Deactivating_an_object_takes_its_body_out_of_contacts_and_activating_brings_it_back()
    {
        using var host = new EngineTestHost();
        var floor = Floor("nen");
        var ball = Ball(new Vector3(0, 0.108f, 0));
        var rec = ball.gameObject.AddComponent<ContactRecorder>();
        host.RunFor(1f);
        // Cast downwards at Z 2, clear of the ball at Z 0, so only the floor can be hit.
        Assert.True(Physics.Raycast(new Vector3(0, 5, 2), Vector3.UnitY * -1, out var hit));
        Assert.Same(floor, hit.collider.gameObject);

        floor.SetActive(false);
        host.RunFor(0.5f);
        Assert.Equal(["enter:nen", "exit:nen"], rec.Lines);
        // Free fall for half a second is about 1.2 m, so the ball is well below the level of the
        // floor that was switched off.
        Assert.True(ball.transform.position.Y < -0.5f, $"ball still at {ball.transform.position}");
        Assert.False(Physics.Raycast(new Vector3(0, 5, 2), Vector3.UnitY * -1, out _));

        floor.SetActive(true);
        // Cast right after activation with no step between, so the collider must be back in the
        // world at once.
        Assert.True(Physics.Raycast(new Vector3(0, 5, 2), Vector3.UnitY * -1, out _));
        Assert.Equal(0, host.Errors);
    }

    /// <summary>
    /// A hull switched off and on (a pin put away and racked) keeps the shape it built: the shape must
    /// join each new body, dynamic or static, and collide as before, however often that happens.
    /// </summary>
    [Fact]
    public void A_hull_switched_off_and_on_again_collides_as_before()
    {
        using var host = new EngineTestHost();
        Bodies.Floor(new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
        var column = Bodies.Column(Bodies.ColumnKind.PointHull, new Vector3(0, 0.001f, 0), 0.06f, 0.38f, 1.5f);
        var wall = new GameObject("Hull wall");
        wall.transform.position = new Vector3(0, 1, 3);
        // Four points, a triangle facing the ray with a tip behind it, make a hull with depth.
        // Having no Rigidbody, it covers the static case and the column the dynamic one.
        wall.AddComponent<ConvexCollider>().points = [new(-1, -1, 0), new(1, -1, 0), new(0, 1, 0), new(0, 0, 0.2f)];
        for (int round = 0; round < 3; round++)
        {
            column.gameObject.SetActive(false);
            wall.SetActive(false);
            host.RunFor(0.1f);
            // The ray passes above the column, which is only 0.38 high, so a hit could come only
            // from the wall that is switched off.
            Assert.False(Physics.Raycast(new Vector3(0, 0.8f, 0), Vector3.UnitZ, out _, 5f));
            column.gameObject.SetActive(true);
            // Puts the column back to the same pose, so that each round starts alike and drift
            // does not add up.
            column.transform.position = new Vector3(0, 0.001f, 0);
            column.transform.rotation = Quaternion.Identity;
            wall.SetActive(true);
            host.RunFor(1f);
            // The hull's origin is at its base, so a standing column has Y near 0.
            Assert.InRange(column.transform.position.Y, -0.01f, 0.01f);
            Assert.True(Bodies.Upright(column), $"round {round}: column at {column.transform.position}, up {column.transform.up}");
            Assert.True(Physics.Raycast(new Vector3(0, 0.8f, 0), Vector3.UnitZ, out var hit, 5f));
            Assert.Same(wall, hit.collider.gameObject);
        }
        Assert.Equal(0, host.Errors);
    }

    [Fact]
    public void Triggers_report_enter_and_exit_and_do_not_stop_the_body()
    {
        using var host = new EngineTestHost();
        var zone = new GameObject("Zone") { tag = "Pit" };
        zone.transform.position = new Vector3(0, 0, 2);
        var box = zone.AddComponent<BoxCollider>();
        box.size = new Vector3(2, 2, 1);
        box.isTrigger = true;
        var ball = Ball(Vector3.Zero);
        ball.useGravity = false;
        var rec = ball.gameObject.AddComponent<ContactRecorder>();
        ball.velocity = new Vector3(0, 0, 4);
        // The zone spans Z 1.5 to 2.5 and the ball travels 6 m, so it enters and leaves
        // completely. With gravity off, any loss from 4 m/s would come from the trigger.
        host.RunFor(1.5f);
        Assert.Equal(["trigger-enter:Pit", "trigger-exit:Pit"], rec.Lines);
        Assert.Equal(4f, ball.velocity.Z, 3);
    }

    [Fact]
    public void Drag_is_per_second_and_angular_speed_is_capped()
    {
        using var host = new EngineTestHost();
        var ball = Ball(Vector3.Zero);
        ball.useGravity = false;
        ball.drag = 0.5f;
        ball.maxAngularVelocity = 10f;
        ball.velocity = new Vector3(0, 0, 10);
        ball.angularVelocity = new Vector3(0, 360, 0);
        // The cap is applied when the value is set: 360 becomes 10 before any step runs.
        Assert.Equal(10f, ball.angularVelocity.Length(), 3);
        host.RunFor(2f);
        // Drag decays exponentially in time: after two seconds at 0.5, 10 m/s falls to 10 times
        // e^-1, about 3.68.
        Assert.Equal(10f * MathF.Exp(-0.5f * 2f), ball.velocity.Z, 1);
        Assert.True(ball.angularVelocity.Length() <= 10.001f);
    }

    [Fact]
    public void Colliders_follow_scale_and_a_clone_gets_its_own_body()
    {
        using var host = new EngineTestHost();
        Floor();
        var ball = Ball(new Vector3(0, 0.3f, 0), radius: 0.1f);
        host.RunFor(2f);
        Assert.InRange(ball.transform.position.Y, 0.09f, 0.105f);
        ball.transform.localScale = new Vector3(1.5f, 1.5f, 1.5f);
        host.RunFor(2f);
        // Scaling by 1.5 makes the radius 0.15, so the ball must be lifted to that height instead
        // of staying sunk in the floor.
        Assert.InRange(ball.transform.position.Y, 0.135f, 0.155f);

        var copy = EngineObject.Instantiate(ball.gameObject).GetComponent<Rigidbody>()!;
        copy.transform.position = new Vector3(3, 1, 0);
        host.RunFor(2f);
        Assert.NotSame(ball.body, copy.body);
        // The copy also takes the scale, so it rests at 0.15 as well.
        Assert.InRange(copy.transform.position.Y, 0.135f, 0.155f);
        // Moving the copy must not drag the first ball along, which would happen if they shared a
        // body.
        Assert.InRange(ball.transform.position.X, -0.01f, 0.01f);
    }

    [Fact]
    public void Kinematic_bodies_are_carried_by_their_parent_and_push_what_they_meet()
    {
        using var host = new EngineTestHost();
        Floor();
        var carrier = new GameObject("Pinsetter");
        var held = new GameObject("Held");
        held.transform.SetParent(carrier.transform, false);
        held.transform.localPosition = new Vector3(0, 0.15f, 0);
        held.AddComponent<BoxCollider>().size = new Vector3(0.6f, 0.3f, 0.1f);
        var heldBody = held.AddComponent<Rigidbody>();
        heldBody.isKinematic = true;
        var box = new GameObject("Box");
        box.transform.position = new Vector3(0, 0.1f, 0.5f);
        box.AddComponent<BoxCollider>().size = new Vector3(0.2f, 0.2f, 0.2f);
        box.AddComponent<Rigidbody>();
        host.RunFor(1f);
        // Only the parent moves, 0.02 per frame to Z 1.2. The held bar's front ends at 1.25, so a
        // box pushed ahead has its centre near 1.35.
        for (int i = 0; i < 60; i++) { carrier.transform.position += new Vector3(0, 0, 1.2f / 60f); host.Step(); }
        Assert.True(Vector3.Distance(new Vector3(0, 0.15f, 1.2f), held.transform.position) < 1e-4f);
        Assert.True(box.transform.position.Z > 1.2f + 0.14f, $"box at {box.transform.position}");
    }

    [Theory]
    [InlineData(PhysicMaterialCombine.Maximum, 0.6f)]
    [InlineData(PhysicMaterialCombine.Minimum, 0.05f)]
    [InlineData(PhysicMaterialCombine.Average, 0.325f)]
    public void Friction_combines_by_the_larger_value_unless_a_material_asks_otherwise(PhysicMaterialCombine rule, float expected)
    {
        using var host = new EngineTestHost();
        var floor = Floor();
        // The box keeps the default material, whose friction is 0.6: the larger value gives 0.6,
        // the smaller 0.05 and the average (0.05 + 0.6) / 2 = 0.325.
        floor.GetComponent<BoxCollider>()!.sharedMaterial = new PhysicsMaterial("floor", 0.05f, 0) { frictionCombine = rule };
        var box = new GameObject("Box");
        box.transform.position = new Vector3(0, 0.1f, 0);
        box.AddComponent<BoxCollider>().size = new Vector3(0.2f, 0.2f, 0.2f);
        var body = box.AddComponent<Rigidbody>();
        body.angularDrag = 0;
        host.RunFor(0.5f);
        body.velocity = new Vector3(0, 0, 3f);
        host.RunFor(0.2f);
        // Measured after a short slide, to leave out the start. Even at 0.6 the box loses only
        // about 2.4 of its 3 m/s over both spans, so it is still sliding at the end.
        float v0 = body.velocity.Z;
        host.RunFor(0.2f);
        float decel = (v0 - body.velocity.Z) / 0.2f;
        // Sliding friction slows a body by friction times gravity, whatever its mass: about 5.89,
        // 0.49 and 3.19 m/s² for the three cases.
        Assert.Equal(expected * 9.81f, decel, 0.15f * 9.81f * expected + 0.05f);
    }

    [Theory]
    [InlineData(0.45f)]
    [InlineData(0.5f)]
    [InlineData(0.55f)]
    [InlineData(3f)]
    public void A_ball_given_a_speed_while_at_rest_or_falling_asleep_moves_off(float restSeconds)
    {
        using var host = new EngineTestHost();
        Floor();
        var ball = Ball(new Vector3(0, 0.108f, 0));
        // Three rest times lie closely around half a second, to catch a ball just dropping off to
        // sleep; three seconds leaves it fully at rest.
        host.RunFor(restSeconds);
        ball.AddForce(new Vector3(0, 0, 8f), ForceMode.VelocityChange);
        host.RunFor(0.5f);
        // At 8 m/s the ball covers up to 4 m in half a second, so 2.5 m leaves room for friction
        // but not for a lost push.
        Assert.True(ball.transform.position.Z > 2.5f, $"ball at {ball.transform.position} after resting {restSeconds} s");
    }

    [Fact]
    public void A_kinematic_body_set_far_away_in_one_go_is_placed_there_without_flinging_what_touched_it()
    {
        using var host = new EngineTestHost();
        Floor();
        var bar = new GameObject("Bar");
        bar.transform.position = new Vector3(0, 0.15f, 0f);
        bar.AddComponent<BoxCollider>().size = new Vector3(1, 0.3f, 0.1f);
        var barBody = bar.AddComponent<Rigidbody>();
        barBody.isKinematic = true;
        var box = new GameObject("Box");
        box.transform.position = new Vector3(0, 0.1f, 0.15f);
        box.AddComponent<BoxCollider>().size = new Vector3(0.2f, 0.2f, 0.2f);
        var body = box.AddComponent<Rigidbody>();
        // Pushed along for a while, so the two are in contact.
        for (int i = 0; i < 30; i++) { bar.transform.position += new Vector3(0, 0, 0.6f / 60f); host.Step(); }
        // As a motion within one 1/60 s frame this would be 180 m/s, and a box in contact would be
        // thrown at such a speed; it has to count as a placement.
        bar.transform.position += new Vector3(0, 0, 3f);
        host.Step();
        host.Step();
        Assert.True(body.velocity.Length() < 2f, $"box flung at {body.velocity}");
        // The physics body itself must have arrived too, not only the transform.
        Assert.Equal(bar.transform.position.Z, barBody.body!.Position.Z, 3);
    }
}
