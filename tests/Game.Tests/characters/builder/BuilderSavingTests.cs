/*
 * Checks what saves and deletes leave on disk by reading the shared files directly and comparing
 * their ids with those of the screen's characters. Start replaces the current rig with a new one
 * on the same root, so a second game finds what the first one wrote. Rigs that are given a root
 * leave it in place, which is why this class deletes the folder itself.
 */
using Engine.Scene;
using Engine.Storage;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Characters.Builder;

/// <summary>
/// Saving from the builder into the shared folder: later saves keep earlier ones, writes wait for a sibling
/// holding the lock and write nothing past its bound, a delete reaches the other games' files.
/// </summary>
public sealed class BuilderSavingTests : IDisposable
{
    // One data root for the test's games, one after the other in this process.
    readonly string _root = Path.Combine(Path.GetTempPath(), "zp-builder-saves-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Null until a test calls Start, so B can be used only after that.
    /// </summary>
    BuilderRig? _rig;
    /// <summary>
    /// Looked up on each use, so after a second Start it means the new game's screen.
    /// </summary>
    ZPBuilderUI B => _rig!.Builder;

    public void Dispose()
    {
        _rig?.Dispose();
        try { Directory.Delete(_root, recursive: true); } catch (DirectoryNotFoundException) { }
    }

    BuilderRig Start(string game = BuilderRig.Home)
    {
        // The old rig must go first: its Dispose restores AppFolders.Root, which the new rig then
        // records as the value to restore. The other way round, the new rig would record this
        // test's folder.
        _rig?.Dispose();
        _rig = new BuilderRig(game, _root);
        _rig.Template();
        _rig.StartScreen(loadCharacters: false);
        return _rig;
    }

    /// <summary>
    /// A missing file gives an empty list, the same as a file without rows, so a test that cares
    /// about the difference asks File.Exists. Ids come in file order, and callers sort them.
    /// </summary>
    static List<int> Saved(string meta) =>
        File.Exists(meta) ? SharedObjectFiles.ReadMeta(meta, out _).Select(r => r.infos.objectID).ToList() : new();

    /// <summary>
    /// Reads the id from the share information, the number written to the files, and not from
    /// ZPIdentifier.
    /// </summary>
    static int Id(ZPECharacterController c) => c.SceneObject.GetComponent<ZPShareItem>()!.shareInformations.objectID;

    [Fact]
    public void A_second_save_keeps_the_character_saved_before_it_in_the_scene_and_in_the_file()
    {
        var rig = Start();
        B.CreateCharacter();
        var a = B.character!;
        B.SaveCharacter();
        B.CreateCharacter();
        var b = B.character!;
        B.SaveCharacter();

        Assert.False(a.IsDestroyed);
        Assert.NotEqual(Id(a), Id(b));
        // Only the file's ids are sorted, so this also needs the first character to have the lower
        // id.
        Assert.Equal([Id(a), Id(b)], Saved(rig.Meta(BuilderRig.Home)).Order());
        // One mark per character: the second save leaves neither of them edited.
        Assert.Equal([false, false], B.editedlist);
        Assert.Contains("<color=yellow>New Male Adult 2</color> <color=#00ff00>is saved.</color>", B.txtConsole!.Value);
    }

    [Fact]
    public void Saving_with_nothing_edited_writes_no_file()
    {
        var rig = Start();
        B.SaveCharacters();
        Assert.False(File.Exists(rig.Meta(BuilderRig.Home)));
        Assert.Equal("<color=#ff0000>No edited characters found to save.</color>", B.txtConsole!.Value);
    }

    [Fact]
    public void A_save_waits_while_a_sibling_holds_the_lock_and_past_the_bound_writes_nothing()
    {
        var rig = Start();
        B.CreateCharacter();
        string lockPath = Path.Combine(rig.Shared, ZPSharing.LOCK_FILE);

        // Held for a moment: the save waits for it, then writes.
        var held = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        // FileShare.None makes other opens of the lock file fail until this thread lets go after
        // 300 ms.
        var release = new Thread(() => { Thread.Sleep(300); held.Dispose(); });
        release.Start();
        // The clock starts just after the thread does, so the check below asks for 250 ms and
        // leaves 50 for that delay.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        B.SaveCharacter();
        // The handle must be closed before the second half opens the same file.
        release.Join();
        Assert.True(clock.ElapsedMilliseconds >= 250, "the save did not wait for the lock");
        Assert.Single(Saved(rig.Meta(BuilderRig.Home)));

        // Held past the bound: nothing written, and the child is told.
        B.CreateCharacter();
        // Shortened only now, since the first save had to outlast a lock held for 300 ms.
        ZPSharing.Instance.SharingLock.Timeout = TimeSpan.FromMilliseconds(100);
        using (new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
            B.SaveCharacters();
        Assert.Single(Saved(rig.Meta(BuilderRig.Home)));
        Assert.Contains("busy: nothing was written", B.txtConsole!.Value);
        Assert.Empty(Directory.GetFiles(rig.Content, "*.tmp*"));

        // With the lock free, the character refused above is still marked as edited and is written
        // now, which makes two.
        B.SaveCharacter();
        Assert.Equal(2, Saved(rig.Meta(BuilderRig.Home)).Count);
    }

    [Fact]
    public void A_delete_removes_the_character_from_the_other_games_list_and_character_files()
    {
        var preschool = Start(BuilderRig.Preschool);
        Directory.CreateDirectory(Path.GetDirectoryName(preschool.ListFile(BuilderRig.Preschool))!);
        // Id 5 belongs to no character here. It makes the count three after the save, and it must
        // survive the delete, which shows that only the matching row is removed.
        SharedObjectsList.Write(preschool.ListFile(BuilderRig.Preschool),
            new ZPSharing.ListOfSharedItems { data = [new ZPShareItem.ShareInformation { originGame = BuilderRig.Preschool, objectID = 5 }] });
        B.CreateCharacter();
        int pip = Id(B.character!);
        B.CreateCharacter();
        int other = Id(B.character!);
        B.SaveCharacters();
        Assert.Equal([pip, other], Saved(preschool.Meta(BuilderRig.Preschool)).Order());
        Assert.Equal(3, SharedObjectsList.Read(preschool.ListFile(BuilderRig.Preschool))!.data.Count);

        var home = Start(BuilderRig.Home);
        // The list can hold destroyed characters, so IsAlive has to be asked before Id reads a
        // component.
        var loaded = B.characters.FindIndex(c => c.IsAlive() && Id(c) == pip);
        Assert.True(loaded >= 0, "the builder did not gather the other game's character");
        B.SelectCharacter(loaded);
        // Read before the delete, as the message is checked once the character is gone.
        string name = B.character!.Name;
        B.DeleteCharacter();

        // The home game deletes, yet the file checked is the preschool's.
        Assert.Equal([other], Saved(home.Meta(BuilderRig.Preschool)));
        Assert.Equal([5, other], SharedObjectsList.Read(home.ListFile(BuilderRig.Preschool))!.data.Select(d => d.objectID).Order());
        Assert.DoesNotContain(B.characters, c => c.IsAlive() && Id(c) == pip);
        Assert.Contains($"<color=yellow>{name}</color> <color=red>was deleted.</color>", B.txtConsole!.Value);
    }

    [Fact]
    public void The_export_button_leaves_the_users_archive_on_the_desktop()
    {
        var rig = Start();
        // A folder inside the rig's root stands for the desktop, so the real one is not touched
        // and the cleanup takes this one too.
        string desktop = Path.Combine(rig.Root, "Desktop");
        Directory.CreateDirectory(desktop);
        string archive = Path.Combine(desktop, "gameData.zip");
        File.WriteAllText(archive, "the user's own");
        string? previous = null;
        AppFolders.DesktopPath = desktop;
        try { B.SaveToDocuments(); }
        finally { AppFolders.DesktopPath = previous!; }
        Assert.True(File.Exists(archive));
    }
}
