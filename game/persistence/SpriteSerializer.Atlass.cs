using System.Buffers;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Host;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace FastSerializer;

public partial class SpriteSerializer
{
    /// <summary>
    /// One 1024 x 1024 atlas picture of one game in the shared folder. Entries are only ever appended; a picture
    /// sits at its entry's rectangle moved in by the transparent border.
    /// </summary>
    public class Atlass
    {
        public const int atlassSize = 1024;
        public const int padding = 1;
        const string LogTag = "### ATLAS: ";

        /// <summary>Sprites cut from loaded atlas pictures by atlas ID, shared by the whole process.</summary>
        public static readonly Dictionary<uint, Sprite?[]> loadedAtlasses = new();

        static Atlass() => EngineRuntime.OnReset(static () => loadedAtlasses.Clear());

        public List<AtlassEntry> entrys = new();
        [NonSerialized] public int spritesLength;
        /// <summary>The atlas picture's absolute path; empty until first written. Rebuilt on reading, never taken as stored.</summary>
        public string texturePath = "";
        public uint ID;
        public uint gameID;
        public GuillotinePacker packer = new(atlassSize, atlassSize);
        [NonSerialized] public Dictionary<uint, AtlassEntry> entryDict = new();
        readonly List<AtlassEntry> newEntrys = new();

        public Atlass() { }

        public Atlass(uint gameID) => this.gameID = gameID;

        internal int PendingCount => newEntrys.Count;

        /// <summary>Indexes the entries by hash (the first of a hash wins) and notes how many there are.</summary>
        public void Initialize()
        {
            spritesLength = entrys.Count;
            entryDict.Clear();
            foreach (var entry in entrys) entryDict.TryAdd(entry.textureHash, entry);
        }

        /// <summary>Finds room for the entry's whole texture plus its border; false when the atlas is too full.</summary>
        public bool TryAddEntry(AtlassEntry entry)
        {
            var texture = entry.sprite?.Texture;
            if (texture == null) return false;
            var rect = packer.Insert(texture.Width + 2 * padding, texture.Height + 2 * padding);
            if (rect.Height == 0) return false;
            entry.rect = rect;
            newEntrys.Add(entry);
            return true;
        }

        /// <summary>Draws the entries placed since the last repack into the atlas picture and writes it.</summary>
        public void Repack() => Repack(AtlasOwner.Current());

        internal bool Repack(AtlasOwner owner, bool forgetLoaded = true)
        {
            if (newEntrys.Count == 0) return false;
            int n = entrys.Count;
            var texture = OpenForPacking();
            uint atlasID = (entrys.Count > 0 ? entrys[0] : newEntrys[0]).textureHash;
            for (int i = 0; i < newEntrys.Count; i++)
            {
                var entry = newEntrys[i];
                var sprite = entry.sprite!;
                var source = sprite.Texture;
                // The copy converts to the atlas's format; the note only says the picture loses depth.
                if (source.Format != texture.Format)
                    Log.Info(source.Name + " should have the following format " + texture.Format);
                entry.pivot = new Vector2(Fraction(sprite.Pivot.X, sprite.Rect.Width), Fraction(sprite.Pivot.Y, sprite.Rect.Height));
                entry.pixelsPerUnit = sprite.PixelsPerUnit;
                entry.atlasID = atlasID;
                entry.textureIndexInAtlass = n + i;
                TextureCopy.Copy(source, texture, (int)entry.rect.X + padding, (int)entry.rect.Y + padding);
            }
            texture.Apply();
            ID = atlasID;
            if (gameID == owner.GameHash || texturePath.Length == 0) texturePath = OwnPicturePath(owner, ID);
            try
            {
                DurableFile.WriteAtomic(texturePath, PictureExport.Encode(texture));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Log.Error(LogTag + $"[{texturePath}] {e.Message}");
                newEntrys.Clear();
                return false;
            }
            finally { CloseAfterPacking(texture); }
            foreach (var entry in newEntrys)
            {
                entry.sprite = null;
                entrys.Add(entry);
                entryDict.TryAdd(entry.textureHash, entry);
            }
            newEntrys.Clear();
            // Sprites cut before this repack do not know the new entries; the next look-up cuts them again.
            if (forgetLoaded) loadedAtlasses.Remove(ID);
            return true;
        }

