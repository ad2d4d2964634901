/*
 * Checks the stored records of the 2D physics components: which keys they write and in what order,
 * which values come back, and where reading deliberately departs from what was stored. Most tests
 * make a component, take its bytes with Blob and a restored second component with Copy. Tests of
 * odd input build a record by hand with Write and pour it into a component with Fill. The hinge's
 * link to another body needs a whole tree, which is why Dispose also clears the tree serializer's
 * static data.
 */
using System.Numerics;
using Engine.Host;
using Engine.Physics2D;
using Engine.Scene;
using FastSerializer;
using static Game.Tests.Serialization.Bytes;
using static Game.Tests.Serialization.RecordIO;

namespace Game.Tests.Serialization;

public sealed class PhysicsRecordTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public PhysicsRecordTests() => SerializationTypes.Setup();
    public void Dispose() { ObjectTreeSerializer.CleanStaticData(); _host.Dispose(); }

    /// <summary>
    /// Each component gets a scene object of its own, named after its class, so components made
    /// here do not share an object.
    /// </summary>
    static T Make<T>() where T : Component, new() => new SceneObject(typeof(T).Name).AddComponent<T>();

    [Fact]
    public void A_body_writes_its_short_keys_in_order_and_round_trips()
    {
        var body = Make<RigidBody2D>();
        body.Mass = 2.5f;
        body.BodyType = RigidBodyType2D.Kinematic;
        body.GravityScale = 0.75f;
        body.UseFullKinematicContacts = true;
        body.Constraints = RigidBodyConstraints2D.FreezePositionX;
        body.Simulated = false;
        body.Interpolation = RigidBodyInterpolation2D.Extrapolate;

        var blob = Blob(body);
        var copy = Copy(body);

        // Nine keys are expected although seven properties were set: entries are written for
        // untouched properties too. The comparison also fixes their order.
        Assert.Equal(["MSS", "BTY", "MAT", "GSC", "KIN", "FRZ", "CON", "SML", "INT"], Keys(blob));
        Assert.Equal((2.5f, RigidBodyType2D.Kinematic, 0.75f, true, RigidBodyConstraints2D.FreezePositionX, false, RigidBodyInterpolation2D.Extrapolate),
            (copy.Mass, copy.BodyType, copy.GravityScale, copy.UseFullKinematicContacts, copy.Constraints, copy.Simulated, copy.Interpolation));
        Assert.Null(copy.SharedMaterial);
    }

    [Theory]
    [InlineData(3.5f, 1f)]    // the draggable's own scale: the new body keeps its default
    [InlineData(0f, 0f)]
    [InlineData(3.4f, 3.4f)]
    [InlineData(3.6f, 3.6f)]
    public void A_stored_gravity_scale_of_three_and_a_half_is_left_to_the_body(float stored, float expected)
    {
        var body = Make<RigidBody2D>();
        body.GravityScale = stored;

        // A body holding 3.5 comes back with 1, the scale a new body starts with, while 3.4 and
        // 3.6 come back unchanged. The match is exact, which works because a float represents 3.5
        // without rounding.
        Assert.Equal(expected, Copy(body).GravityScale);
    }

    [Theory]
    [InlineData(false, RigidBodyConstraints2D.FreezeRotation, true)]
    [InlineData(true, RigidBodyConstraints2D.FreezePositionY, false)]
    public void Constraints_apply_after_freeze_rotation_and_decide_it(bool freeze, RigidBodyConstraints2D constraints, bool frozen)
    {
        // A hand-made record whose two entries disagree.
        var blob = Write(w =>
        {
            w.SetValue("FRZ", freeze);
            // The constraints take a single byte in the record, so the cast picks the same
            // SetValue form that a real record needs.
            w.SetValue("CON", (byte)constraints);
            // A hand-made record has to close itself, as the reader goes on until it meets the
            // closing marker.
            w.EndObject();
        });

        var body = Fill(blob, Make<RigidBody2D>());

        // The constraints replace the earlier answer in both directions: false followed by
        // FreezeRotation gives a frozen body, and true followed by FreezePositionY gives one that
        // can rotate. Applying the two entries in the opposite order would break both cases.
        Assert.Equal(frozen, body.FreezeRotation);
        Assert.Equal(constraints, body.Constraints);
    }

    [Theory]
    [InlineData(float.PositiveInfinity, 200f, float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity, 200f, float.PositiveInfinity)]
    [InlineData(200f, 30f, 200f)]
    public void A_hinge_applies_only_finite_break_limits(float stored, float torque, float expected)
    {
        var hinge = Make<HingeJoint2D>();
        hinge.BreakForce = stored;
        hinge.BreakTorque = torque;

        var copy = Copy(hinge);

        // The negative case is the telling one: minus infinity is stored, yet the copy reports
        // plus infinity, so the entry was passed over and the new joint kept its starting value.
        // With plus infinity alone, skipping and applying would look the same.
        Assert.Equal(expected, copy.BreakForce);
        Assert.Equal(torque, copy.BreakTorque);
    }

    [Fact]
    public void A_hinge_round_trips_its_motor_limits_and_anchors()
    {
        var hinge = Make<HingeJoint2D>();
        hinge.Motor = new JointMotor2D(45f, 120f);
        hinge.UseMotor = true;
        hinge.UseLimits = true;
        hinge.Limits = new JointAngleLimits2D(-30f, 60f);
        hinge.Anchor = new Vector2(0f, 1.5f);
        hinge.ConnectedAnchor = new Vector2(2f, -1f);
        hinge.AutoConfigureConnectedAnchor = false;
        hinge.EnableCollision = true;
        hinge.Enabled = false;

        var blob = Blob(hinge);
        var copy = Copy(hinge);

        Assert.Equal(["motor", "useMotor", "useLimits", "limits", "anchor", "connectedAnchor", "autoConfigureConnectedAnchor",
            "connectedBody", "enableCollision", "breakForce", "breakTorque", "enabled"], Keys(blob));
        Assert.Equal((hinge.Motor, true, true, hinge.Limits, hinge.Anchor, hinge.ConnectedAnchor, false, true, false),
            (copy.Motor, copy.UseMotor, copy.UseLimits, copy.Limits, copy.Anchor, copy.ConnectedAnchor, copy.AutoConfigureConnectedAnchor, copy.EnableCollision, copy.Enabled));
        // The key connectedBody is written even when no body is connected, and it reads back as
        // null.
        Assert.Null(copy.ConnectedBody);
    }

    [Fact]
    public void A_hinge_gets_its_connected_body_back_inside_the_tree()
    {
        var root = new SceneObject("Swing");
        var post = new SceneObject("Post", root.Transform).AddComponent<RigidBody2D>();
        post.BodyType = RigidBodyType2D.Static;
        var seat = new SceneObject("Seat", root.Transform);
        seat.AddComponent<RigidBody2D>();
        // The seat has a body of its own, so a joint that wrongly picked up the body on its own
        // object would be caught.
        seat.AddComponent<HingeJoint2D>().ConnectedBody = post;

        using var ms = new MemoryStream();
        ObjectTreeSerializer.SerializeTree(root, ms, false);
        ms.Position = 0;
        var copy = ObjectTreeSerializer.DeserializeTree(ms);

        // Children come back in creation order, so child 0 is the post and child 1 the seat. The
        // expected body is looked up in the copy, which rules out a reference to the original
        // post.
        var joint = copy.Transform.GetChild(1).SceneObject.GetComponent<HingeJoint2D>()!;
        Assert.Same(copy.Transform.GetChild(0).SceneObject.GetComponent<RigidBody2D>(), joint.ConnectedBody);
    }

    [Fact]
    public void A_polygon_stores_all_points_flat_with_the_counts_and_rebuilds_its_paths()
    {
        var polygon = Make<PolygonCollider2D>();
        Vector2[] square = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
        Vector2[] triangle = [new(2, 0), new(3, 0), new(2.5f, 1)];
        polygon.Paths = [square, triangle];
        polygon.IsTrigger = true;
        polygon.Offset = new Vector2(0.5f, 0.25f);

        var blob = Blob(polygon);
        var copy = Copy(polygon);

        Assert.Equal(["points", "counts", "isTrigger", "offset", "sharedMaterial", "enabled"], Keys(blob));
        // "points": name, "@_+", 01, count 7, then seven unnamed vector values.
        string points = Name("points") + "03405F2B01" + "07000000"
            + string.Concat(square.Concat(triangle).Select(p => "03405F2B01" + Hex(BitConverter.GetBytes(p.X)) + Hex(BitConverter.GetBytes(p.Y)) + "03265F2B"))
            + "03265F2B";
        // Two counts, 4 and 3, split the seven flat points again: the first four form path 0 and
        // the next three path 1.
        string counts = Name("counts") + "02000000" + "04000000" + "03000000" + "037E5F2B";
        // Only the first two entries are pinned byte for byte; the rest of the record is covered
        // by the key list and the values below.
        Assert.StartsWith(points + counts, Hex(blob));
        Assert.Equal(2, copy.PathCount);
        Assert.Equal(square, copy.GetPath(0));
        Assert.Equal(triangle, copy.GetPath(1));
        Assert.Equal((true, polygon.Offset), (copy.IsTrigger, copy.Offset));
    }

    [Fact]
    public void A_polygon_record_without_counts_makes_one_path_and_short_points_give_short_paths()
    {
        Vector2[] points = [new(0, 0), new(1, 0), new(1, 1), new(0, 1), new(0.5f, 2f)];
        var noCounts = Write(w => { w.SetObject("points", points, null); w.EndObject(); });
        // The counts ask for 4 + 3 = 7 points while only five are stored. The first path takes
        // four and the second gets the one that is left, hence the lengths 4 and 1.
        var shortPoints = Write(w => { w.SetObject("points", points, null); w.SetValue("counts", new[] { 4, 3 }); w.EndObject(); });

        var single = Fill(noCounts, Make<PolygonCollider2D>());
        var clipped = Fill(shortPoints, Make<PolygonCollider2D>());

        Assert.Equal(points, Assert.Single(single.Paths));
        Assert.Equal([4, 1], clipped.Paths.Select(p => p.Length));
    }

    /// <summary>
    /// The cases hold functions, not finished colliders, because xUnit gathers this data before it
    /// constructs the test class, and so before the host exists. Of these four records only the
    /// box's has a usedByEffector key; setting that property in another case would make the round
    /// trip fail.
    /// </summary>
    public static TheoryData<Func<Collider2D>, string[]> Colliders => new()
    {
        { () => { var c = Make<BoxCollider2D>(); c.Size = new(2, 3); c.UsedByEffector = true; return c; },
            ["size", "isTrigger", "offset", "usedByEffector", "sharedMaterial", "enabled"] },
        { () => { var c = Make<CapsuleCollider2D>(); c.Size = new(1, 2); c.Direction = CapsuleDirection2D.Horizontal; return c; },
            ["size", "direction", "isTrigger", "offset", "sharedMaterial", "enabled"] },
        { () => { var c = Make<CircleCollider2D>(); c.Radius = 0.75f; return c; },
            ["radius", "isTrigger", "offset", "sharedMaterial", "enabled"] },
        { () => { var c = Make<EdgeCollider2D>(); c.Points = [new(0, 0), new(1, 1), new(2, 0)]; return c; },
            ["points", "isTrigger", "offset", "sharedMaterial", "enabled"] },
    };

    [Theory]
    [MemberData(nameof(Colliders))]
    public void Colliders_write_their_keys_and_round_trip(Func<Collider2D> make, string[] keys)
    {
        var collider = make();
        collider.IsTrigger = true;
        collider.Offset = new Vector2(-1f, 0.5f);
        collider.Enabled = false;

        // The collider's class is known only at run time here, so both the new component and its
        // handler are looked up through GetType.
        var blob = Blob(collider);
        var copy = (Collider2D)Bytes.Read(blob, r => Handler(collider.GetType()).Deserialize(
            new SceneObject("Copy").AddComponent(collider.GetType()), r)!);

        Assert.Equal(keys, Keys(blob));
        Assert.Equal((true, collider.Offset, false, collider.UsedByEffector), (copy.IsTrigger, copy.Offset, copy.Enabled, copy.UsedByEffector));
        // The properties shared by all colliders are compared above; this adds the shape that
        // belongs to each class.
        switch (collider)
        {
            case BoxCollider2D box: Assert.Equal(box.Size, ((BoxCollider2D)copy).Size); break;
            case CapsuleCollider2D capsule:
                Assert.Equal((capsule.Size, CapsuleDirection2D.Horizontal), (((CapsuleCollider2D)copy).Size, ((CapsuleCollider2D)copy).Direction));
                break;
            case CircleCollider2D circle: Assert.Equal(circle.Radius, ((CircleCollider2D)copy).Radius); break;
            case EdgeCollider2D edge: Assert.Equal(edge.Points, ((EdgeCollider2D)copy).Points); break;
        }
    }

    [Fact]
    public void A_horizontal_capsule_stores_its_direction_as_int_one()
    {
        var capsule = Make<CapsuleCollider2D>();
        capsule.Direction = CapsuleDirection2D.Horizontal;

        // The direction takes four bytes, unlike the rigid body's constraints, which take one.
        Assert.Contains(Name("direction") + "01000000" + "037E5F2B", Hex(Blob(capsule)));
    }

    [Fact]
    public void A_collider_without_material_stores_it_missing_and_reads_back_none()
    {
        var edge = Make<EdgeCollider2D>();
        var target = Make<EdgeCollider2D>();
        // The target starts with a material so that the null below proves the read cleared it; on
        // an untouched collider a skipped entry would pass as well.
        target.SharedMaterial = new PhysicsMaterial2D("ice", 0f, 0f);

        var blob = Blob(edge);

        // The 00 between the opening and closing markers says that the object is missing.
        Assert.Contains(Name("sharedMaterial") + "03405F2B" + "00" + "03265F2B", Hex(blob));
        Assert.Null(Fill(blob, target).SharedMaterial);
    }

    [Fact]
    public void An_area_effector_round_trips_its_ten_entries()
    {
        var effector = Make<AreaEffector2D>();
        effector.ForceAngle = 90f;
        effector.UseGlobalAngle = true;
        effector.ForceMagnitude = 12f;
        effector.ForceVariation = 1.5f;
        effector.Drag = 0.3f;
        effector.AngularDrag = 0.1f;
        effector.ForceTarget = EffectorForceTarget2D.Collider;
        effector.UseColliderMask = false;
        // 768 does not fit in one byte, so a mask cut down on its way through the record would
        // fail the comparison.
        effector.ColliderMask = 768;
        effector.Enabled = false;

        var blob = Blob(effector);
        var copy = Copy(effector);

        Assert.Equal(["forceAngle", "useGlobalAngle", "forceMagnitude", "forceVariation", "drag", "angularDrag", "forceTarget",
            "useColliderMask", "colliderMask", "enabled"], Keys(blob));
        Assert.Equal((90f, true, 12f, 1.5f, 0.3f, 0.1f, EffectorForceTarget2D.Collider, false, 768, false),
            (copy.ForceAngle, copy.UseGlobalAngle, copy.ForceMagnitude, copy.ForceVariation, copy.Drag, copy.AngularDrag,
             copy.ForceTarget, copy.UseColliderMask, copy.ColliderMask, copy.Enabled));
    }

    [Fact]
    public void Unknown_entries_are_skipped_and_a_record_for_another_component_fails()
    {
        var blob = Write(w =>
        {
            // Two unknown entries of different form, a plain array and a nested object, stand
            // before the radius. Each must be skipped to its exact end, or the reader would look
            // for the next key in the wrong place.
            w.SetValue("later", new[] { 1, 2, 3 });
            w.SetObject("nested", new Vector2(1, 2), null);
            w.SetValue("radius", 2f);
            w.EndObject();
        });

        Assert.Equal(2f, Fill(blob, Make<CircleCollider2D>()).Radius);
        // The same bytes have just filled a circle, so the failure can only come from handing the
        // circle's handler a box.
        Assert.Throws<SerializationReadException>(() =>
            Bytes.Read(blob, r => Handler(typeof(CircleCollider2D)).Deserialize(Make<BoxCollider2D>(), r)));
    }
}
