/*
 * Checks a player's token against a salted hash and remembers their name, table and current
 * connection. Name, hash and table are written to storage as they change; the connection is held
 * only in the grain's memory and goes when the grain deactivates. SignIn replaces the connection,
 * and Detach drops it only while it is still the current one.
 */
namespace Lantern.Server.Grains;

[GenerateSerializer]
public sealed class PlayerRecord
{
    [Id(0)]
    public byte[] Salt { get; set; } = [];

    [Id(1)]
    public byte[] TokenHash { get; set; } = [];

    [Id(2)]
    public string Name { get; set; } = "";

    [Id(3)]
    public string? Table { get; set; }
}

public sealed class PlayerGrain([PersistentState("player", LanternServer.Storage)] IPersistentState<PlayerRecord> record) : Grain, IPlayerGrain
{
    private string? connection;

    public async Task<bool> SignIn(string token, string name, string connection)
    {
        PlayerRecord r = record.State;
        // An empty hash marks an id with no token yet. A token that does not match returns before
        // the name or connection is touched.
        if (r.TokenHash.Length == 0)
        {
            r.Salt = Secrets.NewSalt();
            r.TokenHash = Secrets.Hash(token, r.Salt);
        }
        else if (!Secrets.Matches(token, r.Salt, r.TokenHash))
        {
            return false;
        }

        r.Name = name;
        this.connection = connection;
        await record.WriteStateAsync();
        return true;
    }

    public Task<bool> Detach(string connection)
    {
        // After sign-ins on A and then B, a late close of A returns false and leaves B in place.
        if (!string.Equals(this.connection, connection, StringComparison.Ordinal))
        {
            return Task.FromResult(false);
        }

        this.connection = null;
        return Task.FromResult(true);
    }

    public Task<string?> GetTable() => Task.FromResult(record.State.Table);

    public async Task SetTable(string? table)
    {
        record.State.Table = table;
        await record.WriteStateAsync();
    }

    public async Task ClearTable(string table)
    {
        if (string.Equals(record.State.Table, table, StringComparison.Ordinal))
        {
            record.State.Table = null;
            await record.WriteStateAsync();
        }
    }
}
