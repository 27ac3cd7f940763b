namespace Game;

public sealed partial class MasterData
{
    /// <summary>The cost of one overclock step: one piece of a material and some money.</summary>
    public sealed class OverclockMaterials
    {
        public string id = "";
        public int money;
    }
}
