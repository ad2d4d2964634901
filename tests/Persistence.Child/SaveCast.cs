using System.Text;
using Engine.Scene;
using FastSerializer;
using Zeparo.Core;
using Zeparo.Custom.Fixtures;

namespace Persistence.Child;

/// <summary>
/// The characters of a save scenario: a few of the game's own, parked under the game manager (so only the shared
/// object files keep them), and optionally a sibling game with two characters of its own whose pair, before every
/// save, also gets a copy of one of the game's characters as the sibling's save would write it, so that each save
/// of the game rewrites the sibling's pair. <see cref="Check"/> reads both pairs as a sibling game would.
/// </summary>
public sealed class SaveCast
{
    public const string Sibling = "fernhill.sibling";
    public const int FirstId = 1000, SiblingFirstId = 2000, SiblingCount = 2;

    readonly SaveScenario _game;
    readonly byte[][] _siblingTrees;

    public int Count { get; }
    public bool WithSibling { get; }

    public SaveCast(SaveScenario game, int count, bool withSibling)
    {
        _game = game;
        Count = count;
        WithSibling = withSibling;
        _siblingTrees = withSibling ? MakeSiblingTrees() : [];
        if (withSibling) Directory.CreateDirectory(Path.Combine(SaveScenario.SharedFolder(game.DataRoot), Sibling));
    }

    string Own => _game.Game.GameName;
    string Content => Path.Combine(SaveScenario.SharedFolder(_game.DataRoot), ZPSharing.CONTENT_FOLDER);
    public string Meta(string game) => Path.Combine(Content, game + ".objects.meta");

    /// <summary>Makes each of the game's characters the scene does not hold yet (none after a load that found them).</summary>
    public void Create()
    {
        for (int i = 0; i < Count; i++)
            if (Find(Own, FirstId + i) == null) Make(FirstId + i, Own, _game.Game.Transform);
    }

    /// <summary>Every one of the game's characters is touched: this game holds it, as a pointer-down makes it.</summary>
    public void TouchAll()
    {
        foreach (var item in ZPShareItem.shareItems)
            if (item.IsAlive() && item.IsCharacter && item.shareInformations.originGame == Own)
                item.shareInformations.currentGame = Own;
    }

    /// <summary>
    /// As the sibling's save would after taking the game's character number <paramref name="generation"/> modulo the
    /// count: under the lock, in one commit, the sibling's pair holds its own characters and that one, and the
    /// game's pair holds the others. The game's next save takes it back, which rewrites the sibling's pair.
    /// </summary>
    public void PlantSiblingCopy(int generation)
    {
        if (!WithSibling || Count == 0) return;
        var taken = Find(Own, FirstId + generation % Count);
        if (taken == null) return;
        var sharing = ZPSharing.Instance;
        if (!sharing.TakeLock()) throw new IOException("lock not taken");
        try
        {
            var siblingPair = new PairWriter();
            for (int i = 0; i < SiblingCount; i++) siblingPair.Add(_siblingTrees[i], Info(Sibling, Sibling, SiblingFirstId + i));
            var info = taken.shareInformations;
            string holder = info.currentGame;
            info.currentGame = Sibling;
            try { siblingPair.Add(Tree(taken.SceneObject), info); }
            finally { info.currentGame = holder; }

            // The game's pair as it is, less the taken one.
            var ownPair = new PairWriter();
            string ownMeta = Meta(Own);
            if (File.Exists(ownMeta))
            {
                var records = SharedObjectFiles.ParseMeta(File.ReadAllBytes(ownMeta), ownMeta, out _);
                using var objects = File.OpenRead(SharedGames.ObjectFileOf(ownMeta));
                var trees = SharedObjectFiles.ReadTrees(objects, records, ownMeta, out _);
                for (int i = 0; i < records.Count; i++)
                    if (trees[i] != null && records[i].infos != info) ownPair.Add(trees[i]!, records[i].infos);
            }
            var journal = new SaveJournal();
            siblingPair.Stage(journal, Meta(Sibling));
            ownPair.Stage(journal, ownMeta);
            journal.Commit(Path.Combine(SaveScenario.SharedFolder(_game.DataRoot), Sibling, SaveJournal.FileName));
        }
        finally { sharing.ReleaseLock(); }
    }

    sealed class PairWriter
    {
        readonly MemoryStream _objects = new();
        readonly MemoryStream _meta = new();

        public void Add(byte[] tree, ZPShareItem.ShareInformation info)
        {
            using var metaWriter = new BinaryWriter(_meta, Encoding.UTF8, leaveOpen: true);
            SharedObjectFiles.Append(_objects, metaWriter, tree, info);
        }

