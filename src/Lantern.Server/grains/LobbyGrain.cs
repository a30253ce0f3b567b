/*
 * Keeps the open tables in memory by join code: Reserve holds a code without an entry, Put fills
 * or replaces the entry, and Remove frees the code again.
 */
namespace Lantern.Server.Grains;

public sealed class LobbyGrain : Grain, ILobbyGrain
{
    // Listed at most: the list is for finding a friend's table, not for browsing thousands.
    private const int MaxListed = 50;

    /// <summary>
    /// A null value is a code reserved but not yet put: it blocks Reserve, but OfType drops it from
    /// the list.
    /// </summary>
    private readonly Dictionary<string, ListingEntry?> tables = new(StringComparer.Ordinal);

    public Task<bool> Reserve(string code) => Task.FromResult(tables.TryAdd(code, null));

    public Task Put(ListingEntry entry)
    {
        tables[entry.Code] = entry;
        return Task.CompletedTask;
    }

    public Task Remove(string code)
    {
        tables.Remove(code);
        return Task.CompletedTask;
    }

    public Task<ListingEntry[]> List()
    {
        // False sorts before true, so waiting tables come first, fuller ones ahead.
        ListingEntry[] open = tables.Values.OfType<ListingEntry>()
            .OrderBy(t => t.Playing)
            .ThenByDescending(t => t.People)
            .ThenBy(t => t.Name, StringComparer.Ordinal)
            .Take(MaxListed)
            .ToArray();
        return Task.FromResult(open);
    }
}
