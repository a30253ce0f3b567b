using Lantern.Match;

namespace Lantern.Table;

/// <summary>
/// A table whose match is judged elsewhere, on a server: what that side says arrives between
/// frames and is applied by <see cref="Pump"/>, its deals are dealt there, and its seats and rules
/// may change under the table. The controller knows no more of it than this.
/// </summary>
public interface IRemoteTable : ITableSession, IDisposable
{
    /// <summary>A deal arrived: the table shows it being dealt (its <see cref="ITableSession.Deal"/> then says yes once).</summary>
    event Action? Dealt;

    /// <summary>Anything about the table changed: the seats, their names and totals, the host's settings.</summary>
    event Action? Changed;

    /// <summary>A deal is being played there.</summary>
    bool Playing { get; }

    /// <summary>The house rules the far table plays by; null until it has said them in words the game reads.</summary>
    TableRules? Rules { get; }

    /// <summary>Applies what arrived since the last call, in order, raising the match's events; the main thread only.</summary>
    void Pump();

    /// <summary>
    /// The table's Deal control: asks that side for the next deal (or says the user is ready for
    /// it), which comes back through <see cref="Dealt"/>.
    /// </summary>
    void Next();
}
