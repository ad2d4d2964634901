/*
 * Checks that a game counts as played only when a folder with its bundle id lies directly in the
 * shared folder, using a temporary tree that is deleted afterwards.
 */
using Oskelon;

namespace Game.Tests.Online;

public sealed class PlayedOnThisDataRootTests
{
    [Theory]
    [InlineData("fernhill.hotel", true)]
    [InlineData("fernhill.museum", false)]   // never started here
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("../outside", false)]        // a bundle id that leaves the shared folder
    [InlineData("fernhill.notes", false)]    // a file, not a game's folder
    public void A_game_counts_as_played_when_its_folder_is_in_the_shared_folder(string? game, bool played)
    {
        string root = Path.Combine(Path.GetTempPath(), "zp-played-" + Guid.NewGuid().ToString("N"));
        string shared = Path.Combine(root, "group.fernhill");
        try
        {
            Directory.CreateDirectory(Path.Combine(shared, "fernhill.hotel"));
            // This folder exists beside the shared one, so "../outside" leads to a real folder and
            // must be refused for leaving the shared folder.
            Directory.CreateDirectory(Path.Combine(root, "outside"));
            File.WriteAllText(Path.Combine(shared, "fernhill.notes"), "");
            Assert.Equal(played, PlayedOnThisDataRoot.Has(shared, game));
            Assert.False(PlayedOnThisDataRoot.Has(null, game));
        }
        finally { Directory.Delete(root, recursive: true); }
    }
}
