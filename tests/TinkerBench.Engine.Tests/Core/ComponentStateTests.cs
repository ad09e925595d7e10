/*
 * Checks the states a component passes through and the hooks that go with them. The first test
 * calls the transition methods directly on a component that belongs to no object. The others go
 * through a world, where the object's activity and the component's Enabled flag together decide
 * the state, and read the hooks from a Recorder's log.
 */
using TinkerBench.Engine;

namespace TinkerBench.Engine.Tests.Core;

public class ComponentStateTests
{
    /// <summary>
    /// Made with new and never added to an object, so its state moves only when the test calls a
    /// transition.
    /// </summary>
    private sealed class Bare : Component;

    [Fact]
    public void TheTransitionsRunOnlyCreatedThenEnabledAndDisabledInTurnThenDestroyed()
    {
        var c = new Bare();
        Assert.Equal(ComponentState.New, c.State);
        Assert.False(c.TryEnable());
        Assert.False(c.TryDisable());
        Assert.True(c.TryCreate());
        Assert.False(c.TryCreate());
        Assert.Equal(ComponentState.Created, c.State);
        // A component that is created but was never enabled can't be disabled, so a disabled hook
        // has no way to come before the first enabled one.
        Assert.False(c.TryDisable());
        Assert.True(c.TryEnable());
        Assert.False(c.TryEnable());
        Assert.Equal(ComponentState.Enabled, c.State);
        Assert.True(c.TryDisable());
        Assert.False(c.TryDisable());
        Assert.Equal(ComponentState.Disabled, c.State);
        Assert.True(c.TryEnable());
        // Destroyed is final: the three Try calls below are refused.
        c.MarkDestroyed();
        Assert.Equal(ComponentState.Destroyed, c.State);
        Assert.False(c.TryCreate());
        Assert.False(c.TryEnable());
        Assert.False(c.TryDisable());
        Assert.True(c.IsDestroyed);
    }

    // Each step: what is done, then the hooks it must give and the state after it.
    [Theory]
    [InlineData("disable", "r.disabled", ComponentState.Disabled)]
    [InlineData("disable,disable", "r.disabled", ComponentState.Disabled)]
    [InlineData("disable,enable", "r.disabled r.enabled", ComponentState.Enabled)]
    [InlineData("deactivate,disable,activate", "r.disabled", ComponentState.Disabled)]
    [InlineData("deactivate,disable,activate,enable", "r.disabled r.enabled", ComponentState.Enabled)]
    [InlineData("disable,deactivate,activate", "r.disabled", ComponentState.Disabled)]
    [InlineData("deactivate,deactivate,activate,activate", "r.disabled r.enabled", ComponentState.Enabled)]
    [InlineData("destroy", "r.disabled r.destroyed", ComponentState.Destroyed)]
    [InlineData("disable,destroy", "r.disabled r.destroyed", ComponentState.Destroyed)]
    [InlineData("deactivate,destroy,activate", "r.disabled r.destroyed", ComponentState.Destroyed)]
    public void EnabledAndDisabledHooksAlwaysComeInPairs(string steps, string hooks, ComponentState final)
    {
        using var h = new Harness();
        var obj = new SceneObject(h.World, "o");
        var r = obj.AddComponent<Recorder>();
        var log = r.Log;
        r.Tag = "r";
        Assert.Equal(ComponentState.Enabled, r.State);
        // Adding to an active object creates and enables the component at once, before the tag was
        // set. Those two entries are dropped so that the log holds the steps alone.
        log.Clear();
        // A component is enabled while its object is active and its own flag is on, and a hook
        // comes only when that result changes. In deactivate,disable,activate the first step gives
        // r.disabled, the second changes nothing, and the third gives nothing because the flag is
        // off by then.
        foreach (var step in steps.Split(','))
        {
            switch (step)
            {
                case "enable": r.Enabled = true; break;
                case "disable": r.Enabled = false; break;
                case "activate": obj.SetActive(true); break;
                case "deactivate": obj.SetActive(false); break;
                // No frame is stepped in this test, so the hooks of a destroy must come within
                // this call. A component already disabled gives only r.destroyed here.
                case "destroy": h.World.DestroyComponent(r); break;
            }
        }
        Assert.Equal(hooks, string.Join(' ', log));
        Assert.Equal(final, r.State);
    }

    [Fact]
    public void AComponentOfAnInactiveObjectStaysNewUntilTheObjectIsActivated()
    {
        using var h = new Harness();
        var obj = new SceneObject(h.World, "o");
        obj.SetActive(false);
        var r = obj.AddComponent<Recorder>();
        r.Tag = "r";
        Assert.Equal(ComponentState.New, r.State);
        // The flag is cleared while the component is still New, so activation creates it but
        // doesn't enable it.
        r.Enabled = false;
        obj.SetActive(true);
        Assert.Equal(["r.created"], r.Log);
        Assert.Equal(ComponentState.Created, r.State);
        r.Enabled = true;
        Assert.Equal(["r.created", "r.enabled"], r.Log);
    }
}
