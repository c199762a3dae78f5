/*
 * Checks when overlapping colliders report the start and end of an overlap, and to whom. Each test
 * places bodies on a bare engine, changes a position, angle or flag, ticks, and compares the
 * shared journal with the expected lines. Overlaps are evaluated in fixed steps of 0.02 s, so a
 * change shows up only after a tick that completes a step. At least one collider of a pair must be
 * a trigger for anything to be reported.
 */
using System.Numerics;

namespace Sukno.Platform.Tests;

public class TriggerTests
{
    private readonly Journal _journal = new();
    private readonly Engine _engine = World.Bare();

    /// <summary>
    /// Makes a 1 × 1 body that logs to the shared journal. Two unturned bodies overlap when their
    /// centres are less than 1 apart in both x and y.
    /// </summary>
    private GameObject Body(string name, string tag, Vector3 position, bool trigger)
    {
        var go = _engine.Create(name);
        go.Tag = tag;
        go.Transform.LocalPosition = position;
        go.Add<Collider2D>(c => { c.Size = new Vector2(1, 1); c.IsTrigger = trigger; });
        go.Add<TriggerLog>(t => t.Journal = _journal);
        return go;
    }

    [Fact]
    public void Overlap_start_and_end_are_reported_once_to_both_sides_with_the_others_tag()
    {
        var card = Body("card", "Card", new Vector3(5, 0, 0), trigger: false);
        Body("slot", "Slot", Vector3.Zero, trigger: true);
        _engine.Tick(0.02);
        Assert.Empty(_journal.Entries);

        card.Transform.LocalPosition = new Vector3(0.5f, 0.5f, 0);
        _engine.Tick(0.02);
        // A second step with nothing moved: an overlap that goes on must not be reported again.
        // The last tick checks the same for the end.
        _engine.Tick(0.02);
        card.Transform.LocalPosition = new Vector3(5, 0, 0);
        _engine.Tick(0.02);
        _engine.Tick(0.02);

        // In these tests the object created first is also the one told first, so the expected
        // order depends on the order of the Body calls.
        Assert.Equal(new[] { "card+Slot", "slot+Card", "card-Slot", "slot-Card" }, _journal.Entries);
    }

    [Fact]
    public void Overlaps_are_only_evaluated_in_fixed_steps()
    {
        var card = Body("card", "Card", new Vector3(5, 0, 0), trigger: true);
        Body("slot", "Slot", Vector3.Zero, trigger: false);
        // Leaves 0.01 s towards the first step, with the card still away from the slot.
        _engine.Tick(0.01);

        card.Transform.LocalPosition = Vector3.Zero;
        _engine.Tick(0.005); // 0.015 accumulated: no step
        Assert.Empty(_journal.Entries);

        _engine.Tick(0.005); // 0.02: one step
        Assert.Equal(2, _journal.Entries.Count);
    }

    [Fact]
    public void Two_solid_colliders_report_nothing()
    {
        Body("a", "Card", Vector3.Zero, trigger: false);
        // An offset of 0.2 is well inside the width of 1, so the bodies do overlap; the silence
        // comes from neither being a trigger.
        Body("b", "Card", new Vector3(0.2f, 0, 0), trigger: false);

        _engine.Tick(0.1);

        Assert.Empty(_journal.Entries);
    }

    [Theory]
    [InlineData(false, "slot-Card")]
    [InlineData(true, "card-Slot,slot-Card")]
    public void Switching_one_side_off_ends_the_overlap(bool onlyTheCollider, string expected)
    {
        var card = Body("card", "Card", Vector3.Zero, trigger: true);
        Body("slot", "Slot", Vector3.Zero, trigger: false);
        _engine.Tick(0.02);
        // Drops the two start lines, leaving only what switching off causes.
        _journal.Clear();

        // With only the collider off, the card's log component is still active and hears the end
        // too. With the whole object inactive, only the slot is told.
        if (onlyTheCollider) card.Get<Collider2D>()!.Enabled = false;
        else card.SetActive(false);
        _engine.Tick(0.02);

        Assert.Equal(expected, string.Join(",", _journal.Entries));
    }

    [Fact]
    public void A_solid_collider_made_a_trigger_over_another_starts_an_overlap_and_ends_it_when_made_solid_again()
    {
        var card = Body("card", "Card", Vector3.Zero, trigger: false);
        Body("slot", "Slot", new Vector3(0.5f, 0, 0), trigger: false);
        _engine.Tick(0.02);
        Assert.Empty(_journal.Entries);

        // Nothing moves here: changing the flag alone makes the pair count from the next step.
        card.Get<Collider2D>()!.IsTrigger = true;
        _engine.Tick(0.02);
        Assert.Equal(new[] { "card+Slot", "slot+Card" }, _journal.Entries);

        _journal.Clear();
        card.Get<Collider2D>()!.IsTrigger = false;
        _engine.Tick(0.02);
        Assert.Equal(new[] { "card-Slot", "slot-Card" }, _journal.Entries);
    }

    [Fact]
    public void A_trigger_switched_on_inside_another_collider_reports_the_overlap()
    {
        var slot = Body("slot", "Slot", Vector3.Zero, trigger: true);
        Body("card", "Card", Vector3.Zero, trigger: false);
        // Switched off before the first tick, so no step has yet seen the pair together.
        slot.Get<Collider2D>()!.Enabled = false;
        _engine.Tick(0.02);
        Assert.Empty(_journal.Entries);

        slot.Get<Collider2D>()!.Enabled = true;
        _engine.Tick(0.02);

        Assert.Equal(new[] { "slot+Card", "card+Slot" }, _journal.Entries);
    }

    [Fact]
    public void The_colliders_of_one_object_do_not_trigger_each_other()
    {
        var go = Body("card", "Card", Vector3.Zero, trigger: true);
        // Both colliders are triggers, so sharing one object is what keeps them quiet.
        go.Add<Collider2D>(c => c.IsTrigger = true);

        _engine.Tick(0.1);

        Assert.Empty(_journal.Entries);
    }

    [Fact]
    public void A_turned_collider_overlaps_by_its_turned_extent()
    {
        var bar = Body("bar", "Bar", Vector3.Zero, trigger: true);
        // Lying flat, the bar reaches only 0.1 up, while the dot spans y from 1 to 2. Turned by
        // 90° it reaches 2 and covers the dot.
        bar.Get<Collider2D>()!.Size = new Vector2(4, 0.2f);
        Body("dot", "Dot", new Vector3(0, 1.5f, 0), trigger: false);
        _engine.Tick(0.02);
        Assert.Empty(_journal.Entries);

        bar.Transform.LocalAngleZ = 90;
        _engine.Tick(0.02);

        Assert.Equal(new[] { "bar+Dot", "dot+Bar" }, _journal.Entries);
    }

    /// <summary>
    /// Writes the owner's name, + for a start or - for an end, then the other object's tag. Names
    /// are lower case and tags capitalised, so a line shows which side was told.
    /// </summary>
    private sealed class TriggerLog : Component, ITriggerHandler
    {
        public Journal Journal = new();

        public void OnTriggerEnter(Collider2D other) => Journal.Write($"{Name}+{other.GameObject.Tag}");
        public void OnTriggerExit(Collider2D other) => Journal.Write($"{Name}-{other.GameObject.Tag}");
    }
}
