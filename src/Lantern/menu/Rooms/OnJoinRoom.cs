namespace Lantern.Menu;

/// <summary>A room button's reply: the bet of the room that was picked.</summary>
public delegate void OnJoinRoom(long money);
