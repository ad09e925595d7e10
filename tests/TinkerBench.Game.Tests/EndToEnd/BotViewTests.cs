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

    /// <summary>Kinds met through several run-time types come in hierarchy order, as a search of the scene finds them.</summary>
    [Fact]
    public void EveryKindIsWhatASearchOfTheSceneFindsAfterEveryChange()
    {
        using var h = new Harness();
        var w = h.World;
        var view = new BotView(w);
        var a = new SceneObject(w, "a");
        a.AddComponent<SphereCollider>();
        var b = new SceneObject(w, "b", a.Transform);
        b.AddComponent<BoxCollider>();
        b.AddComponent<SphereCollider>();
        var c = new SceneObject(w, "c");
        c.AddComponent<BoxCollider>();
        new SceneObject(w, "d", c.Transform).AddComponent<MeshRenderer>();

        Same();
        b.SetActive(false);
        Same();
        b.SetActive(true);
        Component.Destroy(a.GetComponent<SphereCollider>());
        Same();
        new SceneObject(w, "e", b.Transform).AddComponent<SphereCollider>();
        Same();
        // Across roots: the tree left and the one joined are both filed again, the rest kept.
        b.Transform.SetParent(c.Transform);
        Same();
        c.Transform.SetAsFirstSibling();
        Same();
        c.Transform.SetParent(a.Transform);
        Same();
        b.Transform.SetParent(null);
        Same();
        w.Destroy(a);
        h.Step();
        Same();
        // New roots, first without a kind's parts and then with one, before the roots that hold some.
        new SceneObject(w, "empty").Transform.SetAsFirstSibling();
        Same();
        var front = new SceneObject(w, "front");
        front.AddComponent<SphereCollider>();
        front.Transform.SetAsFirstSibling();
        Same();

        void Same()
        {
            Assert.Equal(w.FindAll<Component>(), view.All<Component>());
            Assert.Equal(w.FindAll<Collider>(), view.All<Collider>());
            Assert.Equal(w.FindAll<SphereCollider>(), view.All<SphereCollider>());
            Assert.Equal(w.FindAll<Rigidbody>(), view.All<Rigidbody>());
        }
    }
}
