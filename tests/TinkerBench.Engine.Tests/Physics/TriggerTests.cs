/*
 * Checks when trigger contacts begin and end, and which objects are told. Scene builds a trigger
 * and a distant solid sphere whose recorders write to one shared log, so the log also shows the
 * order in which the two sides were called. The tests move, disable or destroy one side, step the
 * harness and compare the enter and exit lines that Contacts picks out. The log keeps growing
 * until a test clears it, so an expected list covers everything since the last clear.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Engine.Tests.Core;

namespace TinkerBench.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Ten units from the trigger at the origin, so a scene starts without contact.
    /// </summary>
    private static readonly Vector3 Far = new(10, 0, 0);

    /// <summary>A trigger box at the origin and a plain sphere (no rigid body) far away; both record their hooks.</summary>
    private static (SceneObject Trigger, SceneObject Other, List<string> Log) Scene(Harness h)
    {
        var log = new List<string>();
        var trigger = new SceneObject(h.World, "trigger");
        trigger.AddComponent<BoxCollider>().IsTrigger = true;
        Record(trigger, log);
        var other = new SceneObject(h.World, "other");
        other.Transform.Position = Far;
        other.AddComponent<SphereCollider>();
        Record(other, log);
        return (trigger, other, log);
    }

    private static void Record(SceneObject o, List<string> log)
    {
        // The tag is the object's name, which gives lines such as "trigger.enter:other": who was
        // told, what happened, and with whom.
        var r = o.AddComponent<Recorder>();
        r.Log = log;
        r.Tag = o.Name;
    }

    /// <summary>
    /// Keeps only enter and exit lines, in their logged order, so other recorded hooks do not
    /// disturb the exact comparisons.
    /// </summary>
    private static List<string> Contacts(List<string> log) =>
        log.Where(static l => l.Contains(".enter:") || l.Contains(".exit:")).ToList();

    [Fact]
    public void EnterAndExitReachBothObjectsOncePerContactWithoutARigidBody()
    {
        using var h = new Harness(frameTime: Clock.FixedDeltaTime);
        var (_, other, log) = Scene(h);
        h.Step();
        Assert.Empty(Contacts(log));

        other.Transform.Position = new Vector3(0.9f, 0, 0); // bounds overlap by 0.1
        // Three frames pass in contact but a single enter per side is expected, so staying inside
        // must not report it again.
        h.Step(3);
        Assert.Equal(["trigger.enter:other", "other.enter:trigger"], Contacts(log));

        other.Transform.Position = Far;
        h.Step(3);
        // The log was not cleared, so the two earlier enters are still at its head.
        Assert.Equal(["trigger.enter:other", "other.enter:trigger", "trigger.exit:other", "other.exit:trigger"], Contacts(log));
    }

    [Theory]
    [InlineData("disable collider")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("destroy collider")]
    public void AContactEndsWhenTheOtherSideGoes(string action)
    {
        using var h = new Harness(frameTime: Clock.FixedDeltaTime);
        var (_, other, log) = Scene(h);
        other.Transform.Position = Vector3.Zero;
        h.Step();
        // Drops the enters from the setup, so any enter found later would be a new and unwanted
        // one.
        log.Clear();

        var collider = other.GetComponent<SphereCollider>()!;
        switch (action)
        {
            case "disable collider": collider.Enabled = false; break;
            case "deactivate": other.SetActive(false); break;
            case "destroy": Component.Destroy(other); break;
            case "destroy collider": Component.Destroy(collider); break;
        }
        h.Step(3);

        // Compares only what the remaining trigger hears; the lines of the side that went away are
        // left out.
        Assert.Equal(["trigger.exit:other"], Contacts(log).Where(static l => l.StartsWith("trigger.")));
        Assert.DoesNotContain(Contacts(log), static l => l.Contains(".enter:"));

        if (action == "disable collider")
        {
            // Only this case switches its collider back on. A fresh enter on both sides shows that
            // the ended contact was forgotten and can begin again.
            collider.Enabled = true;
            h.Step();
            Assert.Equal(["trigger.enter:other", "other.enter:trigger"], Contacts(log).Where(static l => l.Contains(".enter:")));
        }
    }

    [Fact]
    public void DisablingTheTriggerEndsItsContacts()
    {
        using var h = new Harness(frameTime: Clock.FixedDeltaTime);
        var (trigger, other, log) = Scene(h);
        other.Transform.Position = Vector3.Zero;
        h.Step();
        log.Clear();

        trigger.GetComponent<BoxCollider>()!.Enabled = false;
        h.Step(2);

        // The mirror of the test above: here the trigger goes, and the solid object that stays
        // must hear the exit.
        Assert.Equal(["other.exit:trigger"], Contacts(log).Where(static l => l.StartsWith("other.")));
    }

    [Fact]
    public void ATriggerNeverPairsWithAColliderOfItsOwnObject()
    {
        using var h = new Harness(frameTime: Clock.FixedDeltaTime);
        var (trigger, other, log) = Scene(h);
        // A solid sphere and a second trigger on the trigger's own object, all overlapping.
        trigger.AddComponent<SphereCollider>();
        // The object now carries two triggers and a solid sphere at the same place, while the
        // other object is still far away, so any contact logged would be the object with itself.
        trigger.AddComponent<BoxCollider>().IsTrigger = true;
        h.Step(3);
        Assert.Empty(Contacts(log));

        // The same trigger does pair with another object's collider, once per trigger on it.
        other.Transform.Position = new Vector3(0.9f, 0, 0);
        h.Step(3);
        // Two enters, one for each trigger box. The solid sphere adds none, as neither collider in
        // that pair is a trigger.
        Assert.Equal(2, Contacts(log).Count(static l => l == "other.enter:trigger"));
        Assert.DoesNotContain(Contacts(log), static l => l.StartsWith("trigger.", StringComparison.Ordinal) && !l.EndsWith(":other", StringComparison.Ordinal));
    }
}
