namespace Lantern.Server.Grains;

/// <summary>What a table keeps in grain storage: its settings, who sits where, the series' totals, who was sent away.</summary>
[GenerateSerializer]
public sealed class TableRecord
{
    [Id(0)]
    public bool Open { get; set; }

    [Id(1)]
    public string Name { get; set; } = "";

    [Id(2)]
    public byte[] Salt { get; set; } = [];

    /// <summary>Empty for a table without a password; the password itself is never kept.</summary>
    [Id(3)]
    public byte[] PasswordHash { get; set; } = [];

    [Id(4)]
    public int Strength { get; set; }

    [Id(5)]
    public string? Host { get; set; }

    [Id(6)]
    public string?[] SeatPlayers { get; set; } = new string?[4];

    [Id(7)]
    public string[] SeatNames { get; set; } = ["", "", "", ""];

    [Id(8)]
    public int[] Totals { get; set; } = new int[4];

    [Id(9)]
    public List<string> Kicked { get; set; } = [];

    [Id(10)]
    public int Deals { get; set; }

    /// <summary>The house rules, as words; a table kept before they existed reads as the standard game.</summary>
    [Id(11)]
    public string? Rules { get; set; }
}