        /// <summary>The sprite of the entry at the index, or null outside the atlas or when its picture is unusable.</summary>
        public Sprite? GetSprite(int index)
        {
            if (index < 0 || index >= spritesLength) return null;
            if (!loadedAtlasses.TryGetValue(ID, out var sprites) || sprites.Length < spritesLength) sprites = LoadAtlass();
            return index < sprites.Length ? sprites[index] : null;
        }

        /// <summary>Cuts every entry's sprite out of the atlas picture; an unusable picture gives no sprites, logged once.</summary>
        public Sprite?[] LoadAtlass()
        {
            spritesLength = entrys.Count;
            var sprites = new Sprite?[entrys.Count];
            loadedAtlasses[ID] = sprites;
            if (texturePath.Length == 0 || !File.Exists(texturePath))
            {
                Log.Warn(LogTag + $"[{texturePath}] atlas {ID} has no picture");
                return sprites;
            }
            var texture = SharedPicture.Read(texturePath, atlassSize, atlassSize, exact: true, LogTag);
            if (texture == null) return sprites;
            texture.Name = texturePath;
            texture.FilterMode = FilterMode.Bilinear;
            for (int i = 0; i < entrys.Count; i++)
            {
                var entry = entrys[i];
                var inner = new RectF(entry.rect.X + padding, entry.rect.Y + padding, entry.rect.Width - 2 * padding, entry.rect.Height - 2 * padding);
                if (!Inside(inner) || !SharedPicture.IsUsablePixelsPerUnit(entry.pixelsPerUnit))
                {
                    Log.Warn(LogTag + $"[{texturePath}] entry {i} ({entry.textureHash}) has an unusable place or scale; skipped");
                    continue;
                }
                var sprite = Sprite.Create(texture, inner, entry.pivot, entry.pixelsPerUnit, SpriteMeshType.FullRect);
                sprite.Name = entry.textureHash.ToString(CultureInfo.InvariantCulture);
                sprites[i] = sprite;
            }
            texture.Apply();
            return sprites;
        }

        /// <summary>Forgets every loaded atlas once 16 or more are held.</summary>
        public static void ClearReferences()
        {
            if (loadedAtlasses.Count >= 16) loadedAtlasses.Clear();
        }

        /// <summary>A game's own atlas picture: its name, the atlas ID and ".png" in the pictures folder.</summary>
        internal static string OwnPicturePath(AtlasOwner owner, uint id) =>
            Path.GetFullPath(Path.Combine(owner.TexturesFolder, owner.GameName + id.ToString(CultureInfo.InvariantCulture) + ".png"));

        // The picture the atlas has so far, or a fresh transparent one, in the format this game packs in. Its
        // pixels are lent by a pool: a first save packs a dozen atlases of 4 MB each on workers while the game's
        // frames go on, and made anew each time they had the runtime collect while the frames waited.
        Texture2D OpenForPacking()
        {
            var pixels = ArrayPool<Color32>.Shared.Rent(atlassSize * atlassSize);
            if (pixels.Length != atlassSize * atlassSize)
            {
                ArrayPool<Color32>.Shared.Return(pixels);
                pixels = new Color32[atlassSize * atlassSize];
            }
            else Array.Clear(pixels);
            var texture = new Texture2D(atlassSize, atlassSize, pixels) { Format = AtlasPixels.Format, Name = "newEmpty" };
            if (texturePath.Length == 0 || entrys.Count == 0 || !File.Exists(texturePath)) return texture;
            var previous = SharedPicture.Read(texturePath, atlassSize, atlassSize, exact: true, LogTag);
            if (previous == null) return texture;
            TextureCopy.Copy(previous, texture, 0, 0);
            texture.Name = texturePath;
            EngineObject.DestroyImmediate(previous);
            return texture;
        }

        // The picture is gone once written; its pixels go back to the pool.
        static void CloseAfterPacking(Texture2D texture)
        {
            var pixels = texture.PixelArray;
            EngineObject.DestroyImmediate(texture);
            if (pixels.Length == atlassSize * atlassSize) ArrayPool<Color32>.Shared.Return(pixels);
        }

        static float Fraction(float value, float size) => size > 0 ? value / size : 0f;

        static bool Inside(RectF r) =>
            float.IsFinite(r.X) && float.IsFinite(r.Y) && float.IsFinite(r.Width) && float.IsFinite(r.Height)
            && r.X >= 0 && r.Y >= 0 && r.Width >= 1 && r.Height >= 1 && r.XMax <= atlassSize && r.YMax <= atlassSize;
    }
}
