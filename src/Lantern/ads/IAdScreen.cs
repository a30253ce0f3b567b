namespace Lantern.Ads;

/// <summary>Where a stand-in network plays its adverts: a full-window screen with a countdown.</summary>
public interface IAdScreen
{
    bool IsShowing { get; }

    /// <summary>
    /// Plays an advert for <paramref name="seconds"/>. <paramref name="finished"/> runs once: true
    /// when it played to the end, false when the user closed it early. Returns false, and never
    /// calls back, when another advert is already playing.
    /// </summary>
    bool Show(AdFormat format, string network, float seconds, Action<bool> finished);
}
