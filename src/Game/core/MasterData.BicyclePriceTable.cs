namespace Game;

public sealed partial class MasterData
{
    /// <summary>Level-up prices by the current value of the raised stat; the last entry serves all higher values.</summary>
    public sealed class BicyclePriceTable
    {
        public string id = "";
        public List<Price> table = new();
    }
}
