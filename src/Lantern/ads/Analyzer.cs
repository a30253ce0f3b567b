/*
 * Passes each event's arguments unchanged to FBManager and then to FirebaseManager, so game code
 * makes one call per event. Nothing is caught here: an exception from the first would keep the
 * event from the second.
 */
namespace Lantern.Ads;

/// <summary>Reports one moment to both analytics services, the social one first.</summary>
public static class Analyzer
{
    public static void TrackRewardAd()
    {
        FBManager.LogRewardAd();
        FirebaseManager.LogRewardAd();
    }

    public static void TrackUserWin(long coin)
    {
        FBManager.LogUserWin(coin);
        FirebaseManager.LogUserWin(coin);
    }

    public static void TrackUserLose(long coin)
    {
        FBManager.LogUserLose(coin);
        FirebaseManager.LogUserLose(coin);
    }

    public static void TrackUserPlay(bool isPoint, long coin)
    {
        FBManager.LogUserPlay(isPoint, coin);
        FirebaseManager.LogUserPlay(isPoint, coin);
    }
}
