using System.Reflection;

namespace Plimbor.Desktop.Tests;

public class WindowTestGuardTests
{
    // A plain Fact or Theory in a window class reports its skip as a failure on a machine
    // without a display, so every test that can reach the window fixture must use the window attributes.
    [Fact]
    public void Every_test_that_reaches_the_window_uses_a_window_attribute()
    {
        var offenders = new List<string>();
        foreach (var type in typeof(WindowFixture).Assembly.GetTypes())
        {
            if (!ReachesWindow(type))
                continue;
            foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            {
                var fact = method.GetCustomAttribute<FactAttribute>();
                if (fact is not null && fact is not WindowFactAttribute and not WindowTheoryAttribute)
                    offenders.Add($"{type.Name}.{method.Name}");
            }
        }
        Assert.True(offenders.Count == 0, "use [WindowFact] or [WindowTheory] on: " + string.Join(", ", offenders));
    }

    private static bool ReachesWindow(Type type) =>
        type.GetCustomAttributesData().Any(a => a.AttributeType == typeof(CollectionAttribute)
            && a.ConstructorArguments.Count == 1 && Equals(a.ConstructorArguments[0].Value, WindowCollection.Name))
        || type.GetConstructors().Any(c => c.GetParameters().Any(p => p.ParameterType == typeof(WindowFixture)));
}
