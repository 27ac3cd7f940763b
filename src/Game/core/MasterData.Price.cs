namespace Game;

public sealed partial class MasterData
{
    /// <summary>One entry of a level-up price table.</summary>
    public sealed class Price
    {
        public int price;
    }
}
