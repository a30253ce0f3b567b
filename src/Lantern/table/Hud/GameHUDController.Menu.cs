using Lantern.Menu;
using Lantern.Shell;

namespace Lantern.Table;

// The free-coins offer of the menu screen comes back when the user leaves the table.
public partial class GameHUDController
{
    private static void LeaveFreeVideo() => FreeVideo.Instance?.LeaveGame();
}
