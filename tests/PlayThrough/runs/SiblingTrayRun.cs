using PlayThrough.Driver;

namespace PlayThrough.Runs;

// Two sibling games side by side on one data root: a character left in one game's tray shows in the
// other's once the first has lost focus.
public sealed class SiblingTrayRun : PlayThroughRun
{
    [PlayFact(Skip = "needs the home's share items, which the issue \"The demo saves and shares for real; framework mends\" adds")]
    public void A_character_left_in_one_games_tray_shows_in_the_siblings_tray()
    {
    }
}
