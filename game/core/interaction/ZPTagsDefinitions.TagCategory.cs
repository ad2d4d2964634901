namespace Zeparo.Core;

public partial class ZPTagsDefinitions
{
    /// <summary>One category of the catalogue; its tags hold bare names, without the category prefix.</summary>
    [Serializable]
    public class TagCategory
    {
        public enum Type
        {
            Socket = 0,
            Hover = 1,
        }

        public bool editable = true;
        public string? name;
        public List<SensitiveType>? socketTypes;
        public Type type = Type.Socket;
    }
}