        public void Stage(SaveJournal journal, string metaPath)
        {
            string objectsPath = SharedGames.ObjectFileOf(metaPath);
            journal.AddMove(DurableFile.WriteTemp(objectsPath, _objects.ToArray()), objectsPath);
            journal.AddMove(DurableFile.WriteTemp(metaPath, _meta.ToArray()), metaPath);
        }
    }

    /// <summary>
    /// Reads both pairs whole, each tree checked against its record: false with the reason when a record is torn
    /// (<paramref name="torn"/>) or a character is in neither pair.
    /// </summary>
    public bool Check(out string problem, out bool torn)
    {
        torn = false;
        var own = ReadPair(Own, ref torn, out problem);
        string siblingProblem = "";
        var sibling = WithSibling ? ReadPair(Sibling, ref torn, out siblingProblem) : new();
        if (torn) { problem = problem.Length > 0 ? problem : siblingProblem; return false; }
        for (int i = 0; i < Count; i++)
            if (!own.Contains((Own, FirstId + i)) && !sibling.Contains((Own, FirstId + i)))
            {
                problem = $"character {FirstId + i} is in neither pair";
                return false;
            }
        for (int i = 0; i < (WithSibling ? SiblingCount : 0); i++)
            if (!sibling.Contains((Sibling, SiblingFirstId + i)))
            {
                problem = $"the sibling's character {SiblingFirstId + i} is gone";
                return false;
            }
        problem = "";
        return true;
    }

    HashSet<(string, int)> ReadPair(string game, ref bool torn, out string problem)
    {
        problem = "";
        var found = new HashSet<(string, int)>();
        string meta = Meta(game);
        if (!File.Exists(meta)) return found;
        var records = SharedObjectFiles.ParseMeta(File.ReadAllBytes(meta), meta, out bool damaged);
        using var objects = File.OpenRead(SharedGames.ObjectFileOf(meta));
        var trees = SharedObjectFiles.ReadTrees(objects, records, SharedGames.ObjectFileOf(meta), out bool treesDamaged);
        if (damaged || treesDamaged) { torn = true; problem = $"{game}: damaged records"; return found; }
        var holder = new SceneObject("check", active: false).Transform;
        try
        {
            for (int i = 0; i < records.Count; i++)
            {
                using var memory = new MemoryStream(trees[i]!);
                var tree = ObjectTreeSerializer.DeserializeTree(memory, holder);
                if (!SharedObjectFiles.Names(tree, records[i].infos) || !found.Add((records[i].infos.originGame, records[i].infos.objectID)))
                {
                    torn = true;
                    problem = $"{game}: record {records[i].infos} holds another tree or is there twice";
                }
            }
        }
        finally
        {
            EngineObject.DestroyImmediate(holder.SceneObject);
            ObjectTreeSerializer.CleanStaticData();
        }
        return found;
    }

    static ZPShareItem? Find(string origin, int id)
    {
        foreach (var item in ZPShareItem.shareItems)
            if (item.IsAlive() && item.shareInformations.originGame == origin && item.shareInformations.objectID == id) return item;
        return null;
    }

    // A character with a held thing, so that its tree is more than one object.
    static ZPShareItem Make(int id, string origin, Transform parent)
    {
        var obj = new SceneObject("character" + id, parent, active: false);
        obj.AddComponent<ZPIdentifier>().ID = id;
        var share = obj.AddComponent<ZPShareItem>();
        share.shareInformations.originGame = origin;
        share.shareInformations.currentGame = origin;
        obj.AddComponent<ZPDraggableObject>();
        obj.AddComponent<TestCharacter>();
        var hand = new SceneObject("hand", obj.Transform);
        new SceneObject("toy" + id, hand.Transform).Transform.LocalPosition = new System.Numerics.Vector3(0.25f, id % 7, 0);
        obj.SetActive(true);
        return share;
    }

    static byte[] Tree(SceneObject obj)
    {
        using var stream = new MemoryStream();
        ObjectTreeSerializer.SerializeTree(obj, stream, exportResources: true);
        return stream.ToArray();
    }

    static byte[][] MakeSiblingTrees()
    {
        var trees = new byte[SiblingCount][];
        for (int i = 0; i < SiblingCount; i++)
        {
            var character = Make(SiblingFirstId + i, Sibling, new SceneObject("sibling holder").Transform);
            trees[i] = Tree(character.SceneObject);
            EngineObject.DestroyImmediate(character.Transform.Parent!.SceneObject);
        }
        return trees;
    }

    static ZPShareItem.ShareInformation Info(string current, string origin, int id) =>
        new() { currentGame = current, originGame = origin, objectID = id, originParent = 0 };
}
