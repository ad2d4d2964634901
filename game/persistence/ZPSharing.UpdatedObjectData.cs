namespace Zeparo.Core;

public partial class ZPSharing
{
    /// <summary>An object that a newer build changed, taken out with the identity of its parent.</summary>
    public class UpdatedObjectData
    {
        public ZPIdentifier? identifier;
        public int parentID;
    }
}
