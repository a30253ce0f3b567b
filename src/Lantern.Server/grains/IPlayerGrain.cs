namespace Lantern.Server.Grains;

/// <summary>One person, keyed by their player id: the hash of their token, their name, their table and live connection.</summary>
[Alias("Lantern.Server.Grains.IPlayerGrain")]
public interface IPlayerGrain : IGrainWithStringKey
{
    /// <summary>True when <paramref name="token"/> is this player's (the first token a new id shows becomes its own).</summary>
    [Alias("SignIn")]
    Task<bool> SignIn(string token, string name, string connection);

    /// <summary>The connection closed; true when it was the player's current one.</summary>
    [Alias("Detach")]
    Task<bool> Detach(string connection);

    [Alias("GetTable")]
    Task<string?> GetTable();

    [Alias("SetTable")]
    Task SetTable(string? table);

    /// <summary>Forgets the table only if it is still <paramref name="table"/>.</summary>
    [Alias("ClearTable")]
    Task ClearTable(string table);
}
