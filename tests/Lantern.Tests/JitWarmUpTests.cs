/*
 * Runs the JIT warm-up once and requires its returned count to exceed 1000.
 */
using Lantern.Tests.TestSupport;

namespace Lantern.Tests;

[Collection(ProcessState.Name)]
public class JitWarmUpTests
{
    [Fact]
    public void The_warm_up_plays_its_deals_and_prepares_the_game_s_methods()
    {
        Assert.True(JitWarmUp.Run() > 1000);
    }
}
