using System.Globalization;

namespace Lantern.Server.Load;

/// <summary>The load command's options.</summary>
public sealed record LoadOptions
{
    public int Clients { get; init; } = 1000;

    /// <summary>Deals every table plays.</summary>
    public int Deals { get; init; } = 3;

    /// <summary>The whole run stops after this, counting what did not finish as errors.</summary>
    public TimeSpan Limit { get; init; } = TimeSpan.FromMinutes(10);

    /// <summary>Also say, on the error stream, how much heap each table holds.</summary>
    public bool Memory { get; init; }

    public static bool TryParse(ReadOnlySpan<string> args, out LoadOptions? options, out string? problem)
    {
        options = new LoadOptions();
        problem = null;
        for (int i = 0; i < args.Length; i++)
        {
            string name = args[i];
            if (name == "--memory")
            {
                options = options with { Memory = true };
                continue;
            }

            if (i + 1 >= args.Length || !int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int value) || value <= 0)
            {
                problem = name + " needs a positive whole number";
                options = null;
                return false;
            }

            i++;
            switch (name)
            {
                case "--clients" when value % Contracts.Protocol.Seats == 0:
                    options = options with { Clients = value };
                    break;
                case "--clients":
                    problem = "--clients must be a multiple of 4: four people sit at each table";
                    options = null;
                    return false;
                case "--deals":
                    options = options with { Deals = value };
                    break;
                default:
                    problem = "Unknown option: " + name;
                    options = null;
                    return false;
            }
        }

        return true;
    }
}
