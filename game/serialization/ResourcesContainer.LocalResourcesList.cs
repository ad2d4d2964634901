using Engine;
using Engine.Assets;
using Engine.Scene;

namespace FastSerializer;

public partial class ResourcesContainer
{
    /// <summary>An asset of the scene's table with its fixed hash.</summary>
    public class LevelObjectReference
    {
        public EngineObject? reference;
        public uint hash;
    }

    /// <summary>
    /// The built-in table: the scene's list of {asset, hash}, turned into two maps when the container is created
    /// (entries without an asset are skipped, the first entry of a hash or of an asset wins) and then emptied.
    /// </summary>
    public class LocalResourcesList
    {
        [Stored] List<LevelObjectReference> resourcesList = new();

        readonly Dictionary<uint, EngineObject> hashToObject = new();
        readonly Dictionary<EngineObject, uint> objectToHash = new(ReferenceEqualityComparer.Instance);
        // Hashes whose built-in asset still writes under them: never handed to an asset listed later.
        readonly HashSet<uint> superseded = new();

        /// <summary>The scene's list; empty once the maps are built.</summary>
        public List<LevelObjectReference> ResourcesList => resourcesList;

        public void ListToDictionary()
        {
            hashToObject.Clear();
            objectToHash.Clear();
            superseded.Clear();
            foreach (var entry in resourcesList)
            {
                if (entry?.reference == null) continue;
                EngineObject asset = entry.reference is Prefab prefab ? prefab.Root : entry.reference;
                if (hashToObject.TryGetValue(entry.hash, out var first))
                {
                    if (!ReferenceEquals(first, asset))
                        Log.Warn($"### RESOURCES: hash {entry.hash} listed for {first.Name} and {asset.Name}; keeping {first.Name}");
                    continue;
                }
                // A later hash of an asset already listed is an older name of it (a sprite renamed since a room was
                // saved): it still reads back as the asset; saves write the first.
                objectToHash.TryAdd(asset, entry.hash);
                hashToObject.Add(entry.hash, asset);
            }
            resourcesList.Clear();
        }

        /// <summary>The asset's hash, 0 when it is missing, destroyed or not in the table.</summary>
        public uint GetHash(EngineObject? asset) =>
            asset.IsAlive() && objectToHash.TryGetValue(asset!, out uint hash) ? hash : 0;

        /// <summary>The asset of the hash, null when absent or destroyed.</summary>
        public EngineObject? GetReference(uint hash) =>
            hashToObject.TryGetValue(hash, out var asset) && asset.IsAlive() ? asset : null;

        public bool ContainsHash(uint hash) => hashToObject.ContainsKey(hash);

        /// <summary>
        /// Lists an asset made or loaded at run time, so saved records can name it, and returns its hash. The hash is
        /// stable between runs: the one the scene generator gives a content path (see <see cref="PathHash"/>), or for an
        /// asset without a path the same hash of its type and name; a hash another asset holds moves on to the next free
        /// one. An asset already listed keeps its hash; a missing or destroyed one gives 0.
        /// </summary>
        public uint Add(EngineObject? asset)
        {
            if (!asset.IsAlive()) return 0;
            if (objectToHash.TryGetValue(asset!, out uint listed)) return listed;
            string key = asset is Asset { AssetPath.Length: > 0 } loaded ? loaded.AssetPath : asset!.GetType().FullName + ":" + asset!.Name;
            uint hash = PathHash(key);
            while (hashToObject.ContainsKey(hash) || superseded.Contains(hash)) hash = hash == uint.MaxValue ? 1 : hash + 1;
            hashToObject.Add(hash, asset!);
            objectToHash.Add(asset!, hash);
            return hash;
        }

        /// <summary>The hash of a content path in the scenes' tables: the CRC-32 of its UTF-8 bytes, 1 in place of 0.</summary>
        public static uint PathHash(string path)
        {
            uint crc = Engine.Rendering.Crc32.Compute(System.Text.Encoding.UTF8.GetBytes(path));
            return crc == 0 ? 1 : crc;
        }

        /// <summary>Drops an entry and its asset (an atlas copy replacing a built-in sprite); false when absent.</summary>
        public bool Remove(uint hash)
        {
            if (!hashToObject.Remove(hash, out var asset)) return false;
            objectToHash.Remove(asset);
            return true;
        }

        /// <summary>
        /// Stops handing out the asset of a hash (an atlas copy reads in its place) while the asset, which things
        /// drawn before may still hold, keeps its hash when it is written; false when absent.
        /// </summary>
        public bool Supersede(uint hash)
        {
            if (!hashToObject.Remove(hash)) return false;
            superseded.Add(hash);
            return true;
        }

        /// <summary>Drops the entry of an asset (such as a sprite's texture); false when absent.</summary>
        public bool Remove(EngineObject asset) => objectToHash.Remove(asset, out uint hash) && hashToObject.Remove(hash);

        public static uint HashString(string text) => SerializationTypes.Hash(text);
    }
}
