/*
 * Keeps one host component per running world, made on first use, and runs delayed callbacks and
 * activations as its routines. Callers go through Instance and can stop a pending action through
 * the Routine they get back.
 */
using System.Collections;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>Runs delayed actions that must outlive their caller; survives scene reloads.</summary>
public sealed class VrellHost : Component
{
    private static VrellHost? _instance
    {
        get => World.Running.Local<WorldSlot<VrellHost>>().Value;
        set => World.Running.Local<WorldSlot<VrellHost>>().Value = value;
    }

    public static VrellHost Instance
    {
        get
        {
            // A host destroyed since the last call, alone or with its object, may still sit in the
            // slot, so it is replaced here.
            if (_instance == null || _instance.IsDestroyed || _instance.SceneObject.IsDestroyed)
            {
                var go = new SceneObject(nameof(VrellHost));
                go.MarkPersistent();
                _instance = go.AddComponent<VrellHost>();
            }
            return _instance;
        }
    }

    public Routine Wait(float delay, Action? func) => StartRoutine(VrellRoutine.Wait(delay, func));

    public Routine SetActive(SceneObject go, bool isActive, float delay, Action? complete) =>
        StartRoutine(SetActiveLater(go, isActive, delay, complete));

    private static IEnumerator SetActiveLater(SceneObject go, bool isActive, float delay, Action? complete)
    {
        yield return Engine.Wait.Seconds(delay);
        // If the object was destroyed during the wait, this throws and complete is not called.
        if (go.IsDestroyed) throw new InvalidOperationException($"{go} was destroyed before its delayed activation");
        go.SetActive(isActive);
        complete?.Invoke();
    }
}
