using System.Globalization;
using Engine;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

// Saving into this game's shared object files. Every write to the shared folder (and the start-up read)
// holds the sibling games' lock, waiting for it as a save does; past its bound nothing is written.
public partial class ZPBuilderUI
{
    const string BusyMessage = "<color=red>The shared folder is busy: nothing was written.</color>";

    public void SaveCharacter()
    {
        if (!IsAvailable(currentCharacter)) return;
        var shown = characters[currentCharacter];
        shown.ChangeToStanding();
        if (shown.GetComponent<ZPShareItem>() is not { } share) return;
        share.shareInformations.currentGame = RunTimeText();
        _madeHere.Add(shown);
        if (!WriteCharacters([share])) return;
        ShowConsoleMessage("<color=#00ff00>is saved.</color>", shown.Name, "");
        MarkUnedited(currentCharacter);
    }

    public void SaveCharacters()
    {
        var items = new List<ZPShareItem>();
        for (int i = 0; i < characters.Count; i++)
        {
            if (i >= editedlist.Count || !editedlist[i] || !characters[i].IsAlive()) continue;
            var c = characters[i];
            c.ChangeToStanding();
            if (c.GetComponent<ZPShareItem>() is not { } share) continue;
            share.shareInformations.currentGame = RunTimeText();
            _madeHere.Add(c);
            items.Add(share);
            MarkUnedited(i);
        }
        if (items.Count == 0)
        {
            ShowConsoleMessage("<color=#ff0000>No edited characters found to save.</color>", "", "");
            return;
        }
        if (!WriteCharacters(items)) return;
        ShowConsoleMessage("<color=#00ff00>character(s) saved.</color>", items.Count.ToString(CultureInfo.InvariantCulture), "");
    }

    static string RunTimeText() => GameTime.RealSecondsSinceStartup.ToString(CultureInfo.InvariantCulture);

    // Writes the given characters together with every other one made or saved in this visit; false when nothing was written.
    bool WriteCharacters(List<ZPShareItem> saved)
    {
        var items = new List<ZPShareItem>(saved);
        foreach (var c in _madeHere)
            if (c.IsAlive() && !c.forcedHidden && c.GetComponent<ZPShareItem>() is { } share && !items.Contains(share)) items.Add(share);
        bool written = false;
        bool locked = WithSharedFolderLock("save the characters", () =>
        {
            var temp = new List<ZPSharing.TempFileData>();
            try
            {
                ZPSharing.Instance.SaveSharableObjects(temp, false, items);
                if (SharedResources.TableBytes(out string table) is { } bytes) temp.Add(new ZPSharing.TempFileData(DurableFile.WriteTemp(table, bytes), table));
                foreach (var file in temp) file.Move();
                written = true;
                ListWornThings(items);
                // The pictures the characters took along are packed for the sibling games, as after a save.
                FastSerializer.SpriteSerializer.Instance?.AfterSave();
            }
            catch (Exception e)
            {
                Log.Error(LogTag + "characters not saved: " + e.Message);
                foreach (var file in temp) TryDelete(file.tempFile);
            }
        });
        return locked && written;
    }

    // This game keeps at its load only the things of its own that its list names: what a saved character
    // wears and holds, dressed here after the character was listed, is listed with it.
    static void ListWornThings(List<ZPShareItem> saved)
    {
        var sharing = ZPSharing.Instance;
        var list = SharedObjectsList.Read(Path.Combine(sharing.BundlePath, ZPSharing.LIST_FILE));
        if (list == null) return;
        var missing = new List<ZPShareItem>();
        foreach (var character in saved)
            foreach (var item in character.SceneObject.GetComponentsInChildren<ZPShareItem>(includeInactive: true))
                if (!list.ContainsTemplate(item.shareInformations) && !missing.Contains(item)) missing.Add(item);
        if (missing.Count > 0) sharing.AddObjectsToSharableList(sharing.BundlePath, missing);
    }

    static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Runs <paramref name="write"/> under the shared folder's lock; without it, runs nothing and says so.</summary>
    bool WithSharedFolderLock(string what, Action write)
    {
        if (!ZPSharing.Instance.TakeLock())
        {
            Log.Warn(LogTag + "shared folder lock not taken; did not " + what);
            ShowConsoleMessage(BusyMessage, "", "");
            return false;
        }
        try { write(); }
        finally { ZPSharing.Instance.ReleaseLock(); }
        return true;
    }
}
