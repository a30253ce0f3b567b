/*
 * Checks how command-line words become options for the server and for its load command, and what a
 * user sees when they are wrong or ask for help. The first two tests parse through the option
 * tables directly; the others go through ServerProgram.Run with string writers, and check the exit
 * code and the printed text.
 */
using System.Net;
using Lantern.Server.Load;

namespace Lantern.Server.Tests;

/// <summary>The server's and the load command's options, read from their tables.</summary>
public sealed class CommandLineTests
{
    [Theory]
    [InlineData(new string[0], 1000, 3, false)]
    [InlineData(new[] { "--clients", "40", "--deals", "2" }, 40, 2, false)]
    [InlineData(new[] { "--memory", "--clients", "4" }, 4, 3, true)]
    public void The_load_command_reads_its_options(string[] args, int clients, int deals, bool memory)
    {
        // Options not named keep the value of the LoadOptions passed in: "--memory --clients 4"
        // leaves the deals at 3.
        LoadOptions? read = LoadOptions.Table.Parse(args, new LoadOptions(), out string error);
        Assert.Equal(string.Empty, error);
        Assert.Equal((clients, deals, memory), (read!.Clients, read.Deals, read.Memory));
    }

    [Theory]
    [InlineData("--listen 0.0.0.0:7000", "0.0.0.0:7000")]
    [InlineData("--listen localhost:7777", "127.0.0.1:7777")]
    [InlineData("", "127.0.0.1:7777")]
    public void The_server_listens_where_it_is_told(string args, string listen)
    {
        // Dropping empty entries matters for the empty string, which would otherwise split into
        // one empty argument instead of none.
        ServerOptions? read = ServerOptions.Table.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries), new ServerOptions(), out _);
        Assert.Equal(IPEndPoint.Parse(listen), read!.Listen);
    }

    /// <summary>
    /// 7 is in range but not a multiple of 4, and 40000 is a multiple but too large; both get the
    /// same line. An option at the end without its value is answered like one with a bad value.
    /// </summary>
    [Theory]
    [InlineData("loadtest --clients 7", "--clients needs a multiple of 4 from 4 to 10000 (four people sit at each table), e.g. --clients 1000")]
    [InlineData("loadtest --clients 40000", "--clients needs a multiple of 4 from 4 to 10000 (four people sit at each table), e.g. --clients 1000")]
    [InlineData("loadtest --clients 40 --deals 0", "--deals needs a whole number from 1 to 1000, e.g. --deals 3")]
    [InlineData("loadtest --deals", "--deals needs a whole number from 1 to 1000, e.g. --deals 3")]
    [InlineData("loadtest --fast", "Unknown option '--fast'. Try loadtest --help.")]
    [InlineData("--listen nowhere", "--listen needs an IP address and a port, e.g. --listen 127.0.0.1:7777 or --listen 0.0.0.0:7777")]
    [InlineData("--port 7000", "Unknown option '--port'. Try --help.")]
    public async Task A_wrong_argument_gets_one_clear_line_and_starts_nothing(string args, string line)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        // Exit code 2 stands for a wrong argument; help returns 0.
        Assert.Equal(2, await ServerProgram.Run(args.Split(' '), output, errors));
        // Only the first line is fixed by this test; more may follow it.
        Assert.Equal(line, errors.ToString().Split('\n')[0]);
        Assert.Equal(string.Empty, output.ToString());
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("loadtest --help")]
    [InlineData("loadtest -h")]
    public async Task Help_lists_every_option_of_both_tables(string args)
    {
        var output = new StringWriter();
        Assert.Equal(0, await ServerProgram.Run(args.Split(' '), output, new StringWriter()));
        string[] lines = output.ToString().Split('\n');
        // A row is looked up by its alias where it has one and by its name otherwise.
        IEnumerable<string> labels = ServerOptions.Table.rows.Select(r => r.alias ?? r.name).Concat(LoadOptions.Table.rows.Select(r => r.alias ?? r.name));
        foreach (string label in labels)
        {
            // The label must open a line after two spaces, so a mention inside a sentence or an
            // example does not count.
            Assert.Contains(lines, l => l.StartsWith("  " + label, StringComparison.Ordinal));
        }
    }
}
