/*
 * Builds a small scene for the protector film tests: a quad with a curl shape, a Stage, a Glass
 * and, if asked, a BubbleController with bubbles. The constructor wires all of it in one template
 * and steps a frame; a test then calls Start, which waits until the film takes the finger, and
 * swipes along z with Swipe or PeelAndReturn. FinishedAt records when the stage ended.
 */
using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game.Tests.Fastening;

namespace TinkerBench.Game.Tests.Glass;

/// <summary>A protector quad on the bench plane with a curl shape, bubbles under it, and swipes on the plane.</summary>
internal sealed class GlassFixture : IDisposable
{
    /// <summary>
    /// The author callback gets each bubble with its index before the controller and the Glass are
    /// added, so what it sets is there when they first run.
    /// </summary>
    public GlassFixture(int bubbles = 0, bool controller = true, Action<Bubble, int>? author = null)
    {
        F = new FasteningFixture();
        Old = new Material(MaterialKind.Transparent, "old film");
        New = new Material(MaterialKind.Transparent, "new film");
        var list = new List<Bubble>();
        // A second list, because the controller works on the first one and drops inactive bubbles
        // from its own; tests still reach those through Bubbles.
        var authored = new List<Bubble>();
        var o = F.W.Instantiate(new Template("Protector", w =>
        {
            var o = new SceneObject(w, "Protector");
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = Curl();
            r.SharedMaterial = Old;
            o.AddComponent<Stage>();
            for (int i = 0; i < bubbles; i++)
            {
                var b = new SceneObject(w, $"Bubble {i}");
                // Bubble 0 lies at x −0.6 and bubble 1 at 0.6; with radius 0.4 their colliders do
                // not touch.
                b.Transform.Position = new Vector3(-0.6f + 1.2f * i, 0.02f, 0);
                b.AddComponent<SphereCollider>().Radius = 0.4f;
                var bubble = b.AddComponent<Bubble>();
                bubble.activePercent = 0.5f;
                author?.Invoke(bubble, i);
                b.SetActive(false);
                list.Add(bubble);
                authored.Add(bubble);
            }
            if (controller) o.AddComponent<BubbleController>().bubbleList = list;
            var g = o.AddComponent<Game.Glass>();
            g.defMaterial = New;
            return o;
        }));
        Glass = o.GetComponent<Game.Glass>()!;
        Stage = o.GetComponent<Stage>()!;
        Bubbles = authored;
        // Only the first finish is kept, so a later one cannot shift the measured time.
        Stage.StageFinishEvent += () => FinishedAt ??= F.W.Time.Time;
        F.H.Step();
    }

    public FasteningFixture F { get; }
    public Harness H => F.H;
    public Game.Glass Glass { get; }
    public Stage Stage { get; }
    public List<Bubble> Bubbles { get; }
    public Material Old { get; }
    public Material New { get; }
    public double? FinishedAt { get; private set; }

    private static Mesh Curl()
    {
        var m = new Mesh("film")
        {
            Vertices = [new(-1, 0, -1), new(1, 0, -1), new(-1, 0, 1), new(1, 0, 1)],
            Indices = [0, 2, 1, 1, 2, 3],
        };
        // Full weight moves the z = −1 edge by one up and one toward +z, while the z = +1 edge
        // stays put.
        m.AddBlendShape("curl", [new(0, 1, 1), new(0, 1, 1), Vector3.Zero, Vector3.Zero]);
        return m;
    }

    /// <summary>Starts the stage and waits until the protector takes the finger.</summary>
    public void Start()
    {
        Stage.OnStart();
        Assert.True(H.StepUntil(() => Glass.IsActive, 120));
    }

    public Vector2 OnPlane(float z) => H.ScreenPointOf(new Vector3(0, 0, z));

    /// <summary>A press at plane z <paramref name="from"/>, moved in even steps to <paramref name="to"/>, then released.</summary>
    public void Swipe(float from, float to, int frames = 12, bool release = true)
    {
        // The press gets a frame of its own, so the travel is counted from the starting point.
        H.Press(OnPlane(from));
        H.Step();
        for (int i = 1; i <= frames; i++)
        {
            H.Move(OnPlane(from + (to - from) * i / frames));
            H.Step();
        }
        if (!release) return;
        H.Release();
        H.Step();
    }

    /// <summary>
    /// The 4.5 units of travel exceed the 4 of a full peel. The wait then lasts until the new film
    /// is back and takes the finger.
    /// </summary>
    public void PeelAndReturn()
    {
        Swipe(-2, 2.5f);
        Assert.True(H.StepUntil(() => Glass.IsActive, 120));
    }

    public void Dispose() => F.Dispose();
}
