namespace Game;

public sealed partial class MasterData
{
    /// <summary>A material and the sale price of one piece.</summary>
    public sealed class MaterialInfo
    {
        public string id = "";
        public int price;
    }
}
