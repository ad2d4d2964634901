namespace Zeparo.Core;

public partial class ZPSharing
{
    /// <summary>One record of a meta file: the object file it points into, the record's offset there, and the share record.</summary>
    public class BinaryData
    {
        public string targetFile = "";
        public long position;
        public ZPShareItem.ShareInformation infos = new();
    }
}
