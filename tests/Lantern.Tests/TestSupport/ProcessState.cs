using System.Diagnostics;
using System.Reflection;

namespace Lantern.Tests.TestSupport;

/// <summary>
/// The test classes that use what the process holds once: the active scene and the managers'
/// slots in it, the object pool, the profile and the stored choices, the translation, the log's
/// sink, the data folder, the analytics services and the console. They run one after another;
/// every other class (the rules, the match, the bots, the simulation) runs beside them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class ProcessState
{
    public const string Name = "Process-wide state";

    /// <summary>
    /// Fails the calling test when its class is not in this collection: it would run beside the
    /// classes that are, and the two would change the same slot under each other. The helpers
    /// that take over a slot (the log's sink, the profile, the analytics) call it.
    /// </summary>
    internal static void Check()
    {
        foreach (StackFrame frame in new StackTrace().GetFrames())
        {
            for (Type? type = frame.GetMethod()?.DeclaringType; type != null; type = type.DeclaringType)
            {
                if (type.Assembly == typeof(ProcessState).Assembly && IsTestClass(type))
                {
                    if (!InThisCollection(type))
                    {
                        throw new InvalidOperationException(type.Name + " uses the process's state, so it needs [Collection(ProcessState.Name)].");
                    }

                    return;
                }
            }
        }
    }

    private static bool IsTestClass(Type type) =>
        type.GetMethods(BindingFlags.Public | BindingFlags.Instance).Any(m => m.GetCustomAttribute<FactAttribute>() != null);

    private static bool InThisCollection(Type type) =>
        type.GetCustomAttributesData().Any(a => a.AttributeType == typeof(CollectionAttribute) && a.ConstructorArguments.Count == 1 && Equals(a.ConstructorArguments[0].Value, Name));
}
