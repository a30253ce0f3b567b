using System.Reflection;
using System.Runtime.CompilerServices;
using Lantern.Match;
using Lantern.Sim;

namespace Lantern;

/// <summary>
/// Compiles the game's code on a background thread once the first frame is up, so that the
/// first deal, the first bot play and the first end display do not stall a frame on the JIT: a
/// few headless deals run the match and the bots, then every method of the game's assemblies
/// is prepared. Started any earlier, it only competes with the start-up for the JIT.
/// </summary>
internal static class JitWarmUp
{
    public static void Start()
    {
        var thread = new Thread(() => Run()) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "JIT warm-up" };
        thread.Start();
    }

    /// <summary>The warm-up itself; returns the number of methods prepared.</summary>
    public static int Run()
    {
        PlayDeals();
        return Prepare(typeof(JitWarmUp).Assembly) + Prepare(typeof(CardGame).Assembly);
    }

    private static void PlayDeals()
    {
        try
        {
            var stats = new SimulationStats();
            var point = new SimulationTable(new SeededRandom(16), PlayMode.WinScore, 0);
            var coin = new SimulationTable(new SeededRandom(4), PlayMode.WinCoin, 100);
            for (int i = 0; i < 6; i++)
            {
                point.PlayDeal(stats);
                coin.PlayDeal(stats);
            }
        }
        catch (Exception)
        {
            // Only a head start: whatever fails here is simply compiled when first used.
        }
    }

    private static int Prepare(Assembly assembly)
    {
        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = [.. e.Types.OfType<Type>()];
        }

        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        int prepared = 0;
        foreach (Type type in types)
        {
            if (type.ContainsGenericParameters || type.IsInterface)
            {
                continue;
            }

            foreach (MethodBase m in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
            {
                if (m.IsAbstract || m.ContainsGenericParameters || m.GetMethodBody() is null)
                {
                    continue;
                }

                try
                {
                    RuntimeHelpers.PrepareMethod(m.MethodHandle);
                    prepared++;
                }
                catch (Exception)
                {
                    // A method the runtime will not compile ahead of its call stays as it is.
                }
            }
        }

        return prepared;
    }
}
