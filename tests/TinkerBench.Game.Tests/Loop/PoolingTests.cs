/*
 * Tests the Pooling component, which keeps inactive copies of a template on a stack, hands them
 * out through CreateObject and takes them back through DestroyObject. The Pool helper builds a
 * world and fills a pool under a parent object. Each test then compares the stack with the number
 * of copies in use.
 */
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Loop;

public class PoolingTests
{
    private static readonly Template Gem = new("gem", w => new SceneObject(w, "gem"));

    /// <summary>
    /// The caller owns the returned harness and must dispose it, which is why each test binds it to
    /// a using variable.
    /// </summary>
    private static (Harness H, Pooling Pool, SceneObject Parent) Pool(int count)
    {
        var h = new Harness();
        SceneObject parent = null!;
        Pooling pool = null!;
        h.World.LoadScene(w =>
        {
            parent = new SceneObject(w, "parent");
            pool = new SceneObject(w, "pool").AddComponent<Pooling>();
        });
        // Filling has to wait until the scene is loaded, since the callback creates both the pool
        // and the parent.
        pool.PoolingInstate(count, Gem, parent.Transform);
        return (h, pool, parent);
    }

    [Fact]
    public void FilledPoolHoldsInactiveCopiesUnderItsParentAndGrowsByOneWhenDownToOne()
    {
        var (h, pool, parent) = Pool(3);
        using var _ = h;
        Assert.Equal(3, pool.poolStack.Count);
        Assert.All(pool.poolStack, c => Assert.False(c.ActiveSelf));
        Assert.All(pool.poolStack, c => Assert.Same(parent.Transform, c.Transform.Parent));
        Assert.Equal(0, pool.ActiveObject);

        var first = pool.CreateObject(new System.Numerics.Vector3(1, 2, 3), parent.Transform);
        pool.CreateObject(default, parent.Transform);
        Assert.Single(pool.poolStack);
        // Two hand-outs took the stack from 3 to 1. The third makes a new copy, so one stays in
        // reserve and the parent has 4 children: 3 in use and 1 waiting.
        pool.CreateObject(default, parent.Transform);
        Assert.Single(pool.poolStack);
        Assert.Equal(3, pool.ActiveObject);
        Assert.Equal(4, parent.Transform.Children.Count);
        Assert.True(first.ActiveSelf);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), first.Transform.Position);
    }

    [Fact]
    public void AReturnWithNoDelayLandsInTheNextFrameAndTheCopyIsReused()
    {
        var (h, pool, parent) = Pool(3);
        using var _ = h;
        var copy = pool.CreateObject(default, parent.Transform);
        pool.DestroyObject(copy, 0);
        // Even with a delay of 0 the copy stays active and counted until the next frame, so code
        // may still use it in the frame that returns it.
        Assert.True(copy.ActiveSelf);
        Assert.Equal(1, pool.ActiveObject);
        h.Step();
        Assert.False(copy.ActiveSelf);
        Assert.Equal(0, pool.ActiveObject);
        Assert.Same(copy, pool.CreateObject(default, parent.Transform));
    }

    /// <summary>
    /// With nothing on the stack, the hand-out creates a copy and gives it straight to the caller,
    /// leaving no reserve behind.
    /// </summary>
    [Fact]
    public void AnEmptyPoolMakesItsFirstCopyOnTheFirstHandOut()
    {
        var (h, pool, parent) = Pool(0);
        using var _ = h;
        Assert.Empty(pool.poolStack);
        var copy = pool.CreateObject(default, parent.Transform);
        Assert.True(copy.ActiveSelf);
        Assert.Empty(pool.poolStack);
        Assert.Equal(1, pool.ActiveObject);
    }
}
