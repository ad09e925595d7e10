namespace TinkerBench.Engine;

/// <summary>
/// An object template built by code: every instantiation runs the builder again, so each instance is
/// fresh. The builder creates the root (and its children) in the given world and sets authored fields;
/// the world creates the components once the builder has returned.
/// </summary>
public class Template(string name, Func<World, SceneObject> build)
{
    public string Name { get; } = name;

    internal SceneObject Build(World world) => build(world);

    public override string ToString() => $"Template '{Name}'";
}
