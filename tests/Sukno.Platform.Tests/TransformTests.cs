/*
 * Checks how local position, rotation and scale combine into world values down a chain of parents,
 * and how world values written to a child are turned back into local ones. Each test builds a
 * small hierarchy on a bare engine and reads the transforms directly, without ticking. Results
 * that pass through a rotation are compared with a tolerance, because sines and cosines leave
 * rounding errors; plain sums and products are compared exactly.
 */
using System.Numerics;

namespace Sukno.Platform.Tests;

public class TransformTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so no objects carry over from one case
    /// to another.
    /// </summary>
    private readonly Engine _engine = World.Bare();

    [Fact]
    public void World_position_follows_the_parents_translation_rotation_and_scale()
    {
        var parent = _engine.Create("Parent");
        parent.Transform.LocalPosition = new Vector3(5, 0, 1);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        parent.Transform.LocalAngleZ = 90;
        var child = _engine.Create("Child", parent.Transform);

        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // The child's (1, 0) is doubled to (2, 0), turned to (0, 2), then moved by the parent's
        // (5, 0, 1), giving (5, 2, 1).
        Approx.Near(new Vector3(5, 2, 1), child.Transform.Position);
        Assert.Equal(new Vector3(1, 0, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void Setting_the_world_position_under_a_parent_sets_the_matching_local_position()
    {
        var parent = _engine.Create("Parent");
        parent.Transform.LocalPosition = new Vector3(5, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        parent.Transform.LocalAngleZ = 90;
        var child = _engine.Create("Child", parent.Transform);

        // The inverse path: (5, 2) less the parent's (5, 0) is (0, 2), turned back by 90° is (2,
        // 0), halved is (1, 0).
        child.Transform.Position = new Vector3(5, 2, 0);

        Approx.Near(new Vector3(1, 0, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void Moving_an_ancestor_moves_every_descendant_even_after_they_were_read()
    {
        var root = _engine.Create("Root");
        var mid = _engine.Create("Mid", root.Transform);
        var leaf = _engine.Create("Leaf", mid.Transform);
        leaf.Transform.LocalPosition = new Vector3(0, 0, 1);
        // This read comes before the moves on purpose: a world position remembered here would be
        // out of date afterwards, and the later asserts would catch it.
        Assert.Equal(new Vector3(0, 0, 1), leaf.Transform.Position);

        mid.Transform.LocalPosition = new Vector3(1, 0, 0);
        Assert.Equal(new Vector3(1, 0, 1), leaf.Transform.Position);

        // Moves the object two levels above the leaf, so the change has to pass through the middle
        // one, whose own offset of 1 in x must survive.
        root.Transform.LocalPosition = new Vector3(0, 10, 0);
        Assert.Equal(new Vector3(1, 10, 1), leaf.Transform.Position);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(45, 45)]
    [InlineData(90, 90)]
    [InlineData(180, 180)]
    [InlineData(-90, 270)]
    [InlineData(450, 90)]
    public void LocalAngleZ_reads_back_the_angle_in_degrees_from_0_to_360(float set, float expected)
    {
        var t = _engine.Create("Card").Transform;

        t.LocalAngleZ = set;

        // Whole turns are added or removed: -90 + 360 = 270 and 450 - 360 = 90. The last argument
        // is the number of decimal places compared.
        Assert.Equal(expected, t.LocalAngleZ, 3);
        Assert.Equal(expected, Transform.AngleZ(Transform.RotationZ(set)), 3);
    }

    [Fact]
    public void RotateZ_adds_to_the_current_angle()
    {
        var t = _engine.Create("Card").Transform;
        t.LocalAngleZ = 30;

        t.RotateZ(45);
        t.RotateZ(-15);

        // 30 + 45 - 15 = 60; a call that replaced the angle would end at 345 instead.
        Assert.Equal(60, t.LocalAngleZ, 3);
    }

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(90, -1, 0)]
    [InlineData(180, 0, -1)]
    [InlineData(-90, 1, 0)]
    public void Up_turns_counter_clockwise_with_the_angle(float angle, float x, float y)
    {
        var t = _engine.Create("Arrow").Transform;

        t.LocalAngleZ = angle;

        // Turning (0, 1) by an angle a gives (-sin a, cos a), so 90° points up along -x.
        Approx.Near(new Vector3(x, y, 0), t.Up);
    }

    [Fact]
    public void World_rotation_applies_the_childs_rotation_first_then_the_parents()
    {
        // Tipping the parent about x and turning the child about z do not commute, so the
        // order matters: the child's up first turns to -x, which the parent's tip leaves alone.
        var parent = _engine.Create("Parent");
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        var child = _engine.Create("Child", parent.Transform);
        child.Transform.LocalAngleZ = 90;

        Approx.Near(new Vector3(-1, 0, 0), child.Transform.Up);
        Matrix4x4.Decompose(child.Transform.WorldMatrix, out _, out var fromMatrix, out _);
        // A quaternion and its negation describe the same rotation, hence the absolute value. A
        // dot product above 0.9999 means the two differ by less than about 1.7°.
        Assert.True(MathF.Abs(Quaternion.Dot(fromMatrix, child.Transform.Rotation)) > 0.9999f,
            $"world rotation {child.Transform.Rotation} disagrees with the world matrix {fromMatrix}");
    }

    [Fact]
    public void Setting_the_world_rotation_under_a_turned_parent_gives_that_world_rotation()
    {
        var parent = _engine.Create("Parent");
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        var child = _engine.Create("Child", parent.Transform);
        var wanted = Transform.RotationZ(30);

        // The parent is tipped about x, so the local rotation has to cancel that tip first;
        // storing the wanted value as the local rotation would give a different world rotation.
        child.Transform.Rotation = wanted;

        Assert.True(MathF.Abs(Quaternion.Dot(wanted, child.Transform.Rotation)) > 0.9999f);
        Approx.Near(Vector3.Transform(Vector3.UnitY, wanted), child.Transform.Up);
    }

    [Fact]
    public void LossyScale_multiplies_the_scales_up_the_chain()
    {
        var parent = _engine.Create("Parent");
        parent.Transform.LocalScale = new Vector3(2, 3, 1);
        var child = _engine.Create("Child", parent.Transform);
        child.Transform.LocalScale = new Vector3(0.5f, 2, 1);

        Assert.Equal(new Vector3(1, 6, 1), child.Transform.LossyScale);
    }

    [Fact]
    public void The_world_matrix_scales_then_rotates_then_translates_then_applies_the_parent()
    {
        var parent = _engine.Create("Parent");
        parent.Transform.LocalPosition = new Vector3(0, 10, 0);
        var t = _engine.Create("Card", parent.Transform).Transform;
        t.LocalScale = new Vector3(2, 1, 1);
        t.LocalAngleZ = 90;
        t.LocalPosition = new Vector3(3, 0, 0);

        // (1, 0) → scaled (2, 0) → turned (0, 2) → moved (3, 2) → under the parent (3, 12).
        Approx.Near(new Vector3(3, 12, 0), Vector3.Transform(new Vector3(1, 0, 0), t.WorldMatrix));
        Approx.Near(new Vector3(3, 12, 0), t.TransformPoint(new Vector3(1, 0, 0)));
        // Undoes the steps in reverse: (3, 12) → (3, 2) → (0, 2) → turned back (2, 0) → unscaled
        // (1, 0).
        Approx.Near(new Vector3(1, 0, 0), t.InverseTransformPoint(new Vector3(3, 12, 0)));
    }

    [Fact]
    public void A_half_turn_about_the_vertical_axis_mirrors_x()
    {
        var card = _engine.Create("Card");
        card.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var pip = _engine.Create("Pip", card.Transform);
        pip.Transform.LocalPosition = new Vector3(0.5f, 0.7f, 0);
        var sprite = card.Add<SpriteRenderer>(s => s.Size = new Vector2(2, 3));

        // A half turn about y negates x and z and keeps y, so 0.5 becomes -0.5 while 0.7 stays.
        Approx.Near(new Vector3(-0.5f, 0.7f, 0), pip.Transform.Position);
        Span<Vector3> corners = stackalloc Vector3[4];
        sprite.GetWorldCorners(corners);
        // The local bottom-left corner is drawn at the bottom right.
        Approx.Near(new Vector3(1, -1.5f, 0), corners[0]);
        Approx.Near(new Vector3(-1, -1.5f, 0), corners[1]);
    }
}
