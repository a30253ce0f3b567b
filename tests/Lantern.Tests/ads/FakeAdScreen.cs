using Lantern.Ads;

namespace Lantern.Tests.Ads;

/// <summary>An advert screen the test finishes by hand.</summary>
internal sealed class FakeAdScreen : IAdScreen
{
    private Action<bool>? finished;

    public List<(AdFormat Format, string Network, float Seconds)> Shown { get; } = [];

    public bool IsShowing => finished is not null;

    public bool Show(AdFormat format, string network, float seconds, Action<bool> finished)
    {
        if (IsShowing)
        {
            return false;
        }

        Shown.Add((format, network, seconds));
        this.finished = finished;
        return true;
    }

    /// <summary>Ends the advert playing now: watched to the end, or closed early.</summary>
    public void Finish(bool watched)
    {
        Action<bool> done = finished ?? throw new InvalidOperationException("No advert is playing.");
        finished = null;
        done(watched);
    }
}
