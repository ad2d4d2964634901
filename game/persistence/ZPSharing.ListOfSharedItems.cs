namespace Zeparo.Core;

public partial class ZPSharing
{
    /// <summary>The list file of a game: every share item it held at its last save, and the build that wrote it.</summary>
    public class ListOfSharedItems
    {
        public List<ZPShareItem.ShareInformation> data = new();
        public long version;

        /// <summary>Whether <see cref="data"/> holds a record equal to <paramref name="info"/>.</summary>
        public bool ContainsTemplate(ZPShareItem.ShareInformation info)
        {
            for (int i = 0; i < data.Count; i++)
                if (data[i] == info) return true;
            return false;
        }
    }
}
