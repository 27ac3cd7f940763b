namespace Game;

public sealed partial class GameData
{
    /// <summary>An owned material.</summary>
    public sealed class Material
    {
        public string id = "";
        /// <summary>Set once the material has been won; a material once won stays listed.</summary>
        public bool get;
        public int num;
    }
}
