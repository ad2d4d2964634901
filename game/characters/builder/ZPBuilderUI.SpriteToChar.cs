using Engine.Rendering;

namespace Zeparo.Custom;

public partial class ZPBuilderUI
{
    /// <summary>One catalogue entry: a part's name, the gender and body-type pairs it is offered for, and its sprites.</summary>
    [Serializable]
    public class SpriteToChar
    {
        public string name = "";
        public List<CharCompatibility> compatibleChars = new();
        public List<Sprite?> sprite = new();

        /// <summary>One gender and body-type pair.</summary>
        [Serializable]
        public class CharCompatibility
        {
            public CharacterGender gender;
            public CharacterBodyType type;
        }

        internal bool Fits(CharacterGender g, CharacterBodyType t)
        {
            foreach (var c in compatibleChars)
                if (c != null && c.gender == g && c.type == t) return true;
            return false;
        }

        internal Sprite? At(int k) => k >= 0 && k < sprite.Count ? sprite[k] : null;
    }
}
