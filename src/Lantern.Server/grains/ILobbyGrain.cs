namespace Lantern.Server.Grains;

/// <summary>The list of open tables, one grain for the whole cluster; tables keep their own entry up to date.</summary>
[Alias("Lantern.Server.Grains.ILobbyGrain")]
public interface ILobbyGrain : IGrainWithIntegerKey
{
    /// <summary>Reserves a join code; false when a table has it.</summary>
    [Alias("Reserve")]
    Task<bool> Reserve(string code);

    [Alias("Put")]
    Task Put(ListingEntry entry);

    [Alias("Remove")]
    Task Remove(string code);

    [Alias("List")]
    Task<ListingEntry[]> List();
}
