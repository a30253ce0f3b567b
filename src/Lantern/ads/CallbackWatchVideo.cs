namespace Lantern.Ads;

/// <summary>The reply to a rewarded-video request: <paramref name="success"/> when the user earned the reward.</summary>
public delegate void CallbackWatchVideo(bool success);
