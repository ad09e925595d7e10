using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using TinkerBench.Autoplay;
using TinkerBench.Content;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Spine;

public class StaticsTests
{
    /// <summary>
    /// Every static field of the game that can change: constants and the compiler's own caches
    /// (lambda singletons) aside. A read-only field may hold only a value that never changes.
    /// </summary>
    private static IEnumerable<FieldInfo> MutableStatics() =>
        typeof(GameManager).Assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)) && !t.Name.Contains('<'))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly);

    private static bool IsDefault(FieldInfo f)
    {
        var value = f.GetValue(null);
        return value == null || (f.FieldType.IsValueType && value.Equals(Activator.CreateInstance(f.FieldType)));
    }

    private static object NotDefault(Type t)
    {
        if (t == typeof(bool)) return true;
        if (t.IsEnum) return Enum.ToObject(t, 1);
        if (t.IsPrimitive) return Convert.ChangeType(1, t, System.Globalization.CultureInfo.InvariantCulture);
        if (typeof(Delegate).IsAssignableFrom(t))
        {
            var parameters = t.GetMethod("Invoke")!.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            return Expression.Lambda(t, Expression.Empty(), parameters).Compile();
        }
        // An interface or abstract field gets an object of some type that fills it.
        var concrete = t.IsInterface || t.IsAbstract
            ? typeof(StaticsTests).Assembly.GetTypes().Concat(t.Assembly.GetTypes()).First(c => !c.IsAbstract && !c.IsInterface && t.IsAssignableFrom(c))
            : t;
        return RuntimeHelpers.GetUninitializedObject(concrete);
    }

    [Fact]
    public void EveryStaticOfTheGameIsAtItsDefaultWhenANewWorldStarts()
    {
        // A world that sets them all: the workshop with a level played to its success. It is still up
        // when the next one starts, so nothing of it is torn down first.
        using var old = new Harness();
        old.World.LoadScene(WorkshopScene.Build);
        var driver = new AutoplayDriver(old.World, 2, TextWriter.Null, TextWriter.Null);
        Assert.True(old.StepUntil(() => { driver.BeforeFrame(); return driver.ExitCode != null; }, 20_000));
        GameManager.Tutorial = true;
        GameManager.BonusLevel = true;
        var fields = MutableStatics().ToList();
        // What this run left untouched (a manager not in the scene yet, an event nobody joined) is set by hand.
        foreach (var f in fields.Where(IsDefault)) f.SetValue(null, NotDefault(f.FieldType));
        Assert.DoesNotContain(fields, IsDefault);

        using var fresh = new Harness();
        var left = fields.Where(f => !IsDefault(f)).Select(f => $"{f.DeclaringType!.Name}.{f.Name}").ToList();
        Assert.True(left.Count == 0, "not reset for a new world: " + string.Join(", ", left));
    }
}
