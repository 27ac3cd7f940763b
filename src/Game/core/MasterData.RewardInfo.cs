namespace Game;

public sealed partial class MasterData
{
    /// <summary>One reward slot of a stage; entry 0 also prices the coins of the stage.</summary>
    public sealed class RewardInfo
    {
        public int money;
        public string material_id = "";
        public int num;
    }
}
