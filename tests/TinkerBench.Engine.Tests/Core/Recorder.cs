/*
 * Logs engine hooks as text, so that a test can compare their order with a list of strings. Tests
 * give several recorders the same Log to see the order across components. Until Log is replaced
 * each recorder writes to a list of its own, so hooks that run earlier are missing from the shared
 * one.
 */
using TinkerBench.Engine;

namespace TinkerBench.Engine.Tests.Core;

/// <summary>Records every hook it gets into a shared list, with its name in front.</summary>
internal class Recorder : Component
{
    public List<string> Log { get; set; } = [];
    public string Tag { get; set; } = "";

    private void Add(string hook) => Log.Add($"{Tag}.{hook}");

    protected override void OnCreated() => Add("created");
    protected override void OnEnabled() => Add("enabled");
    protected override void OnDisabled() => Add("disabled");
    protected override void OnFirstFrame() => Add("first");
    protected override void OnFrame() => Add("frame");
    protected override void OnLateFrame() => Add("late");
    protected override void OnPhysicsStep() => Add("physics");
    protected override void OnPointerDown() => Add("down");
    protected override void OnPointerDrag() => Add("drag");
    protected override void OnPointerUp() => Add("up");
    protected override void OnTriggerEnter(Collider other) => Add("enter:" + other.Name);
    protected override void OnTriggerExit(Collider other) => Add("exit:" + other.Name);
    protected override void OnDestroyed() => Add("destroyed");
}

/// <summary>
/// The negative order puts its hooks ahead of a plain Recorder's in the same stage, wherever it
/// sits in the hierarchy.
/// </summary>
[ExecutionOrder(-10)]
internal sealed class EarlyRecorder : Recorder;
