using TinkerBench.Autoplay;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.EndToEnd;

public class BotViewTests
{
    [Fact]
    public void KeptListsFollowTheSceneAndLetGoOfWhatLeftIt()
    {
        using var h = new Harness();
        var w = h.World;
        var view = new BotView(w);
        var part = new SceneObject(w, "part");
        var box = part.AddComponent<BoxCollider>();
        var boxes = view.All<BoxCollider>();
        Assert.Equal([box], boxes);
        Assert.Same(boxes, view.All<BoxCollider>());

        w.Destroy(part);
        h.Step();
        // Asking for another kind drops the boxes too: a list nobody asks for again must not keep an old part alive.
        Assert.Empty(view.All<SphereCollider>());
        Assert.Empty(boxes);

        var next = new SceneObject(w, "next").AddComponent<BoxCollider>();
        Assert.Equal([next], view.All<BoxCollider>());
        Assert.Same(next, view.First<BoxCollider>());
    }
}
