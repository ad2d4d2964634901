using Engine;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace FastSerializer;

public partial class SpriteSerializer
{
    /// <summary>
    /// Every game's atlases from "AtlasData.json", and this game's pictures waiting to be packed into its own
    /// ones. A game only ever adds to its own atlases; it reads everyone's.
    /// </summary>
    public class AtlassManager
    {
        const string LogTag = "### ATLAS: ";

        public List<Atlass> atlasses = new();
        readonly List<AtlassEntry> toExport = new();
        readonly HashSet<uint> toExportHashes = new();

        /// <summary>The game that packs with this manager; set by the sprite handler when it loads the table.</summary>
        internal AtlasOwner Owner { get; set; }

        internal int ExportCount => toExport.Count;
        internal bool IsListed(uint hash) => toExportHashes.Contains(hash);

        internal void DropExportList()
        {
            toExport.Clear();
            toExportHashes.Clear();
        }

        public void Initialize()
        {
            foreach (var atlas in atlasses) atlas.Initialize();
        }

        /// <summary>Lists a picture of this game for packing, unless it is listed already or one of this game's atlases holds it.</summary>
        public void AddToExportList(Sprite sprite, uint hash)
        {
            if (toExportHashes.Contains(hash) || IsPackedByOwner(hash)) return;
            toExport.Add(new AtlassEntry { sprite = sprite, textureHash = hash });
            toExportHashes.Add(hash);
        }

        /// <summary>Packs the export list into this game's atlases, opening new ones as they fill; false when the list was empty.</summary>
        public bool Export()
        {
            if (toExport.Count == 0) return false;
            SendOversizedToFiles();
            var queue = new Queue<Atlass>();
            var packed = new List<Atlass>();
            foreach (var atlas in atlasses)
                if (atlas.gameID == Owner.GameHash) queue.Enqueue(atlas);
            while (toExport.Count > 0)
            {
                if (queue.Count == 0)
                {
                    var fresh = new Atlass(Owner.GameHash);
                    fresh.Initialize();
                    queue.Enqueue(fresh);
                    atlasses.Add(fresh);
                }
                var head = queue.Peek();
                for (int i = 0; i < toExport.Count;)
                {
                    if (head.TryAddEntry(toExport[i])) toExport.RemoveAt(i);
                    else i++;
                }
                queue.Dequeue();
                if (head.PendingCount > 0) packed.Add(head);
            }
            // Each atlas is its own picture and file: they are drawn, encoded and written side by side.
            var owner = Owner;
            Parallel.ForEach(packed, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) },
                atlas => atlas.Repack(owner, forgetLoaded: false));
            foreach (var atlas in packed) Atlass.loadedAtlasses.Remove(atlas.ID);
            // An atlas whose first picture could not be written holds nothing; it is not kept.
            atlasses.RemoveAll(static a => a.entrys.Count == 0 && a.PendingCount == 0);
            toExport.Clear();
            toExportHashes.Clear();
            return true;
        }

        /// <summary>The sprite of any game's atlas that holds the hash, or null.</summary>
        public Sprite? GetSprite(uint hash)
        {
            foreach (var atlas in atlasses)
            {
                if (!atlas.entryDict.TryGetValue(hash, out var entry)) continue;
                var sprite = atlas.GetSprite(entry.textureIndexInAtlass);
                // Only once the atlas copy is at hand does it replace the built-in sprite, so a missing picture costs nothing.
                if (sprite != null && atlas.gameID == Owner.GameHash) ForgetBuiltIn(hash);
                return sprite;
            }
            return null;
        }

        /// <summary>
        /// Under the shared folder's lock: takes in what siblings wrote to "AtlasData.json" since it was read, packs
        /// the export list on top and writes the table whole. False (nothing written) when nothing was waiting.
        /// </summary>
        internal bool SaveMerged(string tablePath)
        {
            if (toExport.Count == 0) return false;
            var onDisk = AtlasTable.TryRead(tablePath, Owner);
            if (onDisk != null) MergeFrom(onDisk);
            Initialize();
            // A picture the table now shows packed by this game (another of its runs) is not packed twice.
            for (int i = toExport.Count - 1; i >= 0; i--)
            {
                if (!IsPackedByOwner(toExport[i].textureHash)) continue;
                toExportHashes.Remove(toExport[i].textureHash);
                toExport.RemoveAt(i);
            }
            if (!Export()) return false;
            try { DurableFile.WriteAtomic(tablePath, AtlasTable.Write(this)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Log.Error(LogTag + $"[{tablePath}] {e.Message}");
            }
            return true;
        }

        // The table on disk is the newer one, except for an atlas it lacks or knows with fewer entries (entries only grow).
        void MergeFrom(AtlassManager onDisk)
        {
            var merged = onDisk.atlasses;
            foreach (var mine in atlasses)
            {
                int at = merged.FindIndex(a => a.ID == mine.ID);
                if (at < 0) merged.Add(mine);
                else if (mine.entrys.Count > merged[at].entrys.Count) merged[at] = mine;
            }
            atlasses = merged;
        }

        // Pictures that no empty atlas holds with their border go out as picture files, so packing always ends.
        void SendOversizedToFiles()
        {
            for (int i = toExport.Count - 1; i >= 0; i--)
            {
                var texture = toExport[i].sprite?.Texture;
                bool alive = texture.IsAlive();
                if (alive && texture!.Width + 2 * Atlass.padding <= Atlass.atlassSize && texture.Height + 2 * Atlass.padding <= Atlass.atlassSize) continue;
                if (alive) Instance?.ExportSprite(toExport[i].sprite!, toExport[i].textureHash);
                toExportHashes.Remove(toExport[i].textureHash);
                toExport.RemoveAt(i);
            }
        }

        bool IsPackedByOwner(uint hash)
        {
            foreach (var atlas in atlasses)
                if (atlas.gameID == Owner.GameHash && atlas.entryDict.ContainsKey(hash)) return true;
            return false;
        }

        // The atlas copy is what the hash reads as from now on. The built-in sprite keeps its hash for writing:
        // a character loaded before still draws with it, and a save that wrote 0 for it would lose the picture.
        static void ForgetBuiltIn(uint hash)
        {
            var local = ResourcesContainer.Instance?.localReferences;
            if (local?.GetReference(hash) is not { } asset) return;
            local.Supersede(hash);
            if (asset is Sprite sprite && local.GetHash(sprite.Texture) is var texture and not 0) local.Supersede(texture);
        }
    }
}
