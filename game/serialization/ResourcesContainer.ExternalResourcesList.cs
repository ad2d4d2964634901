using System.Text.Json;
using Engine;

namespace FastSerializer;

public partial class ResourcesContainer
{
    /// <summary>An exported file of the shared folder under its hash; <see cref="path"/> is absolute (in the file, relative to its folder).</summary>
    public class ObjectReference
    {
        public uint hash;
        public string path = "";
    }

    /// <summary>
    /// The table of files that sibling games exported into the shared folder. Entries come from "RES.json", which
    /// every sibling writes: one hash stands once (the first entry wins) and only files inside the export folders
    /// are listed, so a crafted table cannot make the game open files elsewhere.
    /// </summary>
    public class ExternalResourcesList
    {
        readonly object lockObj = new();
        ObjectReference[] referencesArray = [];
        readonly Dictionary<uint, ObjectReference> referencesDictionary = new();

        internal int Count => referencesDictionary.Count;

        /// <summary>Lists an exported file; a hash already listed keeps its first file, with a warning.</summary>
        public void AddResourceToExternalTable(string path, uint hash)
        {
            lock (lockObj)
            {
                path = Path.GetFullPath(path);
                if (referencesDictionary.ContainsKey(hash))
                {
                    Log.Warn("Hash already exists.Ignoring(" + path + ")");
                    return;
                }
                referencesDictionary.Add(hash, new ObjectReference { hash = hash, path = path });
            }
        }

        /// <summary>The entry of the hash while its file exists; an entry whose file is gone is dropped with a warning.</summary>
        public ObjectReference? GetResource(uint hash)
        {
            if (!referencesDictionary.TryGetValue(hash, out var entry)) return null;
            if (File.Exists(entry.path)) return entry;
            referencesDictionary.Remove(hash);
            Log.Warn("Invalid reference found.Removing from list (" + entry.path + ")");
            return null;
        }

        public bool ResourceExists(uint hash) => referencesDictionary.ContainsKey(hash);

        /// <summary>Copies the map into the array that the file holds.</summary>
        public void SaveDictionary()
        {
            var array = new ObjectReference[referencesDictionary.Count];
            int i = 0;
            foreach (var entry in referencesDictionary.Values) array[i++] = entry;
            referencesArray = array;
        }

        /// <summary>Rebuilds the map from the array; a repeated hash keeps its first entry, with a warning (one, and a count of the rest).</summary>
        public void GenerateDictionary()
        {
            referencesDictionary.Clear();
            int repeats = 0;
            foreach (var entry in referencesArray)
            {
                if (referencesDictionary.TryAdd(entry.hash, entry)) continue;
                if (repeats++ == 0) Log.Warn("Hash already exists.Ignoring(" + entry.path + ")");
            }
            if (repeats > 1) Log.Warn($"### RESOURCES: {repeats - 1} more entries of hashes already listed; ignored");
            bool repeated = repeats > 0;
            // Keep the array in step with the map, so the next save writes each hash once.
            if (repeated) SaveDictionary();
        }

        /// <summary>Adds the entries of a table read from disk whose hash this one lacks and whose file exists.</summary>
        internal void TakeIn(ExternalResourcesList other)
        {
            lock (lockObj)
            {
                foreach (var entry in other.referencesArray)
                    if (!referencesDictionary.ContainsKey(entry.hash) && File.Exists(entry.path))
                        referencesDictionary.Add(entry.hash, entry);
            }
        }

        /// <summary>The table as "RES.json" holds it: paths inside <paramref name="folder"/>, the file's own, relative to it, so the table outlives a move of the data root.</summary>
        internal byte[] ToJson(string? folder = null)
        {
            string? root = folder == null ? null : Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
            using var buffer = new MemoryStream();
            using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
            {
                json.WriteStartObject();
                json.WriteStartArray(nameof(referencesArray));
                foreach (var entry in referencesArray)
                {
                    json.WriteStartObject();
                    json.WriteNumber(nameof(ObjectReference.hash), entry.hash);
                    json.WriteString(nameof(ObjectReference.path), root != null && entry.path.StartsWith(root, StringComparison.Ordinal) ? entry.path[root.Length..] : entry.path);
                    json.WriteEndObject();
                }
                json.WriteEndArray();
                json.WriteEndObject();
            }
            return buffer.ToArray();
        }

        /// <summary>
        /// Parses "RES.json". A relative path is read from the file's folder (or else the data root); older tables
        /// hold absolute ones.
        /// Entries without a number hash and a text path, and files outside <paramref name="exportFolders"/>, are
        /// dropped with a warning (the first of each kind, then one count); a malformed document throws.
        /// </summary>
        internal static ExternalResourcesList FromJson(byte[] bytes, string file, string[] exportFolders)
        {
            string folder = Path.GetDirectoryName(Path.GetFullPath(file))!;
            int malformed = 0, outside = 0;
            using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var table = new ExternalResourcesList();
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty(nameof(referencesArray), out var array) || array.ValueKind != JsonValueKind.Array)
                throw new JsonException("expected an object with a \"referencesArray\" array");
            var entries = new List<ObjectReference>(array.GetArrayLength());
            foreach (var element in array.EnumerateArray())
            {
                if (element.ValueKind != JsonValueKind.Object
                    || !element.TryGetProperty(nameof(ObjectReference.hash), out var hash) || !hash.TryGetUInt32(out uint value)
                    || !element.TryGetProperty(nameof(ObjectReference.path), out var path) || path.ValueKind != JsonValueKind.String)
                {
                    if (malformed++ == 0) Log.Warn($"### RESOURCES: [{file}] an entry without a hash and a path; skipped");
                    continue;
                }
                string text = path.GetString()!;
                string? full = Absolute(text, folder);
                // A relative path may also be written from the data root.
                if (full != null && !IsInside(full, exportFolders) && !Path.IsPathFullyQualified(text)) full = Absolute(text, Engine.Storage.AppFolders.Root);
                if (full == null || !IsInside(full, exportFolders))
                {
                    if (outside++ == 0) Log.Warn($"### RESOURCES: [{file}] {Shorten(text)} lies outside the export folders; skipped");
                    continue;
                }
                entries.Add(new ObjectReference { hash = value, path = full });
            }
            // A table made to flood the log says so once.
            int more = malformed + outside - (malformed > 0 ? 1 : 0) - (outside > 0 ? 1 : 0);
            if (more > 0) Log.Warn($"### RESOURCES: [{file}] {more} more entries skipped alike");
            table.referencesArray = entries.ToArray();
            return table;
        }

        // The entry's file: a relative path lies in the table's folder.
        static string? Absolute(string path, string folder)
        {
            try
            {
                if (path.Length == 0 || path.IndexOf('\0') >= 0) return null;
                return Path.GetFullPath(Path.IsPathFullyQualified(path) ? path : Path.Combine(folder, path));
            }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return null; }
        }

        static string Shorten(string text) => text.Length > 200 ? text[..200] + "..." : text;

        static bool IsInside(string path, string[] folders)
        {
            string full;
            try
            {
                if (path.Length == 0 || !Path.IsPathFullyQualified(path)) return false;
                full = Path.GetFullPath(path);
            }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return false; }
            foreach (var folder in folders)
            {
                string root = Path.EndsInDirectorySeparator(folder) ? folder : folder + Path.DirectorySeparatorChar;
                if (full.StartsWith(root, OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal)) return true;
            }
            return false;
        }
    }
}
