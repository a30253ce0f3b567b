using Lantern.Bots;
using Lantern.Match;
using MatchTable = Lantern.Tests.Match.Table;

namespace Lantern.Tests.Bots;

public class EasyModelTests
{
    // Whole deals played by the engine's own quick bot in every seat: at each turn the model, given
    // the same position as a deal state, makes the same move, except where the bot's coin for
    // holding back from a pig may fall either way.
    [Theory]
    [InlineData(77, false)]
    [InlineData(78, true)]
    public void The_model_moves_as_the_rules_quick_bot_does(ulong seed, bool opening)
    {
        var model = new EasyModel();
        var random = new FastRandom(seed);
        int compared = 0;
        for (ulong d = 0; compared < 3000; d++)
        {
            MatchTable? table = DealFixture.Deal(FastRandom.Mix(seed, d), opening);
            if (table == null)
            {
                continue;
            }

            CardGame game = table.Game;
            while (game.waitingPlayer is { } mover)
            {
                DealState state = DealFixture.FullState(game);
                ulong modelled = model.Choose(state, ref random);
                ulong before = MaskRules.FromList(mover.hand);
                game.ProcessForBot(mover);
                ulong played = before & ~MaskRules.FromList(mover.hand);
                bool coin = MaskRules.Highest(state.Table) >= 48 && MaskRules.Count(before) >= 10 && (modelled == 0 || played == 0);
                Assert.True(modelled == played || coin, $"deal {d}: the bot played {played:X}, the model {modelled:X}");
                compared++;
            }
        }
    }
}
