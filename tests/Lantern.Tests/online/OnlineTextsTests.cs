/*
 * Checks the wording of server refusals: for each code in ResultCodes.All the English text must
 * differ from its key and from the Vietnamese one. The chosen language is shared static state, so
 * the constructor and Dispose reset Localize around each test.
 */
using Lantern.Contracts;
using Lantern.Online;
using Lantern.Platform;
using Lantern.Profile;
using Lantern.Shell;
using Lantern.Tests.TestSupport;

namespace Lantern.Tests.Online;

[Collection(ProcessState.Name)]
public sealed class OnlineTextsTests : IDisposable
{
    public OnlineTextsTests() => Localize.Reset();

    public void Dispose()
    {
        // The theory leaves Vietnamese selected, which would carry over into later tests.
        Localize.SetLanguage(GameLanguage.English);
        Localize.Reset();
    }

    public static TheoryData<int> Codes => [.. ResultCodes.All];

    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_answer_a_server_may_give_has_its_own_words_in_both_languages(int code)
    {
        string english = OnlineTexts.Refusal(code);
        Localize.SetLanguage(GameLanguage.Vietnamese);
        string vietnamese = OnlineTexts.Refusal(code);

        Assert.NotEqual(OnlineTexts.KeyOf(code), english);
        Assert.NotEqual(english, vietnamese);
    }

    [Fact]
    public void A_code_without_words_reads_as_the_server_s_trouble()
    {
        Assert.Equal(OnlineTexts.Refusal(ResultCodes.ServerError), OnlineTexts.Refusal(9999));
    }
}
