using System.Reflection;
using Plimbor.Engine;

namespace Plimbor.Game.Tests;

public class BehaviourStepsTests
{
    // The engine calls a step only through its interface, so a method that merely carries a step's
    // name (say, one left over from the days of overriding) would never run and nobody would notice.
    [Theory]
    [InlineData(nameof(IFrameStep.OnFrame), typeof(IFrameStep))]
    [InlineData(nameof(IPhysicsStep.OnPhysicsStep), typeof(IPhysicsStep))]
    [InlineData(nameof(IGuiPass.OnGuiPass), typeof(IGuiPass))]
    public void Every_method_named_like_a_step_is_that_steps_interface(string step, Type stepInterface)
    {
        var offenders = new List<string>();
        Assembly[] assemblies = [typeof(Behaviour).Assembly, typeof(PuzzleLevel).Assembly, typeof(BehaviourStepsTests).Assembly];
        foreach (var assembly in assemblies)
        {
            foreach (var type in assembly.GetTypes())
            {
                if (!type.IsSubclassOf(typeof(Behaviour)))
                    continue;
                var named = type.GetMethod(step, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (named is not null && !(stepInterface.IsAssignableFrom(type) && type.GetInterfaceMap(stepInterface).TargetMethods.Contains(named)))
                    offenders.Add(type.FullName!);
            }
        }
        Assert.Empty(offenders);
    }
}
