using System.Collections;
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// A stack of inactive copies of one template, so short-lived objects (the money gems) are reused.
/// Returns run as routines of the pool, so they are dropped with it.
/// </summary>
public sealed class Pooling : Component
{
    public Stack<SceneObject> poolStack = new();
    public Template? templateObject;
    /// <summary>Copies handed out and not yet returned.</summary>
    public int ActiveObject;

    public void PoolingInstate(int count, Template template, Transform? parent)
    {
        poolStack = new Stack<SceneObject>();
        templateObject = template;
        Create(count, template, parent);
    }

    public void Create(int count, Template template, Transform? parent)
    {
        for (int i = 0; i < count; i++)
        {
            var copy = World.Instantiate(template, Vector3.Zero, Quaternion.Identity, parent);
            copy.SetActive(false);
            poolStack.Push(copy);
        }
    }

    /// <summary>Hands out a copy at <paramref name="pos"/>; a stack down to one copy grows by one first.</summary>
    public SceneObject CreateObject(Vector3 pos, Transform? parent)
    {
        if (templateObject == null) throw new InvalidOperationException($"{this}: PoolingInstate was never called");
        if (poolStack.Count < 2) Create(1, templateObject, parent);
        var copy = poolStack.Pop();
        copy.SetActive(true);
        SetWorldPosition(copy, pos);
        ActiveObject++;
        return copy;
    }

    public void DestroyObject(SceneObject obje, float time) => StartRoutine(ReturnLater(obje, time));

    /// <summary>A canvas element's world position is its screen position.</summary>
    internal static void SetWorldPosition(SceneObject o, Vector3 pos)
    {
        if (o.GetComponent<RectTransform>() is { } rect) rect.Position = new Vector2(pos.X, pos.Y);
        else o.Transform.Position = pos;
    }

    private IEnumerator ReturnLater(SceneObject obje, float time)
    {
        yield return Wait.Seconds(time);
        if (obje.IsDestroyed) yield break;
        obje.SetActive(false);
        poolStack.Push(obje);
        ActiveObject--;
    }
}
